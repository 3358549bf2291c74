using BenchmarkDotNet.Running;
using Quellor.Bench.Rendering;

// Run all: dotnet run -c Release --project bench/Quellor.Bench -- --filter '*'
// Rendering, interleaved A/B: dotnet run -c Release --project bench/Quellor.Bench -- --rendering-ab (needs a display)
if (args is ["--rendering-ab"]) RenderingAbRun.Run();
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
