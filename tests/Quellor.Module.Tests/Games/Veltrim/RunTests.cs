/*
 * Plays whole runs and checks what the host receives from them: the ordered event strings, the
 * number of close requests and the final score. A room passed to JumpGame makes the run a match,
 * and without one the game over stays inside the game. Falls and landings are produced by exact
 * jump distances, with UntilReady before each jump so that a continue has finished. A centred
 * landing scores 3 and one 0.2 off centre scores 1, which is where the expected totals come from.
 */
using System.Numerics;
using velTrim;

namespace Quellor.Module.Tests.Games.Veltrim;

/// <summary>A run as the host sees it: lives, continues, the final game over and its report.</summary>
public sealed class RunTests
{
    /// <summary>Between the starting platform and the first spawned one: a fall.</summary>
    private const float IntoTheGap = 1.4f;

    /// <summary>
    /// Leaves the run at its final game over with a score of 3: one centred landing, then a fall
    /// for each of the three lives. UntilReady at the top of the loop waits out the continue after
    /// the previous fall; the last fall has none to wait for.
    /// </summary>
    private static void LandOnceThenFallThrice(JumpGame game)
    {
        game.UntilReady();
        game.JumpToNext();
        for (int fall = 0; fall < 3; fall++)
        {
            game.UntilReady();
            game.JumpExactly(IntoTheGap);
        }
    }

    [Fact]
    public void Lives_are_reported_before_gameplay_and_three_falls_send_two_one_zero_then_game_over_two_and_a_half_seconds_later()
    {
        using var game = new JumpGame(room: "room-falls");
        LandOnceThenFallThrice(game);
        // Unscaled time is used because the report's delay runs on even while the game's time
        // scale is zero.
        double lastFall = game.Runtime.Time.UnscaledTimeAsDouble;
        game.H.RunUntil(() => game.Events().Any(e => e.StartsWith("gameOver:", StringComparison.Ordinal)), 400);
        double reported = game.Runtime.Time.UnscaledTimeAsDouble;

        var events = game.Events();
        // The order matters here: the host learns the number of lives before it is told that play
        // has begun.
        Assert.Equal(["playerLifes:3", "gameplay:0", "playerScore:1"], events.Take(3));
        // Skips the opening report of 3, leaving one report for each fall.
        Assert.Equal(["playerLifes:2", "playerLifes:1", "playerLifes:0"], events.Where(e => e.StartsWith("playerLifes:", StringComparison.Ordinal)).Skip(1));
        Assert.Equal("gameOver:3", events[^1]);
        Assert.InRange(reported - lastFall, GameManager.ReportDelay - 0.02, GameManager.ReportDelay + 0.04);
        Assert.Contains("score list", game.Module.Log);
        Assert.Equal(1, game.Module.Host.Closes);
    }

    [Fact]
    public void Outside_a_match_the_game_over_sends_no_result_and_its_ring_returns_to_the_menu()
    {
        using var game = new JumpGame();
        LandOnceThenFallThrice(game);
        // Waits a full second past the report's delay, so a missing gameOver event means it was
        // withheld and not merely still to come.
        game.H.RunFor(GameManager.ReportDelay + 1);
        Assert.True(game.Canvas.gameOverCanvas!.ActiveSelf);
        Assert.DoesNotContain(game.Events(), e => e.StartsWith("gameOver:", StringComparison.Ordinal));

        // The ring fills in about 6.7 s and goes back to the menu at 95 %, with a fresh run waiting there.
        Assert.True(game.H.RunUntil(() => game.Canvas.menuCanvas!.ActiveSelf, 8 * 60));
        Assert.False(game.Canvas.gameOverCanvas.ActiveSelf);
        Assert.False(game.Game.gameOver);
        Assert.Equal(0, game.Module.Host.Closes);

        // The last life went with the game over: 0 until the life timer gives one back, in the menu and the next run.
        Assert.Equal((0, 0), (game.Data.currentLives, game.Runtime.Settings.GetInt(DataKeys.Lives)));
        Assert.Equal("playerLifes:0", game.Events().Last(e => e.StartsWith("playerLifes:", StringComparison.Ordinal)));
        Assert.True(game.Canvas.lifeGemsButton!.Interactable);
        // Comparing only the first four characters accepts anything from 14:50 to 14:59, so the
        // exact second reached by the run does not matter.
        Assert.Equal("14:5", game.Canvas.liferewardTimerText!.Content[..4]);
    }

    [Fact]
    public void Outside_a_match_a_run_over_and_unreported_still_answers_the_hosts_forced_end_at_once()
    {
        using var game = new JumpGame();
        LandOnceThenFallThrice(game);
        // One second is less than the report's delay, so the forced end arrives while the game
        // over is still fresh.
        game.H.RunFor(1);

        game.Module.Receive("""{"triggerEvent":"FORCE_GAME_END"}""");
        game.H.Step(2);

        // The host's request brings out the score of 3 that the game over alone would not have
        // sent, and brings it out once.
        Assert.Single(game.Events(), e => e == "gameOver:3");
        Assert.Equal(1, game.Module.Host.Closes);
    }

