/*
 * Checks the messages that MatchSetup builds for a game and the opponents simulated on the shell's
 * side. The message tests parse the JSON and compare its fields; the opponent tests step a
 * SimulatedOpponent through whole seconds and look at its scores. No game or window runs here.
 */
using System.Text.Json;
using Quellor.App.Shell;

namespace Quellor.App.Tests.Shell;

public class MatchSetupTests
{
    /// <summary>
    /// Only the two bot kinds mark the opponent anonymous, and only the winning bot is also worthy.
    /// Live and tournament matches set neither flag.
    /// </summary>
    [Theory]
    [InlineData(MatchKind.WinBot, "pvp", true, true)]
    [InlineData(MatchKind.LoseBot, "pvp", true, false)]
    [InlineData(MatchKind.Live, "pvp", false, false)]
    [InlineData(MatchKind.Tournament, "tournament", false, false)]
    public void The_gameplay_message_carries_a_full_match_description(MatchKind kind, string gameType, bool anonymous, bool worthy)
    {
        // The quotes in the name check the escaping, which has to hold twice: the description is
        // itself JSON, carried as a string inside the message.
        var setup = new MatchSetup(GameCatalog.Find("corvane"), kind, 45, "Ann \"A\"", "room-7");
        using var message = JsonDocument.Parse(setup.GameplayMessage());
        var root = message.RootElement;
        Assert.Equal("gameplay", root.GetProperty("triggerEvent").GetString());
        Assert.Equal(gameType, root.GetProperty("gameType").GetString());

        using var description = JsonDocument.Parse(root.GetProperty("data").GetString()!);
        var d = description.RootElement;
        // The arrays are compared in sequence, so the order of the properties is fixed as well as
        // their names.
        Assert.Equal(new[] { "player", "opponent", "gamePlayDuration", "roomId" }, d.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Ann \"A\"", d.GetProperty("player").GetProperty("userName").GetString());
        Assert.Equal(new[] { "userId", "userName", "userProfileImage", "minScore", "maxScore", "isWorthy", "isAnonymous" },
            d.GetProperty("opponent").EnumerateObject().Select(p => p.Name));
        Assert.Equal(anonymous, d.GetProperty("opponent").GetProperty("isAnonymous").GetBoolean());
        Assert.Equal(worthy, d.GetProperty("opponent").GetProperty("isWorthy").GetBoolean());
        Assert.Equal(45, d.GetProperty("gamePlayDuration").GetInt32());
        Assert.Equal("room-7", d.GetProperty("roomId").GetString());
    }

    [Fact]
    public void The_init_message_names_the_package_relative_to_the_data_folder()
    {
        using var message = JsonDocument.Parse(new MatchSetup(GameCatalog.Find("veltrim"), MatchKind.Live, 60, "P", "r").InitMessage());
        Assert.Equal("veltrimScenes", message.RootElement.GetProperty("message").GetString());
    }

    [Fact]
    public void A_simulated_opponent_is_the_same_for_the_same_room_and_scores_over_time()
    {
        // Steps once a second from 0 to 120 and logs scores and lives in the order they are
        // reported, so that two runs can be compared as whole lists.
        static List<string> Play(string room)
        {
            var log = new List<string>();
            var opponent = new SimulatedOpponent(room, OpponentPace.Live(DefaultPace.For("corvane")));
            for (int s = 0; s <= 120; s++) opponent.Step(s, v => log.Add($"score {v}"), v => log.Add($"lives {v}"));
            return log;
        }
        var first = Play("room-1");
        // The room name is the only thing that varies between these runs: the same room must
        // repeat the log exactly, and another must not.
        Assert.Equal(first, Play("room-1"));
        Assert.NotEqual(first, Play("room-2"));
        Assert.Contains(first, l => l.StartsWith("score"));
    }

    [Theory]
    [InlineData("corvane")]
    [InlineData("quadrel")]
    [InlineData("gravoli")]
    public void A_live_opponent_scores_on_its_games_own_scale_between_a_losing_and_a_winning_bot(string game)
    {
        // The block puzzle scores in thousands and the loop car in laps: a person there is not a knife thrower.
        var pace = DefaultPace.For(game);
        var opponent = new MatchSetup(GameCatalog.Find(game), MatchKind.Live, 60, "P", "room-3").ShellOpponent()!;
        for (int s = 0; s <= 60; s++) opponent.Step(s, _ => { }, _ => { });
        // The band runs from a fifth of the losing bot's top to the winning bot's top. With tops
        // of 10 and 40, a score from 2 to 40 would pass.
        Assert.InRange(opponent.Score, pace.LosingTop * 0.2, pace.WinningTop);
    }
}
