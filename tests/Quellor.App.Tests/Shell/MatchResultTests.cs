/*
 * Checks how a match result is put together when the two sides finish at different times or the
 * match never loads. ShellMatch plays the game's side, and tests inject messages through
 * Session.AndroidSendMessage where the game has to report something special. The expected live
 * score comes from a second SimulatedOpponent for the same room.
 */
using Quellor.App.Shell;

namespace Quellor.App.Tests.Shell;

/// <summary>The winner is named from both sides' ends, and the game is told the same final scores first.</summary>
public sealed class MatchResultTests
{
    /// <summary>
    /// The opponent's score follows from its room and the time alone, so a fresh one moved to the
    /// given second in a single step predicts what the match will show.
    /// </summary>
    private static int LiveOpponentAt(string room, double seconds)
    {
        var opponent = new SimulatedOpponent(room, OpponentPace.Live(DefaultPace.For("corvane")));
        opponent.Step(seconds, _ => { }, _ => { });
        return opponent.Score;
    }

    [Fact]
    public void A_player_out_early_in_a_live_match_meets_the_opponents_score_at_the_end_of_its_time()
    {
        using var match = new ShellMatch(MatchKind.Live, pvpCountdown: true, seconds: 60, gameEndsAfter: 12, room: "room-live-7");
        var result = match.Play();

        int atTheEnd = LiveOpponentAt("room-live-7", 60);
        Assert.True(atTheEnd > LiveOpponentAt("room-live-7", 14), "the opponent still scores after the player is out");
        Assert.Equal(atTheEnd, result.OpponentScore);
        Assert.Equal(MatchResult.WinnerOf(30, atTheEnd), result.Winner);
        // The final score reached the game while its last screen was up, before it closed.
        var last = match.Heard.OpponentScores[^1];
        Assert.Equal(atTheEnd, last.Score);
        // The score for second 60 is sent soon after the player goes out at 12 s, without waiting
        // for the full time.
        Assert.InRange(last.At, 12.0, 13.5);
    }

    [Fact]
    public void A_bots_predicted_list_counts_towards_its_final_score()
    {
        using var match = new ShellMatch(MatchKind.WinBot, hasBot: true, pvpCountdown: true, seconds: 30, gameEndsAfter: 5);
        match.Run(1);
        match.Session.AndroidSendMessage("""{"eventType":"opponentScore","data":"40","opponentID":"b","predictedScore":[],"remainingTime":0}""");
        match.Session.AndroidSendMessage("""{"eventType":"opponentGameOver","data":"40","opponentID":"b","predictedScore":[2,3,1],"remainingTime":9}""");

        var result = match.Play();

        Assert.Equal((46, "game over", "opponent"), (result.OpponentScore, result.OpponentEnd, result.Winner));
        Assert.Equal(46, match.Heard.OpponentScores[^1].Score);
    }

    [Fact]
    public void A_match_that_could_not_be_loaded_names_no_winner()
    {
        using var match = new ShellMatch(MatchKind.WinBot);
        match.Session.AndroidSendMessage("""{"eventType":"loadissue","data":"error"}""");

        // The result is there as soon as the load error is reported, so Play is not called.
        var result = match.Session.Result!;
        Assert.NotNull(result.Error);
        Assert.Equal(("none", (int?)null), (result.Winner, result.OpponentScore));
    }
}
