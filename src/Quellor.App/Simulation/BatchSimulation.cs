using Spectre.Console;

namespace Quellor.App.Simulation;

/// <summary>
/// `simulate --game G --mode M --matches N`: N matches of one game and kind, the summary table at the end, and the
/// matches, summary and score plot written to the out folder. Exit code 0 when every match ended without an error
/// and passed its event checks, else 1.
/// </summary>
public static class BatchSimulation
{
    public sealed record Settings(int Matches, int Parallel, string OutDir);

    /// <summary>The out folder's folder of the matches' replay files (the CSV names each match's).</summary>
    public const string ReplaysFolder = "replays";

    public static int Run(AppOptions options, Settings settings, TextWriter stdout)
    {
        var console = SimulationRun.Console(stdout);
        long firstSeed = options.Seed ?? SimulationRun.ClockSeed();
        var plans = SimulationRun.Plans(options.Game!, options.Mode, options.DurationSeconds, settings.Matches, firstSeed,
            options.MinScore, options.MaxScore, options.Skill);
        var (reports, seconds) = SimulationRun.Play(plans, settings.Parallel, console, $"{options.Game} {options.Mode}",
            Path.GetFullPath(Path.Combine(settings.OutDir, ReplaysFolder)));
        var summary = SimulationSummary.Of(reports, seconds);
        console.Write(SummaryTable.Of(summary));
        var panel = new ScorePlot.Panel($"{options.Game} · {options.Mode} · {options.DurationSeconds} s · {reports.Count} matches",
            reports.Where(r => r.Error is null).Select(r => (double)r.PlayerScore).ToList(),
            reports.Where(r => r.Error is null && r.OpponentScore is not null).Select(r => (double)r.OpponentScore!.Value).ToList());
        foreach (string path in SimulationFiles.Write(settings.OutDir, reports, summary, [panel]))
            console.MarkupLine($"wrote [bold]{Markup.Escape(path)}[/]");
        console.MarkupLine(Markup.Escape("any match plays again alone with its seed from matches.csv, the first one: " +
            $"{Cli.AppCommandLine.ExecutableName} {string.Join(' ', plans[0].ReplayArguments())}"));
        return summary.Errors == 0 && summary.EventCheckFailures == 0 ? 0 : 1;
    }
}
