/*
 * Plays the stack game on small made-up towers and checks how pressing, holding and releasing
 * smash platforms, break the ball, end a level and fill the fever gauge. A test calls Start with
 * its levels, then presses and releases through StackGameFixture and runs the clock for a time or
 * until a condition holds. Platform indices fall from the top: a tower of 8 starts with 7 under
 * the ball and ends with 0.
 */
using System.Numerics;
using Dellisk;

namespace Quellor.Module.Tests.Games.Dellisk;

public sealed class BallTests : IDisposable
{
    /// <summary>
    /// Stays null until Start runs, because each test picks its own levels; Start must therefore
    /// come before any other use, Dispose included.
    /// </summary>
    private StackGameFixture game = null!;

    public void Dispose() => game.Dispose();

    private void Start(params Level[] levels) => game = new StackGameFixture(levels);

    /// <summary>
    /// The predicate receives a platform index and says whether an obstacle lies under the ball
    /// there; null leaves the choice to MakeLevel.
    /// </summary>
    private void Start(int platforms, Func<int, bool>? blocked = null) => Start(StackGameFixture.MakeLevel(platforms, blocked));

    [Fact]
    public void Holding_smashes_one_platform_per_fall_and_scores_each()
    {
        Start(8);
        Assert.Equal(7, game.Tower.NextPlatform!.platformIndex);
        // The ball rests 0.45 above its platform and platforms are 0.5 apart, so over index 7 it
        // sits at 3.95.
        Assert.Equal(7 * 0.5f + 0.45f, game.Ball.Transform.Position.Y, 4);

        game.Press();
        game.RunFor(0.2);
        game.Release();
        game.RunFor(0.1);

        // How many falls fit into the hold may vary by one, so the later checks use the real
        // count: 4 smashed leaves platform 3 next and the ball at 1.95.
        int smashed = GameController.Score;
        Assert.InRange(smashed, 3, 4);
        Assert.Equal(7 - smashed, game.Tower.NextPlatform!.platformIndex);
        Assert.Equal(smashed, game.Player.destructInARow);
        Assert.Equal((7 - smashed) * 0.5f + 0.45f, game.Ball.Transform.Position.Y, 4);
        Assert.True(game.Player.isEnabled);
    }

    [Fact]
    public void A_press_that_starts_over_an_obstacle_breaks_the_ball_at_once()
    {
        Start(8, i => i == 7);
        game.Press();

        // No time is run after the press, so the ball must break within the press itself and not
        // on a later fall.
        Assert.False(game.Player.isEnabled);
        Assert.False(game.Ball.ActiveSelf);
        Assert.True(game.Game.gameover);
        Assert.Equal(0, GameController.Score);
    }

    [Theory]
    [InlineData(0.02, true)]
    [InlineData(0.2, false)]
    public void After_a_smash_an_obstacle_spares_the_ball_only_if_released_within_the_grace_time(double holdAfterReaching, bool survives)
    {
        Start(8, i => i == 6);
        game.Press();
        // Platform 7 is smashed on the way, which is why both rows score 1; the hold measured next
        // starts when the obstacle comes under the ball.
        game.Module.Headless.RunUntil(() => game.Tower.NextPlatform!.platformIndex == 6);
        game.RunFor(holdAfterReaching);
        game.Release();

        Assert.Equal(1, GameController.Score);
        Assert.Equal(survives, game.Player.isEnabled);
        Assert.Equal(survives, game.Ball.ActiveSelf);
        Assert.Equal(!survives, game.Game.gameover);
    }

    [Fact]
    public void A_press_while_the_ball_is_broken_smashes_nothing()
    {
        Start(8, i => i == 7);
        game.Press();
        game.Release();
        // Clears the obstacle that broke the ball, so that if nothing is smashed now, the broken
        // ball is the reason and not the platform.
        game.Tower.platformsQueue[0].platformParts[StackGameFixture.UnderBall].Entity.Tag = Platform.NormalTag;

        game.Press();
        game.RunFor(0.3);
        Assert.Equal(0, GameController.Score);
        Assert.Equal(7, game.Tower.NextPlatform!.platformIndex);
    }

