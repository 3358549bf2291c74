/*
 * Sends "gameplay" messages to a match scene built in code and checks how the match is set up from
 * them. Each test starts with a scene that has a bot and a tournament display; a test that needs
 * another kind destroys this one and builds its own. Start wraps a description in a message and
 * delivers it, after which the tests read the controller, timer, panels, recorded bot calls and
 * log. The cases run from complete pvp matches through faulty descriptions to tournaments, and end
 * with the choice of a level from the room id.
 */
using Zembra;

namespace Quellor.Module.Tests.Match;

public sealed class MatchSetupTests : IDisposable
{
    private readonly ModuleFixture module = new();
    private readonly MatchScene scene;

    public MatchSetupTests()
    {
        scene = new MatchScene(module.Headless.Runtime);
        module.Headless.Step();
    }

    public void Dispose() => module.Dispose();

    /// <summary>
    /// Runs no frame, so whatever a test checks straight afterwards was done while the message was
    /// being handled.
    /// </summary>
    private void Start(string description, string? gameType = "pvp") =>
        module.Receive(MatchDescription.Gameplay(description, gameType));

    [Fact]
    public void A_bot_match_starts_the_countdown_on_whole_seconds_arms_the_bot_and_shows_both_sides()
    {
        Start(MatchDescription.Make(d =>
        {
            // A fraction shows where it survives: the controller and the bot receive 59.9, while
            // the timer is set to 59 whole seconds.
            d["gamePlayDuration"] = 59.9;
            var opponent = MatchDescription.Opponent(d);
            opponent["userId"] = "bot-7";
            opponent["minScore"] = 5;
            opponent["maxScore"] = 50;
            opponent["isWorthy"] = true;
            // This flag is what makes the opponent a bot. The user id plays no part: other tests
            // arm the bot for "o-2" as well.
            opponent["isAnonymous"] = true;
        }));

        Assert.Equal(gameType.pvp, ZembraGameModeManager.GameType);
        Assert.True(scene.Display.ActiveSelf);
        Assert.False(scene.TournamentDisplay!.ActiveSelf);
        Assert.Equal(59.9f, scene.Controller.totalGamePlayDuration);
        Assert.Equal((59f, TimerState.Run), (scene.Timer.TotalTime, scene.Timer.currentTimeState));
        // The order counts: the bot gets its data before it is set running.
        Assert.Equal(new[] { "arm 5 50 True 59.9 bot-7", "state Running" }, scene.Bot!.Calls);
        Assert.Equal(("bot-7", true), (scene.Controller.OPPONENT_ID, scene.Controller.isAnonymous));
        Assert.Equal(("Ada", "Bo"), (scene.PlayerName.Content, scene.OpponentName.Content));
        Assert.Equal("room-ab", scene.Controller.pvpData!.roomId);
        Assert.Same(scene.Controller, PvPController.instance);
        Assert.Contains("init game play called", module.Log);
        Assert.Contains("initzlized pvp data ####", module.Log);

        // The time text is written during a frame, not when the timer is set.
        module.Headless.Step();
        Assert.Equal("00 : 59", scene.TimerText.Content);
    }

    /// <summary>
    /// False writes the key with that value, null leaves it out of the description; both must give
    /// the same result.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(null)]
    public void An_opponent_that_is_not_anonymous_never_arms_the_bot_and_keeps_the_default_bounds(bool? isAnonymous)
    {
        Start(MatchDescription.Make(d =>
        {
            if (isAnonymous is { } flag) MatchDescription.Opponent(d)["isAnonymous"] = flag;
        }));

        var opponent = scene.Controller.pvpData!.opponent;
        Assert.Equal((10, 100, false, false), (opponent.minScore, opponent.maxScore, opponent.isWorthy, opponent.isAnnonymous));
        Assert.Empty(scene.Bot!.Calls);
        // The description does name the opponent "o-2", but OPPONENT_ID is filled in only for a
        // bot and stays null here.
        Assert.Equal((null, false), (scene.Controller.OPPONENT_ID, scene.Controller.isAnonymous));
        Assert.Equal(TimerState.Run, scene.Timer.currentTimeState);
    }

