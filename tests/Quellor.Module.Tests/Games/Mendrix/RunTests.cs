/*
 * Checks a run from start screen to result: the level bar, wins, game over, and the messages
 * exchanged with the host. Tests drive the UI directly or hand the module JSON messages, then read
 * the host's events through Sent, whose lists keep their order and so also prove that nothing was
 * sent twice. Messages given through Receive act on a game that is already up, while those posted
 * to the runtime can share a frame with "init", which is how the early and held forced ends are
 * set up.
 */
using Mendrix;
using Quellor.Engine.Calls;

namespace Quellor.Module.Tests.Games.Mendrix;

public sealed class RunTests : IDisposable
{
    /// <summary>
    /// The total is stored before "init" is posted, so the scene finds 40 gems when it loads.
    /// </summary>
    private readonly RollingGameFixture game = new(stored: store => store.SetInt(StoredProgress.TotalGemsKey, 40));

    public void Dispose() => game.Dispose();

    private UIManager Ui => game.Ui;

    [Fact]
    public void The_scene_tells_the_host_play_has_begun_with_no_score_and_shows_the_start_screen()
    {
        Assert.Equal([""], game.Sent("gameplay"));
        Assert.False(Ui.GameStarted);
        Assert.False(Ui.gemsTextObj!.ActiveSelf);
        Assert.True(Ui.totalGemsTextObj!.ActiveSelf);
        Assert.Equal("40", Ui.totalGemsText!.Content);
        Assert.True(Ui.PlayButton!.ActiveSelf);
    }

    /// <summary>
    /// The second press runs the same start code again, hence two log lines, but leaves the screen
    /// as the first press set it.
    /// </summary>
    [Fact]
    public void Play_pressed_twice_only_logs_the_start_twice()
    {
        game.Play();
        game.Play();

        Assert.Equal(2, game.Module.Log.Count(line => line == "Game Start: Level1"));
        Assert.True(Ui.GameStarted);
        Assert.True(Ui.gemsTextObj!.ActiveSelf);
        Assert.False(Ui.totalGemsTextObj!.ActiveSelf);
        Assert.False(Ui.PlayButton!.ActiveSelf);
    }

    [Fact]
    public void The_level_bar_fills_in_its_time_faster_during_the_power_and_stops_at_full()
    {
        // Without the course, no obstacle can end the run during the 14 seconds this test plays.
        game.ClearCourse();
        game.Play();
        // Six is also what LevelTable.MaxScore gives for level 1, the level being played.
        Assert.Equal(Ui.maxtimeValue * 6, Ui.maxTime);
        var bar = Ui.levelBarObj!.GetComponent<Quellor.Engine.UI.Image>()!;
        game.Run(3);
        Assert.Equal(3f / Ui.maxTime, bar.FillAmount, 0.01f);

        for (int i = 0; i < 4; i++) game.Power.AddGem();
        game.Run(1);
        // Three ordinary seconds plus one counted at the rate temp give 3 + temp, written here as
        // 4 + temp - 1. With a temp of 2 the bar would stand at 5 / maxTime.
        Assert.Equal((4f + Ui.temp - 1f) / Ui.maxTime, bar.FillAmount, 0.02f);

        game.Run(10);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(Ui.maxTime, Ui.timeLeft);
    }

    [Fact]
    public void A_win_keeps_the_score_adds_the_levels_gems_to_the_total_and_lays_out_the_next_level_past_the_finish()
    {
        game.Play();
        // Read before the win, because the next course is measured from the finish line just
        // crossed: its first piece lies 16 units beyond.
        var finish = game.Spawner.FinishLine!.Transform.Position.Z;
        for (int i = 0; i < 5; i++) Ui.IncrementScore();
        Ui.Won();
        game.Module.Headless.Step();

        Assert.Equal(5, Ui.score);
        Assert.Equal(45, StoredProgress.TotalGems(game.Runtime.Settings));
        Assert.Equal(2, Ui.CurrentLevel);
        Assert.Equal(["2", "3"], new[] { Ui.level!.Content, Ui.nextLevel!.Content });
        Assert.True(Ui.winPanel!.ActiveSelf);
        Assert.True(Ui.winText!.ActiveSelf);
        Assert.Contains(game.Module.Log, line => line == "Level Finished: Level1");
        Assert.Equal(finish + 16, game.Spawner.Course[0].Transform.Position.Z);
        // The level clock starts again at the win, and the tolerance covers the one frame stepped
        // since.
        Assert.Equal(0f, Ui.timeLeft, 0.05f);

        // The score is not reset by a win, so the second one must add only the 3 gems taken since
        // the first: 45 + 3 = 48, not 45 + 8.
        for (int i = 0; i < 3; i++) Ui.IncrementScore();
        game.Run(1.6);
        Assert.False(Ui.winPanel.ActiveSelf);
        Ui.Won();
        Assert.Equal(48, StoredProgress.TotalGems(game.Runtime.Settings));
        Assert.Empty(game.Sent("gameOver"));
        Assert.Single(game.Sent("gameplay"));
    }

    [Fact]
    public void A_game_over_just_after_a_finish_takes_the_win_panel_away()
    {
        game.Play();
        Ui.Won();
        // Half a second is well short of the 1.6 after which the win test finds the panel gone by
        // itself.
        game.Run(0.5);
        Ui.GameOverUI();
        game.Module.Headless.Step();

        Assert.False(Ui.winPanel!.ActiveSelf);
        Assert.False(Ui.winText!.ActiveSelf);
        Assert.True(Ui.gameOverPanel!.ActiveSelf);
    }

