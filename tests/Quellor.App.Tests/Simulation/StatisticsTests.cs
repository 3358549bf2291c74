/*
 * Checks the numbers of a simulation's summary against values worked out by hand: rates with their
 * intervals, percentiles, and which matches enter which count. The last test puts five reports,
 * one of them failed, through SimulationSummary.
 */
using Quellor.App.Simulation;

namespace Quellor.App.Tests.Simulation;

public sealed class StatisticsTests
{
    /// <summary>
    /// With 0 of 10 the upper end is 3.84 / (10 + 3.84) = 0.2775, the 95 percent Wilson bound. With
    /// 0 of 0 nothing is known, so the interval spans 0 to 1 and nothing is divided by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0.0, 0.0, 0.2775)]
    [InlineData(5, 10, 0.5, 0.2366, 0.7634)]
    [InlineData(10, 10, 1.0, 0.7225, 1.0)]
    [InlineData(262, 1000, 0.262, 0.2357, 0.2901)]
    [InlineData(0, 0, 0.0, 0.0, 1.0)]
    public void A_rate_carries_its_wilson_interval(int count, int of, double value, double low, double high)
    {
        var rate = Rate.Of(count, of);
        Assert.Equal((value, low, high), (Math.Round(rate.Value, 4), Math.Round(rate.Low, 4), Math.Round(rate.High, 4)));
    }

    [Fact]
    public void A_spread_interpolates_its_percentiles_between_ranks()
    {
        // Eleven values 0..100: every tenth is one of them; two values interpolate between them.
        Assert.Equal(new Spread(0, 10, 50, 90, 100), Spread.Of(Enumerable.Range(0, 11).Select(i => i * 10.0).Reverse()));
        Assert.Equal(new Spread(10, 11, 15, 19, 20), Spread.Of([20, 10]));
        Assert.Equal(new Spread(7, 7, 7, 7, 7), Spread.Of([7]));
        Assert.Null(Spread.Of([]));
    }

    [Fact]
    public void The_summary_rates_count_decided_matches_and_the_checks_count_the_played_ones()
    {
        MatchReport Match(int i, string winner, int player, int? opponent, string? error = null, int gameOvers = 1, int afterClose = 0) =>
            new("corvane", "win-bot", 60, "room-" + i, i, 10, 400, player, opponent, winner, "game over", MatchReport.Ends.Time,
                30 + i, gameOvers, 1, afterClose, error) { Index = i };
        var reports = new[]
        {
            Match(0, "player", 50, 40),
            Match(1, "opponent", 10, 40),
            Match(2, "opponent", 20, 60, gameOvers: 2),
            Match(3, "draw", 30, 30, afterClose: 1),
            Match(4, "none", 0, null, error: "the game package could not be opened", gameOvers: 0),
        };

        var s = SimulationSummary.Of(reports, wallSeconds: 2);

        Assert.Equal((5, 4), (s.Matches, s.Played));
        Assert.Equal((1, 2, 1, 4), (s.Wins.Count, s.Losses.Count, s.Draws.Count, s.Wins.Total));
        // The failed match's 0 is left out. Of 10, 20, 30 and 50 the 90th percentile lies at rank
        // 0.9 * 3 = 2.7, so it is 30 + 0.7 * 20 = 44.
        Assert.Equal(new Spread(10, 13, 25, 44, 50), s.PlayerScores);
        Assert.Equal(new Spread(30, 33, 40, 54, 60), s.OpponentScores);
        // Match 4 has no gameOver either but was not played, so only match 2 counts there. The two
        // failures are matches 2 and 3.
        Assert.Equal((1, 0, 1, 2), (s.SeveralOrNoGameOvers, s.SeveralOpponentGameOvers, s.CallsAfterClose, s.EventCheckFailures));
        Assert.Equal(["match 4: the game package could not be opened"], s.FirstErrors);
        // All five matches over 2 s, the failed one included.
        Assert.Equal(2.5, s.MatchesPerSecond);
    }
}
