/*
 * Follows play from its end to the result the host receives: the no-move test, the alert, the game
 * over screen, the stored coins and best score, the gameOver event and the close. Tests set up a
 * board with Fill, Deal and NextShapes, trigger an end by a move, a direct call or a host message,
 * and then run game time to look at each stage. Expected scores come from 10 points a cell placed,
 * plus 100 in the one test that clears a line. Press works the on-screen buttons, and StoreProbe
 * stands between the game and the host to see what is stored when the result goes out.
 */
using System.Numerics;
using Quadrel;
using Quellor.Engine.Input;

namespace Quellor.Module.Tests.Games.Quadrel;

public sealed class EndTests : IDisposable
{
    private readonly PuzzleFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>The stored balance; the scene starts a new device at 100.</summary>
    private int Coins => game.Settings.GetInt(CurrencyManager.CoinBalanceKey, 100);

    /// <summary>
    /// Puts the named shapes at the front of the pool, in the order given, so the next refill deals
    /// them. Call it before the drop that empties the slots. Single throws if the active shape set
    /// lacks a name or has it twice.
    /// </summary>
    private void NextShapes(params string[] names) =>
        game.Spawner.shapeBlockProbabilityPool.InsertRange(0,
            names.Select(n => game.Spawner.ActiveShapeBlockModule!.ShapeBlocks.Single(s => s.name == n).BlockID));

    [Fact]
    public void A_stuck_board_ends_play_two_tenths_of_a_second_after_the_refill_then_the_alert_and_the_result_follow()
    {
        // Free cells only on the two diagonals: after the single goes in, no 3 × 3 square fits anywhere.
        var rows = Enumerable.Range(0, 10).Select(r => new string(Enumerable.Range(0, 10).Select(c => c == r || c == 9 - r ? '.' : '#').ToArray()));
        game.Fill(rows.ToArray());
        var single = game.Deal("Single")[0]!;
        NextShapes("Square3", "Square3", "Square3");

        // The single leaves (0, 9) and (9, 0) free, so neither row 0 nor column 0 is completed and
        // the board stays stuck.
        game.DragTo(single, 0, 0);
        game.Release();
        // The end must fall between 0.25 and 0.35 second after the release.
        game.Run(0.25);
        Assert.False(game.Play.isGameOver);
        game.Run(0.1);
        Assert.True(game.Play.isGameOver);
        Assert.Equal(GameOverReason.OUT_OF_MOVES, GamePlayUI.Instance!.currentGameOverReson);

        var alert = GamePlayUI.Instance.alertWindow!;
        // The end came up to 0.1 second before this point, so the alert appears roughly 0.4 to 0.6
        // second after it.
        game.Run(0.38);
        Assert.False(alert.ActiveSelf);
        game.Run(0.12);
        Assert.True(alert.ActiveSelf);
        Assert.Equal("No more moves!", GamePlayUI.Instance.alertText!.Content);
        game.Run(1.5);
        Assert.False(alert.ActiveSelf);
        Assert.Equal(StackManager.GameOverScreen, StackManager.Instance!.PeekWindow()!.Name);
        Assert.Empty(game.Events("gameOver"));
        // The game over screen is shown for about two seconds before the result and the close go
        // out. The 10 is the single's one cell.
        game.Run(2.05);
        Assert.Equal(["10"], game.Events("gameOver"));
        Assert.Equal(1, game.Module.Host.Closes);
    }