    [Fact]
    public void The_hosts_forced_end_sends_the_runs_gems_at_once_and_only_once()
    {
        game.ClearCourse();
        game.Play();
        Ui.IncrementScore();
        Ui.IncrementScore();
        // No frame is stepped before the checks, so the result has to go out while the message is
        // being handled.
        game.Module.Receive("""{"triggerEvent":"FORCE_GAME_END"}""");

        Assert.Equal(["2"], game.Sent("gameOver"));
        Assert.Equal(1, game.Module.Host.Closes);
    }

    [Fact]
    public void A_forced_end_during_the_game_over_panel_sends_the_result_then_and_not_again()
    {
        game.Play();
        Ui.IncrementScore();
        Ui.GameOverUI();
        // Still inside the two-second wait after a game over, so the one result seen here was sent
        // by EndGame and not by the delay.
        game.Run(0.5);
        Ui.EndGame();
        Assert.Equal(["1"], game.Sent("gameOver"));
    }

    [Fact]
    public void A_forced_end_before_play_sends_no_gems()
    {
        game.Module.Receive("""{"triggerEvent":"FORCE_GAME_END"}""");
        Assert.Equal(["0"], game.Sent("gameOver"));
    }

    [Fact]
    public void The_gem_count_goes_to_the_host_when_it_changes_at_most_once_a_second()
    {
        game.ClearCourse();
        game.Play();
        // A second and a half with no gem sends nothing, so the first gem can go out on the very
        // next frame. The next two fall inside the following second: at about 0.7 seconds the host
        // still has only "1". By 1.1 the latest count goes as "3", and the 2 in between is never
        // sent. Three more seconds without a change add nothing.
        game.Run(1.5);
        Assert.Empty(game.Sent("playerScore"));

        Ui.IncrementScore();
        game.Module.Headless.Step();
        Ui.IncrementScore();
        game.Run(0.2);
        Ui.IncrementScore();
        game.Run(0.5);
        Assert.Equal(["1"], game.Sent("playerScore"));

        game.Run(0.4);
        Assert.Equal(["1", "3"], game.Sent("playerScore"));
        game.Run(3);
        Assert.Equal(["1", "3"], game.Sent("playerScore"));
    }

    /// <summary>
    /// The data is JSON held in a string, as Gameplay builds it, but roomId is a number where a
    /// string is expected.
    /// </summary>
    public const string UnreadableGameplay = """{"triggerEvent":"gameplay","gameType":"pvp","data":"{\"roomId\":5}"}""";

    /// <summary>
    /// The bad message arrives either in the same frame as "init" or once the game is up; both ways
    /// must end alike, with no game result sent.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_match_description_that_cannot_be_read_is_a_load_issue_and_the_view_closes(bool withInit)
    {
        using var late = new RollingGameFixture(roomId: null, gameplay: withInit ? UnreadableGameplay : null);
        if (!withInit)
        {
            late.Module.Receive(UnreadableGameplay);
            late.Module.Headless.Step();
        }

        Assert.Equal(["error"], late.Sent("loadissue"));
        Assert.Equal(1, late.Module.Host.Closes);
        Assert.Empty(late.Sent("gameOver"));
    }

    [Fact]
    public void A_tournament_round_starts_with_no_description_to_read()
    {
        // This message has no data property at all, which must not be taken for a description that
        // failed to read.
        game.Module.Receive("""{"triggerEvent":"gameplay","gameType":"tournament","contestId":"cup-1"}""");
        game.Module.Headless.Step();

        Assert.Empty(game.Sent("loadissue"));
        Assert.Equal(0, game.Module.Host.Closes);
    }

    private const string ForcedEnd = """{"triggerEvent":"FORCE_GAME_END"}""";

    [Fact]
    public void A_forced_end_sent_in_the_same_frame_as_init_ends_the_match_once_the_game_is_up()
    {
        // The forced end takes the place of the gameplay message, so it is posted right behind
        // "init". The loading and play events must still go out once each before the match ends
        // with 0 gems.
        using var early = new RollingGameFixture(roomId: null, gameplay: ForcedEnd);

        Assert.Equal(["", ""], new[] { early.Sent("gameLoaded").Single(), early.Sent("gameplay").Single() });
        Assert.Equal(["0"], early.Sent("gameOver"));
        Assert.Equal(1, early.Module.Host.Closes);
    }

    [Fact]
    public void A_held_forced_end_goes_with_its_package_and_does_not_end_the_next_game()
    {
        const string init = """{"triggerEvent":"init","message":"mendrixScenes"}""";
        var runtime = game.Runtime;
        // All three messages are posted before the next step: the forced end is held while the
        // package opens, and "back" then drops that package. If the held end outlived it, the game
        // opened by the second "init" would send a gameOver.
        runtime.Post(MessageReceiver.EntityName, "Receive", init);
        runtime.Post(MessageReceiver.EntityName, "Receive", ForcedEnd);
        runtime.Post(MessageReceiver.EntityName, "Receive", """{"triggerEvent":"back"}""");
        game.Module.Headless.Step(2);
        runtime.Post(MessageReceiver.EntityName, "Receive", init);
        game.Module.Headless.Step(3);

        Assert.Empty(game.Sent("gameOver"));
        Assert.False(Ui.isGameOver);
    }
}
