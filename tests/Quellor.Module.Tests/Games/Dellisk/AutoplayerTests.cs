/*
 * Lets the autoplayer play the real dellisk scene through injected pointer input and judges it by
 * the score, the level and the number of platforms. Both tests set AutoplayInput first, then open
 * the package, load the scene and step it before looking anything up. The score is static on
 * GameController, while the controller itself is fetched from the running scene.
 */
using Dellisk;
using Quellor.Engine.Input;

namespace Quellor.Module.Tests.Games.Dellisk;

public sealed class AutoplayerTests : IDisposable
{
    private readonly ModuleFixture module = new();

    public void Dispose() => module.Dispose();

    [Fact]
    public void The_autoplayer_plays_the_real_levels_through_the_pointer_without_breaking_the_ball_on_platforms_made_at_load()
    {
        var runtime = module.Headless.Runtime;
        runtime.AutoplayInput = new InjectedInput();
        DelliskPackage.Open(runtime);
        runtime.Scenes.Load("dellisk");
        module.Headless.Step(2);
        var game = GameController.GetInstance()!;
        // Inactive platforms are counted too, so those waiting in the pool are included; the same
        // count after 40 s of play shows that none were added or lost.
        int Platforms() => runtime.FindAll<Platform>(includeInactive: true).Count;
        Assert.Equal(3 * GameController.PlatformsPooledPerKind, Platforms());

        module.Headless.RunFor(40);

        Assert.False(game.gameover);
        Assert.True(game.currentLevelIndex >= 3, $"reached level {game.currentLevelIndex}");
        Assert.True(GameController.Score > 100, $"scored {GameController.Score}");
        Assert.Equal(3 * GameController.PlatformsPooledPerKind, Platforms());
    }

    [Fact]
    public void A_press_the_interface_takes_does_not_leave_the_autoplayer_holding_nothing()
    {
        var runtime = module.Headless.Runtime;
        runtime.AutoplayInput = new InjectedInput();
        DelliskPackage.Open(runtime);
        runtime.Scenes.Load("dellisk");
        // The settings panel is open when the autoplayer first presses, as a loading curtain can be.
        module.Headless.Step();
        var settings = runtime.FindFirst<SettingsWindow>()!;
        settings.SetState(true);
        module.Headless.RunFor(1);
        // The open panel takes the presses, so nothing is scored; points after it closes show that
        // the autoplayer presses again.
        Assert.Equal(0, GameController.Score);

        settings.SetState(false);
        module.Headless.RunFor(3);
        Assert.True(GameController.Score > 10, $"scored {GameController.Score}");
    }
}