    [Fact]
    public void A_long_clear_does_not_end_play_falsely_the_no_move_test_waits_for_it()
    {
        // Column 0 clears top to bottom; the only place the next shapes fit needs its last cell.
        game.Fill(
            "##########", "##########", "##########", "##########", "##########",
            "##########", "##########", ".####.####", ".##.######", "..########");
        // Filling rows 7 to 9 of column 0 completes it. Until (9, 0) is cleared, rows 7, 8 and 9
        // have one free cell each, at columns 5, 3 and 1, so a two-wide line fits nowhere.
        // Afterwards it fits at (9, 0) and (9, 1).
        var line = game.Deal("Line3V")[0]!;
        NextShapes("Line2H", "Line2H", "Line2H");

        game.DragTo(line, 7, 0);
        game.Release();
        game.Run(0.3);
        Assert.True(game.Play.RunningClears > 0, "the column is still clearing when the no-move test is due");
        game.Run(1.0);

        Assert.False(game.Play.isGameOver);
        // The column gives 100 and the three cells placed give 30. The rows filled beforehand add
        // nothing.
        Assert.Equal(100 + 30, game.Score);
    }

    [Fact]
    public void Only_the_first_end_counts_one_screen_one_reward_one_result_and_nothing_moves_after_it()
    {
        var shape = BlockShapeSpawner.ShapeIn(game.Spawner.ShapeContainers[0])!;
        int coins = Coins;
        // Four ends in a row; the first sets the reason and the other three must leave it alone.
        game.Play.OnTimeUp();
        game.Play.OnUnableToPlaceShape();
        game.Play.OnBombCounterOver();
        game.Play.OnTimeUp();
        Assert.Equal(GameOverReason.TIME_OVER, GamePlayUI.Instance!.currentGameOverReson);

        // During the alert the board, the pause button and the back key do nothing.
        game.Run(0.6);
        game.DragTo(shape, 4, 4);
        game.Release();
        game.Play.GetComponentInChildren<GamePlayUI>()!.OnPauseButtonPressed();
        game.Module.Headless.Input.TapKey(Key.Escape);
        game.Step(2);
        Assert.Equal(0, game.Play.MoveCount);
        Assert.Null(StackManager.Instance!.FindWindow(StackManager.PausedScreen));

        game.Run(1.5);
        // By now the game over screen has replaced the alert, so late ends are tried in this stage
        // as well.
        game.Play.OnGameOver();
        game.Play.OnHostEndGame();
        game.Run(3);

        Assert.Equal(["0"], game.Events("gameOver"));
        // The reward is 10 coins even for a score of 0, and it is paid once.
        Assert.Equal(coins + 10, Coins);
        Assert.Equal(1, game.Module.Host.Closes);
    }

    [Fact]
    public void Two_bombs_going_off_on_one_move_end_play_once()
    {
        // The mode is switched on the running game, so the bombs can be placed by hand at exact
        // cells.
        GameController.gameMode = GameMode.BLAST;
        game.Cell(2, 2).ConvertToBomb(1);
        game.Cell(6, 6).ConvertToBomb(1);
        int coins = Coins;
        game.Place(game.Deal("Single")[0]!, 0, 0);
        Assert.True(game.Play.isGameOver);
        Assert.Equal(GameOverReason.BOMB_COUNTER_ZERO, GamePlayUI.Instance!.currentGameOverReson);
        // The first bomb reaches 0 and ends play, and the countdown stops there: the second keeps
        // its 1.
        Assert.Equal(1, game.Cell(6, 6).bombCounter);

        // Covers the alert, the game over screen and the sending, so a second result or reward
        // would have shown by now.
        game.Run(4.5);
        Assert.Equal(["10"], game.Events("gameOver"));
        Assert.Equal(coins + 10, Coins);
    }

    [Fact]
    public void The_hosts_forced_end_sends_the_current_score_at_once_even_during_the_alert()
    {
        game.Place(game.Deal("Line3H")[0]!, 0, 0);
        game.Play.OnUnableToPlaceShape();
        game.Run(0.7);
        Assert.True(GamePlayUI.Instance!.alertWindow!.ActiveSelf);

        // The host's message skips the rest of the alert and the screen: the event and the close
        // are there without running any time.
        game.Module.Receive("""{"triggerEvent":"FORCE_GAME_END"}""");
        Assert.Equal(["30"], game.Events("gameOver"));
        Assert.Equal(1, game.Module.Host.Closes);
        // The alert sequence that was under way must not send a second result when its time comes.
        game.Run(3);
        Assert.Single(game.Events("gameOver"));
    }

