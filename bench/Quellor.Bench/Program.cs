using BenchmarkDotNet.Running;
using Quellor.Bench.Core;
using Quellor.Bench.Matches;
using Quellor.Bench.Rendering;

// Run all: dotnet run -c Release --project bench/Quellor.Bench -- --filter '*'
// Rendering, interleaved A/B: dotnet run -c Release --project bench/Quellor.Bench -- --rendering-ab (needs a display)
// Whole matches in-process, cold then warm (every built game unless named): dotnet run -c Release --project bench/Quellor.Bench -- --real-match [GAME ...]
// Frame scaling, runtime frame and plain loop interleaved (pin it: taskset -c N): dotnet run -c Release --project bench/Quellor.Bench -- --frame-scaling-ab [ENTITIES ...]
// A match in the window, frame times (needs a display): dotnet run -c Release --project bench/Quellor.Bench -- --window-match GAME [--uncapped]
if (args is ["--rendering-ab"]) RenderingAbRun.Run();
else if (args is ["--window-match", var game, .. var rest]) WindowMatch.Run(game, rest is ["--uncapped"], Console.Out);
else if (args is ["--frame-scaling-ab", .. var sizes])
    FrameScalingAbRun.Run(sizes.Length > 0 ? sizes.Select(int.Parse).ToArray() : [1_000, 10_000, 100_000], Console.Out);
else if (args is ["--real-match", .. var games]) RealMatchReport.Run(games.Length > 0 ? games : RealMatchReport.BuiltGames(), runs: 4, seconds: 60, Console.Out);
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
