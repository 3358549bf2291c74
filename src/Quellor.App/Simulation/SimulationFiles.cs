/*
 * Writes a finished simulation to disk. Write makes the folder, then produces the CSV, the JSON
 * and the picture in turn, leaving the drawing to ScorePlot; WriteCsv and WriteJson can also be
 * called alone with a path whose folder exists. Each CSV value goes through Field, which keeps the
 * text independent of the machine's culture. Existing files of the same names are overwritten.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quellor.App.Simulation;

/// <summary>What a simulation leaves in its folder: the matches as CSV, the summary as JSON, the scores as PNG.</summary>
public static class SimulationFiles
{
    public const string Matches = "matches.csv", Summary = "summary.json", Scores = "scores.png";

    private static readonly JsonSerializerOptions json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true };

    /// <summary>
    /// The header row, matched to the values in WriteCsv by position only: a column added, moved or
    /// removed here needs the same change there.
    /// </summary>
    private static readonly string[] Columns =
    [
        "index", "game", "kind", "duration", "room", "seed", "min_score", "max_score", "player_score", "opponent_score",
        "winner", "opponent_end", "opponent_ended_by", "match_seconds", "game_overs", "opponent_game_overs",
        "events_after_close", "error", "replay",
    ];

    /// <summary>Writes all three into <paramref name="folder"/> (made if missing); the paths written, in that order.</summary>
    public static IReadOnlyList<string> Write(string folder, IReadOnlyList<MatchReport> reports, object summary, IReadOnlyList<ScorePlot.Panel> panels)
    {
        Directory.CreateDirectory(folder);
        string csv = Path.Combine(folder, Matches), summaryPath = Path.Combine(folder, Summary), png = Path.Combine(folder, Scores);
        WriteCsv(csv, reports);
        WriteJson(summaryPath, summary);
        ScorePlot.Write(png, panels);
        return [csv, summaryPath, png];
    }

    /// <summary>
    /// Serialises by the run-time type, since the parameter is declared only as object; a null
    /// value throws at GetType.
    /// </summary>
    public static void WriteJson(string path, object value) =>
        File.WriteAllText(path, JsonSerializer.Serialize(value, value.GetType(), json) + "\n");

    public static void WriteCsv(string path, IEnumerable<MatchReport> reports)
    {
        using var writer = new StreamWriter(path, append: false, new UTF8Encoding(false));
        writer.WriteLine(string.Join(",", Columns));
        // Sorted by place in the run, so the row order does not depend on the order the reports
        // come in.
        foreach (var r in reports.OrderBy(r => r.Index))
        {
            writer.WriteLine(string.Join(",", Field(r.Index), Field(r.Game), Field(r.Kind), Field(r.DurationSeconds),
                Field(r.Room), Field(r.Seed), Field(r.MinScore), Field(r.MaxScore), Field(r.PlayerScore),
                Field(r.OpponentScore), Field(r.Winner), Field(r.OpponentEnd), Field(r.OpponentEndedBy),
                Field(r.MatchSeconds), Field(r.GameOvers), Field(r.OpponentGameOvers), Field(r.EventsAfterClose),
                Field(r.Error), Field(r.Replay)));
        }
    }

    /// <summary>One CSV field: numbers in invariant form, text quoted when it holds a comma, quote or line break.</summary>
    public static string Field(object? value)
    {
        // The double case must stay ahead of IFormattable, which a double also matches: it limits
        // the text to three decimals, so 61.25 stays 61.25 and 61.0 becomes 61. Null gives an
        // empty field, which keeps a missing opponent score apart from a score of 0.
        string text = value switch
        {
            null => "",
            double d => d.ToString("0.###", CultureInfo.InvariantCulture),
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
        // Quotes inside a quoted field are doubled: say "hi", then go becomes "say ""hi"", then
        // go".
        return text.AsSpan().IndexOfAny(",\"\r\n") >= 0 ? "\"" + text.Replace("\"", "\"\"") + "\"" : text;
    }
}