    /// <summary>
    /// The missing userId costs the opponent all its values, even the readable ones: the name "Bo",
    /// the minScore of 5 and the bot flag give way to null, 10 and false. The match still starts,
    /// unlike one whose "opponent" key is missing, which is rejected.
    /// </summary>
    [Fact]
    public void A_fault_in_the_opponents_text_keys_is_logged_and_leaves_a_plain_opponent_with_every_default()
    {
        Start(MatchDescription.Make(d => d["opponent"] = System.Text.Json.Nodes.JsonNode.Parse(
            """{"userName":"Bo","userProfileImage":"u","isAnonymous":true,"minScore":5}""")));

        Assert.Contains("quellor exception is : 'opponent.userId' is missing", module.Log);
        var opponent = scene.Controller.pvpData!.opponent;
        Assert.Equal((null, 10, false), (opponent.userName, opponent.minScore, opponent.isAnnonymous));
        Assert.Empty(scene.Bot!.Calls);
        Assert.Equal(TimerState.Run, scene.Timer.currentTimeState);
        Assert.Equal("Ada", scene.PlayerName.Content);
    }

    /// <summary>
    /// The columns are the opponent's extra keys, the first call the bot should record, the
    /// minScore read, whether the opponent counts as a bot, and the warning, or null for none. The
    /// first two rows need no warning: 10.0 passes as a whole number, and the texts "true" and
    /// "false" pass as flags.
    /// </summary>
    public static TheoryData<string, string, int, bool, string?> OpponentBotKeys => new()
    {
        // Each key is read on its own: a slip keeps that key's default and a warning, and arms nothing else off.
        { """ "minScore": 10.0, "maxScore": 40.0, "isAnonymous": true """, "arm 10 40 False 60 o-2", 10, true, null },
        { """ "isAnonymous": "true", "isWorthy": "false" """, "arm 10 100 False 60 o-2", 10, true, null },
        { """ "minScore": "many", "isAnonymous": true """, "arm 10 100 False 60 o-2", 10, true,
            "quellor match description: 'opponent.minScore' must be a whole number in the 32-bit range, not string; 'minScore' keeps its default 10" },
        { """ "maxScore": 7.5, "isWorthy": true, "isAnonymous": true """, "arm 10 100 True 60 o-2", 10, true,
            "quellor match description: 'opponent.maxScore' must be a whole number in the 32-bit range, not number 7.5; 'maxScore' keeps its default 100" },
        { """ "isWorthy": 1, "isAnonymous": true """, "arm 10 100 False 60 o-2", 10, true,
            "quellor match description: 'opponent.isWorthy' must be true or false, not number 1; 'isWorthy' keeps its default false" },
        { """ "isAnonymous": "yes", "minScore": 3 """, "", 3, false,
            "quellor match description: 'opponent.isAnonymous' must be true or false, not string; 'isAnonymous' keeps its default false" },
    };

    [Theory]
    [MemberData(nameof(OpponentBotKeys))]
    public void Each_bot_key_of_the_opponent_is_read_on_its_own(string keys, string armed, int minScore, bool isBot, string? warning)
    {
        // With two dollar signs only the doubled braces are filled in, so the single braces of the
        // JSON can stand as they are.
        Start(MatchDescription.Make(d => d["opponent"] = System.Text.Json.Nodes.JsonNode.Parse(
            $$"""{"userId":"o-2","userName":"Bo","userProfileImage":"u", {{keys}} }""")));

        var opponent = scene.Controller.pvpData!.opponent;
        Assert.Equal((minScore, isBot), (opponent.minScore, opponent.isAnnonymous));
        // A bot that was not armed has no first call, which the empty string in the data stands
        // for.
        Assert.Equal(armed, scene.Bot!.Calls.FirstOrDefault() ?? "");
        if (warning is null) Assert.Empty(module.Headless.Log.Warnings);
        else Assert.Equal(new[] { warning }, module.Headless.Log.Warnings);
    }

