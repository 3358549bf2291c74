/*
 * Lets the real main scene play itself for up to sixty seconds and prints its state each second,
 * as a quick view of a whole run. Autoplay input is set before the scene loads, and the statics
 * are read anew on each pass because a scene change can replace or clear them.
 */
using Mendrix;
using Quellor.Engine.Input;

namespace Quellor.Module.Tests.Games.Mendrix;

public sealed class SmokeTests : IDisposable
{
    private readonly ModuleFixture module = new();

    public void Dispose() => module.Dispose();

    [Fact]
    public void Smoke()
    {
        var runtime = module.Headless.Runtime;
        runtime.AutoplayInput = new InjectedInput();
        MendrixPackage.Open(runtime);
        runtime.Scenes.Load(MendrixPackage.MainScene);
        module.Headless.Step(2);
        var errors = module.Log.Where(l => l.Contains("exception") || l.Contains("error")).ToList();
        for (int s = 0; s < 60; s++)
        {
            module.Headless.RunFor(1);
            var ui = UIManager.instance;
            var ball = BallMovement.instance;
            Console.WriteLine($"t={s} started={ui?.GameStarted} over={ui?.isGameOver} score={ui?.score} level={ui?.CurrentLevel} ball={ball?.Transform.Position} power={PowerBar.instance?.Fill:F2}/{PowerBar.instance?.isPower} bodies={Quellor.Engine.Physics3D.Physics3DRuntimeExtensions.Physics3D(runtime).BodyCount}");
            // Stops early once the run is over or the UI is gone, so the number of printed lines
            // varies.
            if (ui is null || ui.isGameOver) break;
        }
        // Printed ahead of the assertion, so the end of the log is there even when it fails.
        foreach (var l in module.Log.TakeLast(30)) Console.WriteLine(l);
        Assert.Empty(errors);
    }
}
