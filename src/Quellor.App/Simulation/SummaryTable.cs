/*
 * Turns a SimulationSummary into a Spectre.Console table of names and values, which the caller
 * prints. Values are made into text first, with words standing in for missing spreads and zero
 * counts, and Row then escapes and adds them.
 */
using System.Globalization;
using Spectre.Console;

namespace Quellor.App.Simulation;

/// <summary>The summary of a simulation as the table printed at its end.</summary>
public static class SummaryTable
{
    public static Table Of(SimulationSummary s)
    {
        // Both columns must exist before the first row, since a row may not have more cells than
        // the table has columns.
        var table = new Table().Title(Markup.Escape($"{s.Game} · {s.Kind}")).AddColumn("").AddColumn("");
        table.HideHeaders();
        Row(table, "matches", FormattableString.Invariant(
            $"{s.Played} played of {s.Matches} in {s.WallSeconds:0.0} s ({s.MatchesPerSecond:0.0} a second)"));
        Row(table, "player wins", s.Wins.ToString());
        Row(table, "opponent wins", s.Losses.ToString());
        Row(table, "draws", s.Draws.ToString());
        Row(table, "player's final score", SpreadText(s.PlayerScores));
        Row(table, "opponent's final score", SpreadText(s.OpponentScores));
        Row(table, "opponent's end", s.OpponentEnds.Count == 0 ? "n/a" : string.Join(" · ", s.OpponentEnds.Select(e => $"{e.Key} {e.Value}")));
        Row(table, "match length (s)", SpreadText(s.MatchSeconds));
        // The row names the rule, while the count is of matches that broke it: 0 reads "passed", 3
        // reads "3 matches failed".
        Row(table, "exactly one gameOver", Failures(s.SeveralOrNoGameOvers));
        Row(table, "at most one opponentGameOver", Failures(s.SeveralOpponentGameOvers));
        Row(table, "no call after the close", Failures(s.CallsAfterClose));
        Row(table, "errors", s.Errors == 0 ? "none" : $"{s.Errors}: {string.Join("; ", s.FirstErrors)}");
        table.Caption("scores: min · p10 · median · p90 · max; rates with their 95 % interval");
        return table;
    }

    /// <summary>
    /// Without escaping, square brackets in an error text would be parsed as style tags.
    /// </summary>
    private static void Row(Table table, string name, string value) => table.AddRow(Markup.Escape(name), Markup.Escape(value));

    private static string SpreadText(Spread? spread) => spread?.ToString() ?? "n/a";

    private static string Failures(int count) => count == 0 ? "passed" : string.Create(CultureInfo.InvariantCulture, $"{count} matches failed");
}
