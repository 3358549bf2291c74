/*
 * Feeds the module the JSON messages a host sends and checks what the match makes of them.
 * Gameplay builds the opening message, and Match starts a game in a room, waits until it is ready
 * and only then delivers it. From there the tests read the canvas, PvPController.instance and its
 * bot, and the events and log the module gives back. The later tests run a match to its end by
 * countdown, by the host or by quitting, where the order and the last of the events matter.
 */
using System.Text.Json;
using velTrim;

namespace Quellor.Module.Tests.Games.Veltrim;

/// <summary>The jump game's match set-up from the host's "gameplay", its countdown and its end.</summary>
public sealed class MatchLayerTests
{
    /// <summary>
    /// Duration is an object so that a row can send a whole number or a fraction; null sends 60.
    /// </summary>
    public static string Gameplay(string gameType = "pvp", object? duration = null, bool anonymous = true, bool worthy = true,
        int? minScore = null, int? maxScore = null, string opponentName = "Rook", string playerName = "Ada")
    {
        // A dictionary and not an anonymous type, because the score bounds must be absent from the
        // message, not null, when a test leaves them out.
        var opponent = new Dictionary<string, object?>
        {
            ["userId"] = "bot-7", ["userName"] = opponentName, ["userProfileImage"] = "", ["isWorthy"] = worthy, ["isAnonymous"] = anonymous,
        };
        if (minScore is { } min) opponent["minScore"] = min;
        if (maxScore is { } max) opponent["maxScore"] = max;
        string data = JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["player"] = new { userId = "p1", userName = playerName, userProfileImage = "" },
            ["opponent"] = opponent,
            ["gamePlayDuration"] = duration ?? 60,
            ["roomId"] = "room-7",
        });
        // The data is already serialised, so it travels as a JSON string inside the outer JSON and
        // is parsed twice on arrival.
        return JsonSerializer.Serialize(new { triggerEvent = "gameplay", gameType, data, contestId = "cup-1" });
    }

    private static JumpGame Match(string gameplay)
    {
        var game = new JumpGame(room: "room-7");
        game.UntilReady();
        game.Module.Receive(gameplay);
        return game;
    }

    [Fact]
    public void A_pvp_match_counts_down_whole_seconds_while_the_bot_gets_the_exact_length_and_default_bounds()
    {
        using var game = Match(Gameplay(duration: 59.9));
        var countdown = game.Canvas.timeCountDown!;
        var bot = PvPController.instance!.pvpBot!;

        // 59.9 is cut to 59 for the countdown, not rounded to 60, while the bot below keeps the
        // fraction.
        Assert.Equal(59f, countdown.totalTimeInSeconds);
        Assert.Equal(Zembra.TimerState.Run, countdown.currentTimeState);
        Assert.Equal(59.9f, bot.gameTotalTime);
        // The message gave no bounds, so these are the defaults.
        Assert.Equal(10, bot.pvpBotData.minScore);
        Assert.Equal(100, bot.pvpBotData.maxScore);
        Assert.Equal(BotState.Running, bot.currentBotState);
        Assert.Equal("Ada", game.Canvas.playerNameText!.Content);
        Assert.Equal("Rook", game.Canvas.opponentNameText!.Content);
        Assert.True(game.Canvas.PvPCanvas!.ActiveSelf);
        Assert.False(game.Canvas.gameLives!.ActiveSelf);
        Assert.Contains(game.Module.Log, l => l == "setting pvp bot data");
        Assert.Contains(game.Module.Log, l => l == "10 100 True 59.9 bot-7");
    }

    [Fact]
    public void An_opponent_who_is_no_bot_gets_none_and_its_scores_and_lives_come_from_the_host()
    {
        using var game = Match(Gameplay(anonymous: false));
        var bot = PvPController.instance!.pvpBot!;
        // The method names are matched as text, so their spelling here is part of the call.
        game.Module.Call("scoreRecieve", "42");
        game.Module.Call("lifeRecieved", "1");
        game.H.Step(5);

        Assert.Equal(BotState.Idle, bot.currentBotState);
        Assert.DoesNotContain(game.Events(), e => e.StartsWith("opponent", StringComparison.Ordinal));
        Assert.Equal("42", game.Canvas.opponenetScoreText!.Content);
        var hearts = game.Canvas.opponentLivesImages;
        Assert.Equal(3, hearts.Count);
        // With one life left the first heart is full and the second lost.
        Assert.Same(Zembra.MatchDisplayArt.HeartFull, hearts[0].Sprite);
        Assert.Same(Zembra.MatchDisplayArt.HeartLost, hearts[1].Sprite);
    }

    [Fact]
    public void A_tournament_has_no_countdown_no_bot_and_no_names()
    {
        using var game = Match(Gameplay(gameType: "tournament"));
        var bot = PvPController.instance!.pvpBot!;
        // Time enough for a countdown or a bot to show itself, had either been started.
        game.H.RunFor(5);

        Assert.Equal(Zembra.TimerState.Idle, game.Canvas.timeCountDown!.currentTimeState);
        Assert.False(game.Canvas.timeCountDown.Entity.Parent!.ActiveInHierarchy);
        Assert.Equal(BotState.Idle, bot.currentBotState);
        Assert.Equal("", game.Canvas.playerNameText!.Content);
        Assert.True(game.Canvas.tournamentPanel!.ActiveSelf);
        Assert.False(game.Canvas.PvPCanvas!.ActiveSelf);
        Assert.True(game.Canvas.gameLives!.ActiveSelf);
        Assert.False(PvPController.instance.isPvPModeSelected);
    }

    /// <summary>
    /// The lowest refused value, one second over an hour, and a negative one. Each must be named in
    /// the log with the value received.
    /// </summary>
    [Theory]
    [InlineData(0, "'gamePlayDuration' is 0")]
    [InlineData(3601, "'gamePlayDuration' is 3601")]
    [InlineData(-5, "'gamePlayDuration' is -5")]
    public void A_match_length_out_of_range_is_a_load_issue(int seconds, string logged)
    {
        using var game = Match(Gameplay(duration: seconds));
        game.H.Step(2);
        Assert.Contains("loadissue:error", game.Events());
        Assert.Contains(game.Module.Log, l => l.Contains(logged, StringComparison.Ordinal));
        // The game closes the host once, though it goes on stepping after the issue.
        Assert.Equal(1, game.Module.Host.Closes);
    }

    [Fact]
    public void Bounds_the_wrong_way_round_are_swapped_long_names_cut_and_a_second_gameplay_ignored()
    {
        string longName = new('x', 40);
        using var game = Match(Gameplay(minScore: 90, maxScore: 20, opponentName: longName));
        var bot = PvPController.instance!.pvpBot!;
        // Sent as 90 to 20, kept as 20 to 90, so the bot's range is never empty.
        Assert.Equal(20, bot.pvpBotData.minScore);
        Assert.Equal(90, bot.pvpBotData.maxScore);
        Assert.Equal(new string('x', PlayerProps.MaxNameLength), game.Canvas.opponentNameText!.Content);

        game.H.RunFor(4);
        game.Module.Receive(Gameplay(duration: 10));
        // Still the 60 of the first message and not the 10 of the second, so a running match
        // cannot be shortened.
        Assert.Equal(60f, PvPController.instance.totalGamePlayDuration);
        Assert.Contains(game.Module.Log, l => l == "quellor a second gameplay during the match is ignored");
    }

    [Fact]
    public void The_countdown_ends_the_match_after_setting_the_bots_time_to_zero_and_the_bot_reports_first()
    {
        using var game = Match(Gameplay(duration: 4));
        var bot = PvPController.instance!.pvpBot!;
        game.H.RunUntil(() => game.Game.gameOver, 400);
        // Checked at the step where the game over flag goes up: the bot's clock must already be at
        // zero by then.
        Assert.Equal(0f, bot.remainingGameTime);
        Assert.Equal(GameState.GameOver, game.Game.CurrentState);
        // The final event follows the flag with a delay, so it needs a wait of its own before the
        // order can be compared.
        Assert.True(game.H.RunUntil(() => game.Events().Any(e => e.StartsWith("gameOver:", StringComparison.Ordinal)), 400));

        var events = game.Events();
        Assert.True(events.FindIndex(e => e.StartsWith("opponentGameOver:", StringComparison.Ordinal))
                    < events.FindIndex(e => e.StartsWith("gameOver:", StringComparison.Ordinal)));
        Assert.Equal(BotState.Stopped, bot.currentBotState);
    }

    [Fact]
    public void The_hosts_forced_end_ends_the_match_with_the_score_reached()
    {
        using var game = Match(Gameplay());
        // Lands off the centre, which still scores the single point expected at the end.
        game.JumpExactly(game.DistanceToNext() + 0.2f);
        game.Module.Receive("""{"triggerEvent":"FORCE_GAME_END"}""");
        // The result is sent only after the closing sequence, which this outlasts.
        game.H.RunFor(2.6);
        Assert.Equal("gameOver:1", game.Events()[^1]);
    }

    [Fact]
    public void A_pause_freezes_the_run_but_neither_the_countdown_nor_the_bot_and_quitting_it_ends_the_match()
    {
        using var game = Match(Gameplay(duration: 60));
        var bot = PvPController.instance!.pvpBot!;
        var next = game.Next.Transform.Position;
        game.Canvas.OnGamePause();
        Assert.True(game.Canvas.PauseScreenPopUp!.ActiveSelf);
        Assert.Equal("End match", game.Canvas.pauseQuitText!.Content);
        game.H.RunFor(6);

        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        // About 54 of 60 seconds remain after 6 seconds paused. The time scale is 0 meanwhile, so
        // the countdown must run on unscaled time; otherwise pausing would stretch the match.
        Assert.InRange(game.Canvas.timeCountDown!.remainingTimeInSeconds, 53f, 55f);
        Assert.True(bot.botTotalScore > 0);
        Assert.Equal(next, game.Next.Transform.Position);

        game.Canvas.PauseQuitButtonPressed();
        game.H.RunFor(2.6);
        Assert.Equal("gameOver:0", game.Events()[^1]);
        // Quitting has to restore the time scale, or whatever follows would stay frozen.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void In_a_match_the_player_has_three_lives_and_no_cheat_mode()
    {
        // The stored single life must not carry into the match, so both players begin with three.
        using var game = new JumpGame(room: "room-7", stored: s => s.SetInt(DataKeys.Lives, 1));
        game.UntilReady();
        game.Game.SetCheatMode(true);
        Assert.Equal(3, game.Data.currentLives);
        Assert.False(game.Game.GetCheatMode());
    }
}
