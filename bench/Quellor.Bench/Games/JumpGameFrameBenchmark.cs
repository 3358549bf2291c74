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
/// landing rays, turns, spawns and the odd fall); and the menu outside play, its timers counting.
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

    [GlobalSetup(Target = nameof(MenuFrame))]
    public void SetupMenu()
    {
        game = StartGame();
        game.Runtime.AutoplayInput = null;
        velTrim.GamePauseController.instance!.OnGamePause();
        velTrim.GamePauseController.instance.OnGameQuit();
        // The menu's timers all counting: a life coming back, the daily reward and gifts on their way.
        velTrim.DataManager.instance!.SubtractLife();
        velTrim.DailyRewardTimer.Instance!.ClaimReward();
        velTrim.DailyRewardTimer.Instance.SetNextGiftBoxRewardTime(8, 0, 0);
        game.RunFor(1);
    }

    [Benchmark(Baseline = true)]
    public void StandingFrame() => game.Step();

    /// <summary>The menu up with its three countdowns running (their texts change once a second).</summary>
    [Benchmark]
    public void MenuFrame() => game.Step();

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
