using BenchmarkDotNet.Attributes;
using Gravoli;
using Quellor.Engine.Hosting;
using Quellor.Engine.Input;
using Quellor.Module;
using Quellor.Module.Tests.Games;

namespace Quellor.Bench.Games;

/// <summary>
/// One frame of the loop game with full traffic, headless, from its real package: level 18 on the inner-lane track
/// (seven traffic cars circling beside the loop, coins, a track obstacle, paint blocks), the player's car and every
/// trigger in the 3D physics world; cruising, and with the autoplayer planning its holds, which drives it through
/// paint blocks (combos) and past the traffic (near misses, the fever and star power).
/// </summary>
[MemoryDiagnoser]
public class LoopGameFrameBenchmark
{
    public const int FullTrafficLevel = 18;

    private HeadlessRuntime cruising = null!;
    private HeadlessRuntime autoplayed = null!;

    [GlobalSetup]
    public void Setup()
    {
        cruising = StartGame(autoplay: false);
        autoplayed = StartGame(autoplay: true);
    }

    [Benchmark(Baseline = true)]
    public void CruisingFrame() => cruising.Step();

    [Benchmark]
    public void AutoplayedFrame() => autoplayed.Step();

    public static HeadlessRuntime StartGame(bool autoplay)
    {
        var headless = HeadlessRuntime.Create();
        var runtime = headless.Runtime;
        QuellorModule.Install(runtime, null);
        if (autoplay) runtime.AutoplayInput = new InjectedInput();
        runtime.Settings.SetInt(FTUE.SeenKey, 1);
        ContentPackage.Open(runtime, "gravoli");
        runtime.Streams.Begin("bench-room", "Main");
        runtime.Scenes.Load("Main");
        headless.Step(3);
        ObjectSpawner.CurrentLevelIndex = FullTrafficLevel;
        UIReferenceManager.Instance!.RetryButton();
        headless.Step(3);
        runtime.FindFirst<PowerupsPurchaseManager>()?.ClosePowerupsUI();
        ObjectSpawner.Instance!.Level!.ScoreToReachNextLevel = 1000; // the level goes on for the whole measurement
        headless.RunFor(25); // every car of the level on the road, the coins out
        int cars = Roster<ObstacleController>.Of(runtime).Members.Count;
        if (cars < 7) throw new InvalidOperationException($"the level has {cars} cars on the road, not its full seven");
        if (GameManager.Instance is not { IsRunning: true })
            throw new InvalidOperationException("the level is not running after the warm-up");
        return headless;
    }
}
