using BenchmarkDotNet.Attributes;
using Quellor.Engine.Hosting;

namespace Quellor.Bench.Core;

/// <summary>
/// How a frame grows with the number of entities: each entity runs one per-frame component, against a bare loop
/// calling the same method on as many plain objects made one after another.
/// </summary>
[MemoryDiagnoser]
public class FrameScalingBenchmark
{
    private HeadlessRuntime headless = null!;
    private FrameBenchmark.Spinner[] plain = null!;

    [Params(1_000, 10_000, 100_000)]
    public int Entities { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        headless = HeadlessRuntime.Create();
        var runtime = headless.Runtime;
        for (int i = 0; i < Entities; i++) runtime.CreateEntity("spinner").AddComponent<FrameBenchmark.Spinner>();
        plain = new FrameBenchmark.Spinner[Entities];
        for (int i = 0; i < Entities; i++) plain[i] = new FrameBenchmark.Spinner();
        headless.Step(3); // every component started
    }

    [Benchmark(Description = "runtime frame")]
    public void RuntimeFrame() => headless.Step();

    [Benchmark(Description = "dispatch only")]
    public void DispatchOnly() => headless.Runtime.Lifecycle.RunUpdates();

    [Benchmark(Baseline = true, Description = "plain loop")]
    public void PlainLoop()
    {
        var items = plain;
        for (int i = 0; i < items.Length; i++) items[i].Tick();
    }
}
