using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mendrix;
using Quellor.Engine.Hosting;
using Quellor.Engine.Input;
using Quellor.Module;
using Quellor.Module.Tests.Games.Mendrix;

namespace Quellor.Bench.Games;

/// <summary>
/// One headless frame of the rolling-ball game from its real package. <see cref="PlayFrame"/>: a run under way on
/// the first course (rings and fans turning in the 3D physics world, gems spinning, the ball's trigger tested each
/// step, the finger weaving the ball from side to side, level bar, power bar and trail running), with the ball and
/// camera held at the start so the frame stays the same forever. <see cref="AutoplayedFrame"/>: the autoplayer
/// playing level after level (gems, smashes, level changes, and now and then a game over and restart).
/// </summary>
[MemoryDiagnoser]
public class RollingGameFrameBenchmark
{
    private HeadlessRuntime held = null!;
    private HeadlessRuntime played = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        held = StartGame(autoplay: false);
        var ui = UIManager.instance!;
        ui.StartGameButton();
        BallMovement.instance!.verticalSpeed = 0f;
        held.Runtime.FindFirst<CameraFollowScript>()!.cameraMoveSpeed = 0f;
        held.Input.Press(new Vector2(InputState.ScreenWidth / 2, InputState.ScreenHeight * 0.7f));
        for (int i = 0; i < 600; i++) PlayFrame();
        played = StartGame(autoplay: true);
        played.RunFor(20);
    }

    [Benchmark(Baseline = true)]
    public void PlayFrame()
    {
        float x = InputState.ScreenWidth / 2 + 180f * MathF.Sin(frame++ * 0.05f);
        held.Input.MoveTo(new Vector2(x, InputState.ScreenHeight * 0.7f));
        held.Step();
    }

    [Benchmark]
    public void AutoplayedFrame() => played.Step();

    // No host: a game over restarts the scene, so the autoplayer plays on for as long as the benchmark runs.
    private static HeadlessRuntime StartGame(bool autoplay)
    {
        var headless = HeadlessRuntime.Create();
        var runtime = headless.Runtime;
        QuellorModule.Install(runtime, null);
        if (autoplay) runtime.AutoplayInput = new InjectedInput();
        MendrixPackage.Open(runtime);
        runtime.Scenes.Load(MendrixPackage.MainScene);
        headless.Step(3);
        return headless;
    }
}
