using System.Text.Json;
using Quellor.App.Shell;

namespace Quellor.App.Tests.Shell;

/// <summary>What the shell does by catalogue data: who plays the opponent, and who ends the match.</summary>
public sealed class HostSideOpponentTests
{
    /// <summary>
    /// Needs a match that has already been described to the game, so it is called after Play.
    /// </summary>
    private static JsonElement Opponent(ShellMatch match) =>
        JsonDocument.Parse(match.Heard.Description!).RootElement.GetProperty("opponent");

    [Theory]
    [InlineData(MatchKind.WinBot)]
    [InlineData(MatchKind.LoseBot)]
    public void A_game_without_a_bot_or_countdown_gets_its_opponent_from_the_host_and_is_ended_at_its_length(MatchKind kind)
    {
        using var match = new ShellMatch(kind, seconds: 30);
        var result = match.Play();

        Assert.False(Opponent(match).GetProperty("isAnonymous").GetBoolean());
        Assert.True(match.Heard.OpponentScores.Count > 3, "the shell reports the opponent's score as it goes");
        // The forced end may come up to one second after the 30 s length, but not before it.
        Assert.InRange(match.Heard.ForcedEndAt!.Value, 30.0, 31.0);
        Assert.Equal((30, "time up"), (result.PlayerScore, result.OpponentEnd));
        Assert.Equal(match.Heard.OpponentScores[^1].Score, result.OpponentScore);
        var setup = match.Session.Setup;
        // A winning bot must finish within 70 to 100 % of MaxScore and a losing one within 50 to
        // 100 % of MinScore. With a MaxScore of 40, that is 28 to 40.
        if (kind == MatchKind.WinBot) Assert.InRange(result.OpponentScore!.Value, setup.MaxScore * 0.7, setup.MaxScore);
        else Assert.InRange(result.OpponentScore!.Value, setup.MinScore * 0.5, setup.MinScore);
    }

    [Fact]
    public void A_game_with_its_own_bot_and_countdown_is_left_to_them()
    {
        using var match = new ShellMatch(MatchKind.WinBot, hasBot: true, pvpCountdown: true, seconds: 20, gameEndsAfter: 25);
        var result = match.Play();

        Assert.True(Opponent(match).GetProperty("isAnonymous").GetBoolean());
        Assert.Empty(match.Heard.OpponentScores);
        Assert.Null(match.Heard.ForcedEndAt);
        Assert.Equal(30, result.PlayerScore);
    }

    /// <summary>
    /// Without a countdown of its own the game gets the chosen 45 s and is cut off there. With 300
    /// s of its own the chosen 45 is ignored, and the game is left to end itself at 310 s.
    /// </summary>
    [Theory]
    [InlineData(null, 45, true)]
    [InlineData(300, 300, false)]
    public void A_tournament_runs_for_the_games_own_countdown_or_else_is_ended_at_the_chosen_length(int? own, int length, bool shellEnds)
    {
        using var match = new ShellMatch(MatchKind.Tournament, hasBot: true, pvpCountdown: true, tournamentSeconds: own,
            seconds: 45, gameEndsAfter: 310);
        Assert.Equal(length, match.Session.Setup.LengthSeconds);

        var result = match.Play();

        Assert.Equal(shellEnds, match.Heard.ForcedEndAt is not null);
        if (shellEnds) Assert.InRange(match.Heard.ForcedEndAt!.Value, 45.0, 46.0);
        // A tournament has no opponent, so the score is null rather than 0 and no winner is named.
        Assert.Equal(("none", (int?)null), (result.Winner, result.OpponentScore));
    }
}