    /// <summary>
    /// Pairs a description with a part of the error it must log. Keys of nested objects are
    /// reported with their path, as in 'player.userProfileImage'.
    /// </summary>
    public static TheoryData<string, string> Rejected => new()
    {
        { "not json", "not valid JSON" },
        { "[1,2]", "the JSON text must be an object" },
        { MatchDescription.Make(d => d.Remove("player")), "'player' is missing" },
        { MatchDescription.Make(d => d.Remove("opponent")), "'opponent' is missing" },
        { MatchDescription.Make(d => d.Remove("gamePlayDuration")), "'gamePlayDuration' is missing" },
        { MatchDescription.Make(d => d.Remove("roomId")), "'roomId' is missing" },
        { MatchDescription.Make(d => d["player"]!.AsObject().Remove("userProfileImage")), "'player.userProfileImage' is missing" },
        { MatchDescription.Make(d => d["opponent"] = "Bo"), "'opponent' must be an object" },
    };

    [Theory]
    [MemberData(nameof(Rejected))]
    public void A_description_without_its_required_keys_is_rejected_as_a_load_issue_after_the_mode_is_recorded(string description, string reason)
    {
        Start(description);

        Assert.Equal(new[] { """{"eventType":"loadissue","data":"error"}""" }, module.Host.Sent);
        Assert.Equal(1, module.Host.Closes);
        // The mode is recorded and the display switched on before the description is read, so both
        // hold although the match is rejected. Everything taken from the description stays
        // untouched: no pvp data, an idle timer, an empty name and a duration still at its
        // starting value of 30.
        Assert.Equal(gameType.pvp, ZembraGameModeManager.GameType);
        Assert.True(scene.Display.ActiveSelf);
        Assert.Contains(module.Headless.Log.Errors, e => e.Contains(reason));
        Assert.Null(scene.Controller.pvpData);
        Assert.Equal(TimerState.Idle, scene.Timer.currentTimeState);
        Assert.Equal("", scene.PlayerName.Content);
        Assert.Equal(30f, scene.Controller.totalGamePlayDuration);
    }

    /// <summary>
    /// The comparison is case-sensitive: "PVP" leads to a tournament just as "tournament" and a
    /// missing game type do.
    /// </summary>
    [Theory]
    [InlineData("tournament")]
    [InlineData("PVP")]
    [InlineData(null)]
    public void A_tournament_runs_300_seconds_and_ignores_the_description(string? kind)
    {
        // Deliberately not JSON. In a pvp match this text would be a load issue, but here it must
        // not log even one error.
        Start("not a description", kind);

        Assert.Equal(gameType.tournament, ZembraGameModeManager.GameType);
        Assert.True(scene.TournamentDisplay!.ActiveSelf);
        Assert.False(scene.Display.ActiveSelf);
        Assert.Contains("settingn time data ", module.Log);
        Assert.Equal((300f, TimerState.Run), (scene.Timer.TotalTime, scene.Timer.currentTimeState));
        Assert.Null(scene.Controller.pvpData);
        Assert.Empty(module.Headless.Log.Errors);
    }

    [Fact]
    public void A_tournament_in_a_scene_without_a_tournament_display_still_starts()
    {
        // The constructor's scene has to go first, or two sets of match components would be there
        // to answer the same message.
        scene.Root.Destroy();
        var bare = new MatchScene(module.Headless.Runtime, withTournamentUI: false);
        module.Headless.Step();

        Start("{}", "tournament");

        Assert.Equal(TimerState.Run, bare.Timer.currentTimeState);
    }

    [Fact]
    public void A_second_gameplay_message_sets_the_match_up_again_and_restarts_the_countdown()
    {
        Start(MatchDescription.Make());
        // Ten seconds of a 60-second match leave 50. The second message must then start afresh
        // from its own 30 instead of letting the old countdown run on.
        module.Headless.RunFor(10);
        Assert.Equal("00 : 50", scene.TimerText.Content);

        Start(MatchDescription.Make(d => d["gamePlayDuration"] = 30));
        module.Headless.Step();

        Assert.Equal("00 : 30", scene.TimerText.Content);
        Assert.Equal(30f, scene.Controller.totalGamePlayDuration);
    }

