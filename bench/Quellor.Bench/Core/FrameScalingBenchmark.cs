using BenchmarkDotNet.Attributes;
using Quellor.Engine.Hosting;

namespace Quellor.Bench.Core;

/// <summary>
/// How a frame grows with the number of entities: each entity runs one per-frame component, against a bare loop
/// calling the same method on as many plain objects, made between the entities (so they lie as far apart in
/// memory as the components) or all together.
/// </summary>
[MemoryDiagnoser]
public class FrameScalingBenchmark
{
    private HeadlessRuntime headless = null!;
    private FrameBenchmark.Spinner[] interleaved = null!;
    private FrameBenchmark.Spinner[] together = null!;

    [Params(1_000, 10_000, 100_000)]
    public int Entities { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        headless = HeadlessRuntime.Create();
        var runtime = headless.Runtime;
        interleaved = new FrameBenchmark.Spinner[Entities];
        for (int i = 0; i < Entities; i++)
        {
            runtime.CreateEntity("spinner").AddComponent<FrameBenchmark.Spinner>();
            interleaved[i] = new FrameBenchmark.Spinner();
        }
        together = new FrameBenchmark.Spinner[Entities];
        for (int i = 0; i < Entities; i++) together[i] = new FrameBenchmark.Spinner();
        headless.Step(3); // every component started
    }

    [Benchmark(Description = "runtime frame")]
    public void RuntimeFrame() => headless.Step();

    [Benchmark(Baseline = true, Description = "plain loop, objects made between the entities")]
    public void PlainLoop() => Tick(interleaved);

    [Benchmark(Description = "plain loop, objects made together")]
    public void PlainLoopTogether() => Tick(together);

    private static void Tick(FrameBenchmark.Spinner[] items)
    {
        for (int i = 0; i < items.Length; i++) items[i].Tick();
    }
}
