/*
 * Plays many matches in a single app runtime, so that whatever a match leaves behind adds up and
 * shows in the later samples. Run lays out the setups and lets SoakDriver play them, which fills
 * its lists of reports and samples. The samples then decide the verdict and the reports the
 * summary, so both are read only after the driver has returned. Results go to the console and to
 * files in the output folder.
 */
using System.Diagnostics;
using System.Globalization;
using Spectre.Console;
using Quellor.App.Shell;

namespace Quellor.App.Simulation;

/// <summary>
/// `simulate --soak`: matches back to back in this one process through the stdio host, cycling through the games
/// (every built one with --game all) and the head-to-head kinds, measuring after every so many (<see cref="SoakMeter"/>)
/// and judged by <see cref="SoakVerdict"/>. Exit code 0 when it stayed flat and every match ended cleanly, else 1.
/// </summary>
public static class Soak
{
    /// <summary>
    /// WarmUp is compared with a sample's match count, so the baseline falls on a multiple of
    /// SampleEvery: with 50 and 120 it is the sample at 150. SampleEvery must not be 0, as the
    /// driver divides by it.
    /// </summary>
    public sealed record Settings(int Matches, int SampleEvery, int WarmUp, string OutDir);

    public const string SamplesFile = "soak.csv", VerdictFile = "soak.json";

    /// <summary>The kinds a soak cycles through: those with an opponent (a tournament's length is the game's own, up to 300 s).</summary>
    public static readonly IReadOnlyList<MatchKind> Kinds = [MatchKind.WinBot, MatchKind.LoseBot, MatchKind.Live];

    public static int Run(AppOptions options, Settings settings, TextWriter stdout)
    {
        var console = SimulationRun.Console(stdout);
        var games = options.Game == Cli.AppOptionSet.AllGames
            ? GameCatalog.Games.Where(g => g.Built).ToList()
            : [GameCatalog.Find(options.Game!)];
        long firstSeed = options.Seed ?? SimulationRun.ClockSeed();
        // The game changes with each match and the kind after one pass through the games. With two
        // games, matches 0 and 1 are WinBot, 2 and 3 LoseBot, 4 and 5 Live, and 6 starts over.
        var setups = Enumerable.Range(0, settings.Matches).Select(i => new MatchSetup(
            games[i % games.Count], Kinds[i / games.Count % Kinds.Count], options.DurationSeconds, options.PlayerName,
            MatchPlan.RoomOf(firstSeed + i))).ToList();

        // Stays null when the caller names a data folder, so the cleanup below never deletes that
        // one.
        var temporary = options.DataDir is null ? Directory.CreateTempSubdirectory("quellor-soak-") : null;
        try
        {
            // Declared inside the try, so the runtime is disposed before the finally block deletes
            // its data folder.
            using var app = new AppRuntime(new AppOptions
            {
                Host = "stdio", Headless = true, Fast = true, Autoplay = true, Quiet = true,
                Seed = options.Seed, DataDir = options.DataDir ?? temporary!.FullName,
            });
            var driver = new SoakDriver(app, setups, settings.SampleEvery);
            var clock = Stopwatch.StartNew();
            SimulationRun.WithProgress(console, "soak " + string.Join("+", games.Select(g => g.Name)), settings.Matches, driver.Run);
            var verdict = SoakVerdict.Of(driver.Samples, settings.WarmUp);
            var summary = SimulationSummary.Of(driver.Reports, clock.Elapsed.TotalSeconds);
            console.Write(SamplesTable(driver.Samples, verdict.Baseline));
            console.Write(SummaryTable.Of(summary));
            console.MarkupLine(verdict.Flat
                ? $"[green]flat[/] after the {settings.WarmUp} warm-up matches"
                : "[red]grew[/]: " + Markup.Escape(string.Join("; ", verdict.Growth)));
            // Written before the exit code is decided, so a soak that fails leaves its files as
            // well.
            Directory.CreateDirectory(settings.OutDir);
            WriteSamples(Path.Combine(settings.OutDir, SamplesFile), driver.Samples);
            SimulationFiles.WriteJson(Path.Combine(settings.OutDir, VerdictFile), new { verdict.Flat, verdict.Baseline, verdict.Growth, summary });
            SimulationFiles.WriteCsv(Path.Combine(settings.OutDir, SimulationFiles.Matches), driver.Reports);
            // A single errored match or failed event check gives 1 even when memory stayed flat.
            // So does a run too short for a baseline, because Flat is false without one.
            return verdict.Flat && summary.Errors == 0 && summary.EventCheckFailures == 0 ? 0 : 1;
        }
        finally
        {
            temporary?.Delete(recursive: true);
        }
    }

    /// <summary>The samples as docs/performance.md shows them.</summary>
    public static Table SamplesTable(IReadOnlyList<SoakSample> samples, SoakSample? baseline)
    {
        var table = new Table().Title("soak").AddColumns("matches", "entities", "subscribers", "heap (MiB)", "RSS (MiB)");
        foreach (var s in samples)
        {
            // Samples compare by value, and a null baseline equals none of them, so no row is
            // marked then.
            string matches = s == baseline ? $"{s.Matches} (baseline)" : s.Matches.ToString(CultureInfo.InvariantCulture);
            table.AddRow(matches, Text(s.Entities), Text(s.Subscribers), MiB(s.HeapBytes), MiB(s.RssBytes));
        }
        return table;
    }

    private static void WriteSamples(string path, IEnumerable<SoakSample> samples) =>
        File.WriteAllLines(path, ["matches,entities,subscribers,heap_bytes,rss_bytes",
            .. samples.Select(s => string.Join(",", s.Matches, s.Entities, s.Subscribers, s.HeapBytes, s.RssBytes))]);

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Divides by 1024 × 1024, so 1572864 bytes read as 1.50.
    /// </summary>
    private static string MiB(long bytes) => (bytes / 1048576.0).ToString("0.00", CultureInfo.InvariantCulture);
}
