using BenchmarkDotNet.Attributes;
using Quellor.Engine.Hosting;
using Quellor.Engine.Input;
using Quellor.Module;
using Quellor.Module.Tests.Games;

namespace Quellor.Bench.Games;

/// <summary>
/// One frame of the jump game, headless, from its real package, at level 30 where every kind of platform comes:
/// the character standing ready between jumps (camera, idle hint, the platforms' behaviours, a moving one on the
/// fixed step, the 3D physics of every top and pick-up), and the autoplayer playing (charges, flights with their
/// landing rays, turns, spawns and the odd fall).
/// </summary>
[MemoryDiagnoser]
public class JumpGameFrameBenchmark
{
    private HeadlessRuntime game = null!;

    [GlobalSetup(Target = nameof(StandingFrame))]
    public void SetupStanding()
    {
        game = StartGame();
        game.Runtime.AutoplayInput = null; // the character stands on whatever platform it reached
        game.RunFor(1);
    }

    [GlobalSetup(Target = nameof(AutoplayedFrame))]
    public void SetupAutoplayed() => game = StartGame();

    [Benchmark(Baseline = true)]
    public void StandingFrame() => game.Step();

    [Benchmark]
    public void AutoplayedFrame() => game.Step();

    /// <summary>A run from level 30 that the autoplayer has played for a while: platforms of every kind about.</summary>
    public static HeadlessRuntime StartGame()
    {
        var headless = HeadlessRuntime.Create();
        var runtime = headless.Runtime;
        QuellorModule.Install(runtime, null);
        runtime.AutoplayInput = new InjectedInput();
        runtime.Settings.SetInt("tutorial", 1);
        runtime.Settings.SetInt("Checkpoint", 30);
        ContentPackage.Open(runtime, "veltrim");
        runtime.Scenes.Load("Game");
        headless.RunFor(20);
        return headless;
    }
}
