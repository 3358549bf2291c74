using BenchmarkDotNet.Attributes;
using Quellor.Engine.Hosting;
using Quellor.Engine.Input;
using Quellor.Module;
using Quellor.Module.Tests.Games.Dellisk;

namespace Quellor.Bench.Games;

/// <summary>
/// One frame of the stack game mid-level, headless, from its real package: the tower turning with its segment
/// colliders in the 3D physics world, the ball bouncing, splashes, the match countdown, and (while holding) the
/// autoplayer smashing through platforms.
/// </summary>
[MemoryDiagnoser]
public class StackGameFrameBenchmark
{
    private HeadlessRuntime idle = null!;
    private HeadlessRuntime smashing = null!;

    [GlobalSetup]
    public void Setup()
    {
        idle = StartGame(autoplay: false);
        smashing = StartGame(autoplay: true);
    }

    [Benchmark(Baseline = true)]
    public void BouncingFrame() => idle.Step();

    [Benchmark]
    public void AutoplayedFrame() => smashing.Step();

    private static HeadlessRuntime StartGame(bool autoplay)
    {
        var headless = HeadlessRuntime.Create();
        var runtime = headless.Runtime;
        QuellorModule.Install(runtime, null);
        if (autoplay) runtime.AutoplayInput = new InjectedInput();
        DelliskPackage.Open(runtime);
        runtime.Scenes.Load("dellisk");
        headless.RunFor(3); // past start-up and the first smashes: pools full, tower turning
        return headless;
    }
}