    [Fact]
    public void A_continue_takes_one_life_a_second_later_and_puts_the_character_on_the_last_platform_facing_the_next()
    {
        using var game = new JumpGame();
        game.UntilReady();
        game.JumpToNext();
        game.UntilReady();
        var landedOn = game.Player.currentPlatform!;
        var next = game.Spawner.spawnedPlatform!;
        // Yaw, pitch and roll knock the character askew, so the upright pose checked below must
        // come from the continue itself.
        game.Player.thisTransform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);

        // Falls short of the platform by a margin that grows with the distance: for a distance of
        // 3 the jump is 0.9 * 3 - 0.9 = 1.8.
        game.JumpExactly(0.9f * game.DistanceToNext() - 0.9f);
        Assert.True(game.Player.IsContinuing);
        Assert.Equal(3, game.Data.currentLives);
        // A platform that gives way under the falling character in the same second is the same fall.
        game.Game.GameOver(false);
        // At 0.9 s the life is still there, since a continue charges it a second after the fall.
        game.H.RunFor(0.9);
        Assert.Equal(3, game.Data.currentLives);
        game.UntilReady();

        // The count is 2 and not 1, so the second GameOver call during the continue was not
        // charged.
        Assert.Equal(2, game.Data.currentLives);
        Assert.Equal(landedOn.platformTransform!.Position, game.Player.thisTransform.Position);
        Assert.Same(next, game.Spawner.spawnedPlatform);
        var forward = game.Player.thisTransform.Forward;
        Assert.Equal(0f, forward.Y, 4);
        var toNext = Vector3.Normalize(next.Transform.Position - game.Player.thisTransform.Position);
        // The dot product of two unit vectors is the cosine of the angle between them; above
        // 0.9999 they are within about 0.8 degrees.
        Assert.True(Vector3.Dot(forward, toNext) > 0.9999f);
    }

    [Fact]
    public void During_the_guided_first_jump_a_fall_costs_nothing_and_the_next_platform_stands_three_ahead_without_a_gift()
    {
        // A player who is not returning gets the guided first jump, with its fixed distance and
        // its tutorial canvas.
        using var game = new JumpGame(returningPlayer: false);
        game.UntilReady();
        Assert.Equal(PlatformSpawner.GuidedDistance, game.DistanceToNext(), 3);
        Assert.True(game.Canvas.interactiveTutorialCanvas!.ActiveSelf);

        game.JumpExactly(IntoTheGap);
        game.UntilReady();
        Assert.Equal(3, game.Data.currentLives);
        game.JumpToNext();
        Assert.Equal(1, game.Data.GetCurrentScore()); // no perfect during the guided jump
        game.UntilReady();

        // The flag is stored once the guided landing is made, not at the earlier fall, and
        // spawning then goes back to the normal range of distances. The 1e-3 allows for float
        // rounding.
        Assert.Equal(1, game.Runtime.Settings.GetInt(DataKeys.Tutorial));
        Assert.False(game.Canvas.interactiveTutorialCanvas.ActiveSelf);
        Assert.InRange(game.DistanceToNext(), PlatformSpawner.MinDistance - 1e-3f, PlatformSpawner.MaxDistance + 1e-3f);
    }

    [Fact]
    public void The_guided_jump_runs_on_the_first_launch_only()
    {
        using var first = new JumpGame(returningPlayer: false);
        // The default of -1 separates a 0 written by this launch from a key that was never set.
        Assert.Equal(0, first.Runtime.Settings.GetInt(DataKeys.Tutorial, -1));
        using var later = new JumpGame(stored: s => s.SetInt(DataKeys.Tutorial, 1));
        later.UntilReady();
        Assert.Equal(1, later.Runtime.Settings.GetInt(DataKeys.Tutorial));
        Assert.False(later.Canvas.interactiveTutorialCanvas!.ActiveSelf);
    }

    /// <summary>
    /// Tries everything that could disturb a pending result, then checks that one report goes out
    /// with the score from before.
    /// </summary>
    [Fact]
    public void While_the_result_is_on_its_way_restart_and_menu_are_refused_the_score_stands_and_pausing_time_does_not_hold_it()
    {
        using var game = new JumpGame();
        game.UntilReady();
        game.JumpToNext();
        game.Game.ForceGameOver();
        game.H.Step();
        int score = game.Data.GetCurrentScore();

        // With scaled time stopped, the report can arrive only if its delay counts unscaled time.
        game.Runtime.Time.TimeScale = 0f;
        game.Canvas.GameOverRestartButtonPressed();
        game.Canvas.GameOverMenuButtonPressed();
        game.Data.AddToScore(1, perfect: false);
        game.Game.ForceGameOver();
        // At 2.4 s the result is still waiting and the added point must have been refused; another
        // 0.2 s passes the two and a half second mark.
        game.H.RunFor(2.4);
        Assert.Equal(score, game.Data.GetCurrentScore());
        game.H.RunFor(0.2);

        Assert.Single(game.Events(), e => e == $"gameOver:{score}");
        // A second gameplay event would mean the restart had gone through.
        Assert.Single(game.Events(), e => e == "gameplay:0");
        Assert.Contains(game.Module.Log, l => l.Contains("the match result is on its way", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_replaced_while_the_result_waits_sends_it_first_without_closing_what_the_host_opened()
    {
        using var game = new JumpGame();
        game.UntilReady();
        game.JumpToNext();
        game.Game.ForceGameOver();
        game.H.Step();
        // Confirms that the result is still pending, so the event seen after the load was caused
        // by the load.
        Assert.DoesNotContain(game.Events(), e => e.StartsWith("gameOver:", StringComparison.Ordinal));

        game.Runtime.Scenes.Load(Preloader.GameSceneName); // the host's reload of the package
        game.H.Step(2);

        Assert.Single(game.Events(), e => e == "gameOver:3");
        // The result is flushed without the usual close, because the host has already put a new
        // scene in its place.
        Assert.Equal(0, game.Module.Host.Closes);
        Assert.NotNull(GameManager.instance);
    }

    [Fact]
    public void The_hosts_back_while_the_result_waits_closes_the_game_with_no_result()
    {
        using var game = new JumpGame();
        game.UntilReady();
        game.Game.ForceGameOver();
        game.H.Step();

        // Unlike a scene load, the host's back abandons the pending result: the view closes and no
        // score is sent.
        game.Module.Receive("""{"triggerEvent":"back"}""");
        game.H.Step(4);

        Assert.DoesNotContain(game.Events(), e => e.StartsWith("gameOver:", StringComparison.Ordinal));
        Assert.Equal(1, game.Module.Host.Closes);
    }

    [Fact]
    public void A_restart_starts_a_new_run_score_while_the_match_score_carries_on_and_the_best_is_the_highest_run_score()
    {
        using var game = new JumpGame();
        game.UntilReady();
        game.JumpToNext();
        game.UntilReady();
        // Landing 0.2 past the centre earns 1 point instead of 3, so the first run ends on 3 + 1 =
        // 4.
        game.JumpExactly(game.DistanceToNext() + 0.2f);
        var firstCharacter = game.Player;

        game.Game.RestartGame();
        game.H.Step();
        game.UntilReady();
        // A restart builds a new character, so references to the player taken before it must not
        // be reused.
        Assert.NotSame(firstCharacter, game.Player);
        Assert.Equal(GameState.InGame, game.Game.CurrentState);
        Assert.Equal("0", game.Canvas.gameScoreText!.Content);
        // The spawner follows the new character: the next platform stands ahead of it.
        Assert.InRange(game.DistanceToNext(), PlatformSpawner.MinDistance - 1e-3f, PlatformSpawner.MaxDistance + 1e-3f);
        game.JumpExactly(game.DistanceToNext() + 0.2f);

        // The second run has one landing off centre, worth 1. The match score adds both runs, 4 +
        // 1 = 5, while the best stays at the first run's 4.
        Assert.Equal(1, game.Data.currentScore);
        Assert.Equal(5, game.Data.GetCurrentScore());
        Assert.Equal(4, game.Data.highestScore);
        Assert.Equal(4, game.Runtime.Settings.GetInt(DataKeys.HighestScore));
        Assert.Equal(2, game.Events().Count(e => e == "gameplay:0"));
    }

    [Fact]
    public void From_level_two_ten_seconds_without_a_jump_bring_up_the_hint_and_the_next_jump_takes_it_away()
    {
        using var game = new JumpGame(stored: s => s.SetInt(DataKeys.Checkpoint, 2));
        game.UntilReady();
        game.JumpToNext();
        game.UntilReady();
        // The idle time adds up to 9.5 s and then 10.2 s, placing one check on each side of the
        // ten second limit.
        game.H.RunFor(9.5);
        Assert.False(game.Canvas.interactiveTutorialCanvas!.ActiveSelf);
        game.H.RunFor(0.7);
        Assert.True(game.Canvas.interactiveTutorialCanvas.ActiveSelf);
        Assert.True(game.Canvas.TapObject!.ActiveSelf);
        // The idle hint reuses the tutorial canvas but shows just the tap object, without the
        // background sprite.
        Assert.False(game.Canvas.BgSprite!.ActiveSelf);

        game.JumpToNext();
        game.H.Step(2);
        Assert.False(game.Canvas.interactiveTutorialCanvas.ActiveSelf);
    }
}
