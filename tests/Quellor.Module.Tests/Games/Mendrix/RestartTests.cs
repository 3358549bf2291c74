/*
 * Checks that nothing of a finished run survives, either into a restarted scene or after the game
 * closes. The first test runs without a host, where a game over reloads the scene; the second goes
 * through RollingGameFixture and the host's forced end. Both look at the static instances, which
 * outlive a scene unless they are cleared or replaced.
 */
using System.Numerics;
using Mendrix;
using Quellor.Engine.Hosting;
using Quellor.Engine.Rendering;

namespace Quellor.Module.Tests.Games.Mendrix;

public sealed class RestartTests
{
    [Fact]
    public void Played_on_its_own_a_game_over_restarts_the_scene_and_the_new_run_owns_nothing_of_the_old()
    {
        var headless = HeadlessRuntime.Create();
        var runtime = headless.Runtime;
        QuellorModule.Install(runtime, null);
        MendrixPackage.Open(runtime);
        runtime.Scenes.Load(MendrixPackage.MainScene);
        headless.Step(2);
        // The first UI, camera, ball and course positions are kept from before play, as the
        // baseline that the restarted scene must match.
        var firstUi = UIManager.instance!;
        var camera = runtime.Find("Camera")!.Transform.Position;
        var ball = BallMovement.instance!.Transform.Position;
        var firstSlot = ObstacleSpawner.instance!.Course[0].Transform.Position;

        firstUi.StartGameButton();
        // Gems and three seconds of rolling move the ball and fill the bar, so the later checks
        // have something that must be reset.
        for (int i = 0; i < 4; i++) PowerBar.instance!.AddGem();
        headless.RunFor(3);
        firstUi.GameOverUI();
        // Just over the two seconds between a game over and what follows it.
        headless.RunFor(2.1);

        var ui = UIManager.instance!;
        Assert.NotSame(firstUi, ui);
        Assert.False(ui.GameStarted);
        Assert.Equal(camera, runtime.Find("Camera")!.Transform.Position);
        Assert.Equal(ball, BallMovement.instance!.Transform.Position);
        Assert.True(BallMovement.instance.Transform.Position.Z > camera.Z);
        Assert.Equal(firstSlot, ObstacleSpawner.instance!.Course[0].Transform.Position);
        Assert.Equal(0f, PowerBar.instance!.Fill);
        Assert.False(PowerBar.instance.isPower);
        Assert.All(runtime.FindAll<TrailRenderer>(includeInactive: true), trail => Assert.Equal(0, trail.PointCount));
        Assert.Equal(0, ui.score);
    }

    [Fact]
    public void When_the_game_closes_every_instance_it_kept_is_cleared_and_the_stored_level_is_1_again()
    {
        using var game = new RollingGameFixture();
        game.Play();
        // The win raises the stored level to 2 first; without it, reading 1 at the end would not
        // show that closing resets it.
        game.Ui.Won();
        Assert.Equal(2, StoredProgress.Level(game.Runtime.Settings));
        game.Module.Receive("""{"triggerEvent":"FORCE_GAME_END"}""");
        game.Module.Headless.Step(2);

        Assert.Null(UIManager.instance);
        Assert.Null(BallMovement.instance);
        Assert.Null(PowerBar.instance);
        Assert.Null(GameManagerScript.instance);
        Assert.Null(ObstacleSpawner.instance);
        Assert.Equal(1, StoredProgress.Level(game.Runtime.Settings));
    }
}