    [Fact]
    public void The_best_score_and_the_coins_are_stored_before_the_result_reaches_the_host()
    {
        game.Place(game.Deal("Square2")[0]!, 0, 0);
        int coins = Coins;
        var probe = new StoreProbe(game, PluginClass.Host!);
        // Replaces the static host after the fixture has set its own. The probe passes calls on,
        // so game.Events still sees them.
        PluginClass.Host = probe;
        game.Module.Receive("""{"triggerEvent":"FORCE_GAME_END"}""");

        // A 2 × 2 square gives 4 × 10 = 40 as the best score, and the 10 coins are the reward.
        Assert.Equal((40, coins + 10), probe.StoredAtGameOver);
        Assert.Equal(["40"], game.Events("gameOver"));
    }

    [Theory]
    [InlineData(ButtonAction.Replay)]
    [InlineData(ButtonAction.Home)]
    public void In_a_match_leaving_from_the_pause_screen_ends_the_match_with_the_current_score(ButtonAction action)
    {
        game.Module.Receive(SupplyTests.Gameplay("room-5", 120));
        game.Run(0.7);
        game.Place(game.Deal("Line2H")[0]!, 0, 0);
        // Taken after the match has started, and compared below to show that neither button began
        // a new game.
        var play = game.Play;

        Press(ButtonAction.Pause);
        Press(action, StackManager.PausedScreen);
        game.Run(0.3);

        Assert.Same(play, GamePlay.Instance);
        Assert.Equal(StackManager.GameOverScreen, StackManager.Instance!.PeekWindow()!.Name);
        game.Run(2.1);
        Assert.Equal(["20"], game.Events("gameOver"));
    }

    [Theory]
    [InlineData("pvp")]
    [InlineData("tournament")]
    [InlineData("free play")]
    public void In_a_match_the_game_over_screen_says_who_won_and_hides_replay_and_home_which_could_not_work_there(string kind)
    {
        bool match = kind != "free play", pvp = kind == "pvp";
        if (match) game.Module.Receive(SupplyTests.Gameplay("room-5", 3, kind));
        game.Run(0.7);
        game.Place(game.Deal("Line2H")[0]!, 0, 0);
        // Gives the other side 12 points against the 20 from the two cells placed, so the pvp
        // verdict is a win.
        game.Module.Call("scoreRecieve", "12");
        if (!match) game.Play.OnTimeUp();
        // A tournament's game over that is seen: no room left for a shape (its time is long, the host's end closes at once).
        if (kind == "tournament") game.Play.OnGameOver();
        Assert.True(game.Module.Headless.RunUntil(() => StackManager.Instance!.FindWindow(StackManager.GameOverScreen) is not null, 60 * 5));
        game.Step(2);

        var card = StackManager.Instance!.FindWindow(StackManager.GameOverScreen)!.Transform.Find("Card")!;
        // ActiveInHierarchy also counts a hidden parent, so this tells what is really on show.
        bool Shown(string name) => card.Find(name)!.Entity.ActiveInHierarchy;
        string Says(string name) => card.Find(name)!.Entity.GetComponent<Quellor.Engine.UI.Text>()!.Content;
        // The verdict belongs to pvp alone, while Replay and Home appear only outside a match. A
        // tournament therefore shows none of them.
        Assert.Equal((pvp, pvp), (Shown("Verdict"), Shown("VerdictLine")));
        Assert.Equal((!match, !match), (Shown("Replay"), Shown("Home")));
        if (pvp) Assert.Equal(("YOU WIN", "You 20 · 12 Bo"), (Says("Verdict"), Says("VerdictLine")));
        Quellor.Module.Tests.Common.GameOverCard.AssertNoEmptyVerdictBand(card);
    }