    [Fact]
    public void A_bot_opponent_in_a_scene_without_a_bot_sets_up_the_rest()
    {
        scene.Root.Destroy();
        var botless = new MatchScene(module.Headless.Runtime, withBot: false);
        module.Headless.Step();

        Start(MatchDescription.Make(d => MatchDescription.Opponent(d)["isAnonymous"] = true));

        // Without a bot the reference stays null and arming is skipped, while the id, the flag,
        // the panels and the countdown are set up as usual.
        Assert.Null(botless.Controller.pvpBot);
        Assert.Equal(("o-2", true), (botless.Controller.OPPONENT_ID, botless.Controller.isAnonymous));
        Assert.Equal("Bo", botless.OpponentName.Content);
        Assert.Equal(TimerState.Run, botless.Timer.currentTimeState);
    }

    [Fact]
    public void The_hosts_opponent_score_and_lives_reach_the_opponent_panel_only()
    {
        var livesPanel = module.Headless.Runtime.CreateEntity("LivesPanel").AddComponent<LivesPanel>();
        livesPanel.playerScoreText = scene.OpponentScore;
        // Swapped in after the scene has gone live, so the display must look up its opponent panel
        // when an update arrives. The new panel takes over the old score text, which keeps
        // scene.OpponentScore readable below.
        scene.Ui.opponentUI = livesPanel;

        // Gives the player's score a known value, so the check below would notice if the host's 57
        // landed on the wrong side.
        scene.Ui.SetPlayerScore(0);
        module.Call("scoreRecieve", "57");
        module.Call("lifeRecieved", "2");

        Assert.Equal("0", scene.PlayerScore.Content);
        Assert.Equal("57", scene.OpponentScore.Content);
        Assert.Equal(new[] { 2 }, livesPanel.Lives);
    }

    [Fact]
    public void A_destroyed_match_scene_no_longer_listens_to_the_host()
    {
        scene.Root.Destroy();
        module.Headless.Step();

        // Both the host call and the gameplay message must pass without effect and without an
        // error once the scene is gone.
        module.Call("scoreRecieve", "9");
        Start(MatchDescription.Make());

        Assert.Equal("", scene.OpponentScore.Content);
        Assert.Null(PvPController.instance);
        Assert.Null(scene.Controller.pvpData);
        Assert.Empty(module.Headless.Log.Errors);
    }

    /// <summary>
    /// The description has no bot flag, so the bot was not armed; in a pvp match it is told about
    /// the end all the same. In a tournament it hears nothing.
    /// </summary>
    [Theory]
    [InlineData("pvp", new[] { "time over" })]
    [InlineData("tournament", new string[0])]
    public void The_end_of_play_tells_the_bot_only_in_a_pvp_match(string kind, string[] botCalls)
    {
        Start(MatchDescription.Make(), kind);
        // Drops whatever the set-up recorded, so only calls caused by the end of play are
        // compared.
        scene.Bot!.Calls.Clear();

        scene.Manager.OnGamePlayEnd();

        Assert.Equal(botCalls, scene.Bot.Calls);
    }

    /// <summary>
    /// The index is worked out from the room id and not drawn at random, so two devices in one room
    /// agree. The level picks a character by its remainder over the id's length, and the sum of
    /// level and character code is reduced by the number of levels. With one level the result must
    /// be 0, and a null or empty id gives 0 as well.
    /// </summary>
    [Theory]
    [InlineData("ab", 5, 3, 1)]   // 'b' (98) at 3 mod 2: (3 + 98) mod 5
    [InlineData("ab", 5, 0, 2)]   // 'a' (97): 97 mod 5
    [InlineData("xcvxcv12-21", 1, 7, 0)]
    [InlineData("", 5, 3, 0)]
    [InlineData(null, 5, 3, 0)]
    public void Both_players_of_a_room_get_the_same_level_index(string? roomId, int levels, int level, int index) =>
        Assert.Equal(index, ZembraGameModeManager.GetCurrentLevelRandomIndex(roomId, levels, level));

    [Fact]
    public void The_level_choice_logs_its_steps_to_the_log_it_is_given()
    {
        ZembraGameModeManager.GetCurrentLevelRandomIndex("ab", 5, 3, module.Headless.Runtime.Log);

        // Follows the same sum as the first case above: 3 mod 2 picks 'b', and 3 + 98 = 101 leaves
        // 1 over 5. Only the last seven messages are compared, because the log may already hold
        // others from the set-up.
        Assert.Equal(new[] { "######################", "room id ab", "max level 5", "current level 3", "char is b", "num is 98", "index1" },
            module.Log.TakeLast(7));
    }
}