    [Fact]
    public void With_the_fever_on_the_ball_smashes_obstacles_too()
    {
        // The top platform is free and the rest are blocked, so a score of 3 means at least two
        // obstacles were smashed. The fever is set by hand to spare the smashes that fill it.
        Start(8, i => i < 7);
        game.Player.isComboEnabled = true;
        game.Player.isComboReached = true;
        game.Player.comboTimer = 1f;

        game.Press();
        game.RunFor(0.2);

        Assert.True(GameController.Score >= 3);
        Assert.True(game.Player.isEnabled);
    }

    [Fact]
    public void Letting_go_after_two_smashes_over_an_obstacle_pulses_that_platform()
    {
        Start(8, i => i == 5);
        game.Press();
        game.Module.Headless.RunUntil(() => game.Tower.NextPlatform!.platformIndex == 5);
        game.Player.MouseUp();
        game.RunFor(0.1);

        var blocked = game.Tower.NextPlatform!;
        Assert.Equal(5, blocked.platformIndex);
        Assert.True(blocked.Transform.LocalScale.X > 1.01f);
        game.RunFor(0.3);
        // The pulse has to end on exactly 1, not close to it, or the platform would stay slightly
        // out of size.
        Assert.Equal(Vector3.One, blocked.Transform.LocalScale);
        Assert.True(game.Player.isEnabled);
    }

    [Fact]
    public void The_last_platform_ends_the_level_and_after_three_tenths_the_next_is_built_with_the_score_kept()
    {
        // The sizes differ so that the platform count after the change tells which level was
        // built.
        Start(StackGameFixture.MakeLevel(3), StackGameFixture.MakeLevel(25));
        game.Press();
        game.Module.Headless.RunUntil(() => game.Tower.PlatformsQueueCount == 0);
        Assert.Equal(3, GameController.Score);
        Assert.False(game.Player.isEnabled);
        Assert.False(game.Player.mouseDown);

        // A press in the pause between levels must be ignored, or the ball would start the next
        // tower already held down.
        game.Press();
        Assert.False(game.Player.mouseDown);
        game.RunFor(0.31);

        Assert.Equal(1, game.Game.currentLevelIndex);
        Assert.True(game.Player.isEnabled);
        Assert.Equal(3, GameController.Score);
        // Before the host has said which kind of match this is, every level is the first of the list.
        Assert.Equal(3, game.Tower.PlatformsQueueCount);
        Assert.Equal(2 * 0.5f + 0.45f, game.Ball.Transform.Position.Y, 4);
    }

    [Fact]
    public void The_fever_gauge_shows_from_the_third_smash_fills_after_twenty_more_and_drains_in_its_active_time()
    {
        // Forty platforms leave room for the 22 smashes needed, so the level cannot end first.
        Start(40);
        game.Press();
        game.Module.Headless.RunUntil(() => GameController.Score == 2);
        Assert.False(game.Player.isComboEnabled);
        game.Module.Headless.RunUntil(() => GameController.Score == 3);
        Assert.True(game.Player.isComboEnabled);
        // Twenty steps of 0.05 make a full gauge, and smashes 3 to 22 are twenty, so 21 is still
        // one short.
        Assert.Equal(0.05f, game.Player.comboTimer, 4);

        game.Module.Headless.RunUntil(() => GameController.Score == 21);
        Assert.False(game.Player.isComboReached);
        game.Module.Headless.RunUntil(() => GameController.Score == 22);
        Assert.True(game.Player.isComboReached);
        game.Release();

        // The two waits put the end of the fever between 2.4 and 2.55 s after the release.
        game.RunFor(2.4);
        Assert.True(game.Player.isComboEnabled);
        game.RunFor(0.15);
        Assert.False(game.Player.isComboEnabled);
        Assert.False(game.Player.isComboReached);
        Assert.Equal(0, game.Player.destructInARow);
    }
}
