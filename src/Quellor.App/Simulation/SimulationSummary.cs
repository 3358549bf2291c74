/*
 * Condenses the reports of a run into one immutable record of counts, rates and spreads. Of
 * narrows the reports in two steps, first to those without an error and then to those that also
 * have an opponent's score, and each figure is taken from one of these sets. An empty list of
 * reports is allowed: the counts are zero and the spreads null.
 */
namespace Quellor.App.Simulation;

/// <summary>
/// What a run of matches of one game and kind came to. Rates and scores count the matches that ended without an
/// error (and, for the rates, had an opponent); the event checks count the matches that ended, the errors every one.
/// </summary>
public sealed record SimulationSummary(
    string Game,
    string Kind,
    int Matches,
    int Played,
    Rate Wins,
    Rate Losses,
    Rate Draws,
    Spread? PlayerScores,
    Spread? OpponentScores,
    IReadOnlyDictionary<string, int> OpponentEnds,
    Spread? MatchSeconds,
    int SeveralOrNoGameOvers,
    int SeveralOpponentGameOvers,
    int CallsAfterClose,
    int EventCheckFailures,
    int Errors,
    IReadOnlyList<string> FirstErrors,
    double WallSeconds)
{
    /// <summary>
    /// Limits only the error texts kept; Errors still holds the full count.
    /// </summary>
    private const int ErrorsShown = 5;

    /// <summary>
    /// Errored matches count here too. WallSeconds is already rounded to milliseconds, so a run
    /// that rounds to 0 gives 0 instead of a division by zero.
    /// </summary>
    public double MatchesPerSecond => WallSeconds > 0 ? Matches / WallSeconds : 0;

    public static SimulationSummary Of(IReadOnlyList<MatchReport> reports, double wallSeconds)
    {
        var played = reports.Where(r => r.Error is null).ToList();
        // With 10 reports, 1 error and 3 matches without an opponent, played holds 9 and decided
        // 6, so 3 wins become a rate of 3 of 6.
        var decided = played.Where(r => r.OpponentScore is not null).ToList();
        int Count(string winner) => decided.Count(r => r.Winner == winner);
        var errors = reports.Where(r => r.Error is not null).ToList();
        return new SimulationSummary(
            Game: string.Join(", ", reports.Select(r => r.Game).Distinct()),
            Kind: string.Join(", ", reports.Select(r => r.Kind).Distinct()),
            Matches: reports.Count,
            Played: played.Count,
            Wins: Rate.Of(Count("player"), decided.Count),
            Losses: Rate.Of(Count("opponent"), decided.Count),
            Draws: Rate.Of(Count("draw"), decided.Count),
            PlayerScores: Spread.Of(played.Select(r => (double)r.PlayerScore)),
            OpponentScores: Spread.Of(decided.Select(r => (double)r.OpponentScore!.Value)),
            OpponentEnds: played.GroupBy(r => r.OpponentEndedBy).OrderBy(g => g.Key, StringComparer.Ordinal)
                .ToDictionary(g => g.Key, g => g.Count()),
            MatchSeconds: Spread.Of(played.Where(r => r.MatchSeconds is not null).Select(r => r.MatchSeconds!.Value)),
            SeveralOrNoGameOvers: played.Count(r => r.GameOvers != 1),
            SeveralOpponentGameOvers: played.Count(r => r.OpponentGameOvers > 1),
            CallsAfterClose: played.Count(r => r.EventsAfterClose > 0),
            EventCheckFailures: played.Count(r => !r.Events.Passed),
            Errors: errors.Count,
            FirstErrors: errors.Take(ErrorsShown).Select(r => $"match {r.Index}: {r.Error}").ToList(),
            WallSeconds: Math.Round(wallSeconds, 3));
    }
}