    [Fact]
    public void Outside_a_match_replay_from_the_pause_screen_starts_a_fresh_game_and_home_starts_one_too()
    {
        game.Place(game.Deal("Line2H")[0]!, 0, 0);
        var first = game.Play;
        Press(ButtonAction.Pause);
        Press(ButtonAction.Replay, StackManager.PausedScreen);
        game.Run(0.7);
        // A new GamePlay instance, not just a zero score, shows that the game was started afresh.
        Assert.NotSame(first, GamePlay.Instance);
        Assert.Equal(0, game.Score);

        var second = game.Play;
        Press(ButtonAction.Pause);
        Press(ButtonAction.Home, StackManager.PausedScreen);
        game.Run(0.7);
        Assert.NotSame(second, GamePlay.Instance);
        // The pause screen must be gone as well, leaving the gameplay window alone on the stack.
        Assert.Equal([StackManager.GamePlayScreen], StackManager.Instance!.WindowStack.Select(w => w.Name));
        Assert.Empty(game.Events("gameOver"));
    }

    [Fact]
    public void Quitting_goes_through_the_bridge_close_road_and_rating_opens_nothing()
    {
        GameController.Instance!.QuitGame();
        // The close comes about half a second after the call, between 0.45 and 0.55, and carries
        // no result.
        game.Run(0.45);
        Assert.Equal(0, game.Module.Host.Closes);
        game.Run(0.1);
        Assert.Equal(1, game.Module.Host.Closes);
        Assert.Empty(game.Events("gameOver"));
        Assert.Null(tolvik_esports.GameLauncher.instance!.downloadedAssetBundle);
    }

    [Fact]
    public void The_score_goes_to_the_host_at_most_once_a_second_and_only_when_it_changed_and_shows_on_the_match_display()
    {
        game.Module.Receive(SupplyTests.Gameplay("room-5", 120));
        game.Run(1.2);
        Assert.Empty(game.Events("playerScore"));
        // Three shapes are dealt and two are placed, so no refill takes place during the test.
        var shapes = game.Deal("Single", "Single", "Single");
        game.DragTo(shapes[0]!, 0, 0);
        game.Release();
        game.DragTo(shapes[1]!, 0, 2);
        game.Release();
        game.Run(1.2);
        // Both drops fall in one sending interval, so the host gets the sum once and not 10
        // followed by 20.
        Assert.Equal(["20"], game.Events("playerScore"));
        game.Run(2);
        Assert.Equal(["20"], game.Events("playerScore"));
        Assert.Equal("20", Zembra.PvPController.instance!.pvpUI!.playerUI!.playerScoreText!.Content);
    }

    /// <summary>
    /// Looks for the button inside one window, the gameplay itself when no screen is named, because
    /// other windows can hold buttons with the same action. First throws if there is none. The 0.3
    /// second lets the press take effect before the caller goes on.
    /// </summary>
    private void Press(ButtonAction action, string? screen = null)
    {
        var root = screen is null ? game.Play.Entity : StackManager.Instance!.FindWindow(screen)!;
        root.GetComponentsInChildren<QuadrelButton>().First(b => b.action == action).Press();
        game.Run(0.3);
    }

    /// <summary>Passes the host's calls on, noting what the store holds when "gameOver" goes out.</summary>
    private sealed class StoreProbe(PuzzleFixture game, IHostPlugin inner) : IHostPlugin
    {
        /// <summary>
        /// Null until a gameOver message passes through.
        /// </summary>
        public (int Best, int Coins)? StoredAtGameOver { get; private set; }

        public void AndroidSendMessage(string json)
        {
            // The quotes are part of the match, so a longer word containing gameOver does not
            // count. The store is read before the message is passed on, and the default of −1
            // makes a value that was never stored stand out.
            if (json.Contains("\"gameOver\"", StringComparison.Ordinal))
                StoredAtGameOver = (game.Settings.GetInt(GameOver.BestScoreKey(GameMode.CLASSIC), -1),
                    game.Settings.GetInt(CurrencyManager.CoinBalanceKey, -1));
            inner.AndroidSendMessage(json);
        }

        public void OnQuellorViewClose() => inner.OnQuellorViewClose();
    }
}
