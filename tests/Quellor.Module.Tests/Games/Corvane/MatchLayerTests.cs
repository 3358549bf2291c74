/*
 * Sends match messages to the running play scene and checks what they set up: the panels, the
 * countdown, the bot and the opponent's display. Messages go in through the fixture as a host
 * would send them, and the effects are read from the controller, the play manager and the list of
 * messages sent back. The last two tests follow a game to its end, once by the countdown and once
 * by the host's order.
 */
using System.Text.Json;
using Corvane;
using BotState = Zembra.BotState;
using TimerState = Zembra.TimerState;

namespace Quellor.Module.Tests.Games.Corvane;

public sealed class MatchLayerTests : IDisposable
{
    private readonly KnifeGameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Read from the static instance at each use, after the fixture has brought the play scene up.
    /// </summary>
    private static PvPController Controller => PvPController.instance!;

    [Fact]
    public void A_bot_match_of_90_7_seconds_counts_down_90_and_arms_the_bot_with_the_full_length()
    {
        game.StartPvp(roomId: "room-abc", duration: 90.7f, bot: true, worthy: true);

        // The countdown drops the fraction, 90.7 to 90, while the controller and the bot keep the
        // full 90.7.
        Assert.Equal(90f, Controller.timeCounter!.totalTimeInSeconds);
        Assert.Equal(TimerState.Run, Controller.timeCounter.currentTimeState);
        Assert.Equal(90.7f, Controller.totalGamePlayDuration);
        var bot = Controller.pvpBot!;
        Assert.Equal((90.7f, BotState.Running, BotType.Fast, "bot-7"), (bot.gameTotalTime, bot.currentBotState, bot.currentBotType, bot.opponentID));
        // 10 is the minimum score the fixture writes into each description, 400 its default
        // maximum, and true the worthy flag passed above.
        Assert.Equal(new Zembra.PvpBotData(10, 400, true), bot.pvpBotData);
        Assert.True(Controller.playingAgainstBot && Controller.isAnonymous && Controller.isPvPModeSelected);
        Assert.Equal("room-abc", game.Play.roomId);
        Assert.Equal(("Ada", "Rook"), (game.Play.playerName!.Content, game.Play.opponentName!.Content));
        Assert.True(game.Play.pvpPanel!.ActiveSelf);
        Assert.False(game.Play.tournamentPanel!.ActiveSelf);
    }

    /// <summary>
    /// The third row leaves the field out altogether, which must count the same as false.
    /// </summary>
    [Theory]
    [InlineData(",\"isWorthy\":true", BotType.Fast)]
    [InlineData(",\"isWorthy\":false", BotType.Slow)]
    [InlineData("", BotType.Slow)]
    public void The_bot_plays_fast_only_when_it_is_meant_to_win(string worthy, BotType expected)
    {
        // Written by hand because the fixture's own description always contains isWorthy and so
        // cannot express its absence.
        game.Gameplay("pvp", "{\"player\":{\"userId\":\"p\",\"userName\":\"A\",\"userProfileImage\":\"\"}," +
            "\"opponent\":{\"userId\":\"b\",\"userName\":\"B\",\"userProfileImage\":\"\",\"isAnonymous\":true" + worthy + "}," +
            "\"gamePlayDuration\":30,\"roomId\":\"r\"}");
        Assert.Equal(expected, Controller.pvpBot!.currentBotType);
    }

    [Fact]
    public void Outside_a_match_the_score_and_lives_show_without_an_opponent_or_a_countdown()
    {
        game.Play.AddGain(4);
        // Without a match the tournament panel does the showing, as it has no place for an
        // opponent.
        Assert.Equal((false, true), (game.Play.pvpPanel!.ActiveSelf, game.Play.tournamentPanel!.ActiveSelf));
        Assert.Equal("4", game.Element("Canvas/TournamentPanel/Score").GetComponent<Quellor.Engine.UI.Text>()!.Content);
    }

    [Fact]
    public void A_tournament_shows_its_panel_keeps_the_bosses_and_runs_no_countdown()
    {
        game.StartTournament();
        Assert.True(game.Play.tournamentPanel!.ActiveSelf);
        Assert.False(game.Play.pvpPanel!.ActiveSelf);
        Assert.False(Controller.isPvPModeSelected);
        Assert.Equal(TimerState.Idle, Controller.timeCounter!.currentTimeState);
        Assert.Equal(BotState.Idle, Controller.pvpBot!.currentBotState);
    }

    [Fact]
    public void A_broken_match_description_switches_the_panels_and_starts_nothing()
    {
        // The game type alone switches the panels. The description lacks the player, duration and
        // room, so the countdown stays idle, no match counts as selected and the room id keeps its
        // default.
        game.Gameplay("pvp", "{\"opponent\":{}}");
        Assert.True(game.Play.pvpPanel!.ActiveSelf);
        Assert.Equal(TimerState.Idle, Controller.timeCounter!.currentTimeState);
        Assert.False(Controller.isPvPModeSelected);
        Assert.Equal(GamePlayManager.DefaultRoomId, game.Play.roomId);
    }

    [Fact]
    public void The_hosts_opponent_score_and_lives_reach_the_display()
    {
        game.StartPvp();
        game.Module.Call("scoreRecieve", "42");
        Assert.Equal("42", game.Play.OpponentScore!.Content);
        game.Module.Call("lifeRecieved", "1");
        // One life left fills the first image and empties the other two.
        Assert.Equal([game.Play.lifeFillImage, game.Play.lifeEmptyImage, game.Play.lifeEmptyImage],
            game.Play.opponentLifesImages.Select(i => i.Sprite).ToArray());
    }

    [Fact]
    public void When_the_countdown_runs_out_the_bot_stops_once_and_the_game_reports_its_score()
    {
        game.StartPvp(duration: 6, bot: true);
        // The limit of 60 * 8 steps is eight seconds at 60 steps a second, enough for a six-second
        // match.
        Assert.True(game.Module.Headless.RunUntil(() => GameManager.isGameOver, 60 * 8));
        Assert.Equal(BotState.Stopped, Controller.pvpBot!.currentBotState);
        // The game's own report follows the end by about 2.5 s; running on for 3 s lets it arrive
        // and would also expose a second stop of the bot.
        game.Run(3);

        // Single fails on none as well as on two, and hands back the one message for the check of
        // its predicted scores.
        var botEnd = Assert.Single(game.Sent, json => json.Contains("\"opponentGameOver\""));
        Assert.Equal(JsonValueKind.Array, JsonDocument.Parse(botEnd).RootElement.GetProperty("predictedScore").ValueKind);
        Assert.Single(game.Events("gameOver"));
        Assert.Equal(1, game.Module.Host.Closes);
    }

    [Fact]
    public void The_host_can_end_the_game_at_any_time()
    {
        game.StartTournament();
        game.Module.Receive("""{"triggerEvent":"FORCE_GAME_END"}""");
        Assert.True(GameManager.isGameOver);
        // The result goes out about 2.5 s after the end, so 2.6 s is just enough; no knife was
        // thrown, hence a score of 0.
        game.Run(2.6);
        Assert.Equal(["gameOver:0"], game.Events("gameOver").ToArray());
    }
}
