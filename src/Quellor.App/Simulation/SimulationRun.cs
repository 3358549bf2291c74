using System.Diagnostics;
using Spectre.Console;

namespace Quellor.App.Simulation;

/// <summary>Plays a list of matches across the worker processes, with a progress bar on the console.</summary>
public static class SimulationRun
{
    /// <summary>
    /// <paramref name="count"/> matches of one game and kind; match i has run seed <paramref name="firstSeed"/> + i and
    /// the room that seed names, so the seed alone replays it.
    /// </summary>
    public static List<MatchPlan> Plans(string game, string mode, int seconds, int count, long firstSeed,
        int? minScore = null, int? maxScore = null, float? skill = null, int firstIndex = 0) =>
        Enumerable.Range(0, count).Select(i =>
        {
            long seed = firstSeed + firstIndex + i;
            return new MatchPlan(firstIndex + i, game, mode, seconds, MatchPlan.RoomOf(seed), seed, minScore, maxScore, skill);
        }).ToList();

    /// <summary>A first seed from the clock, small enough to type.</summary>
    public static long ClockSeed() => DateTime.UtcNow.Ticks / TimeSpan.TicksPerMillisecond % 1_000_000_000L * 1000;

    public static (IReadOnlyList<MatchReport> Reports, double Seconds) Play(
        IReadOnlyList<MatchPlan> plans, int parallel, IAnsiConsole console, string label, string? replays)
    {
        var clock = Stopwatch.StartNew();
        IReadOnlyList<MatchReport> reports = [];
        var pool = new WorkerPool(WorkerPool.ThisApp(), parallel, replays is null ? [] : ["--out", replays]);
        WithProgress(console, label, plans.Count, finished => reports = pool.Run(plans, finished));
        return (reports, clock.Elapsed.TotalSeconds);
    }

    /// <summary>
    /// Runs <paramref name="play"/> under a progress bar of <paramref name="total"/> matches; the bar moves, with the
    /// rate, the errors and the failed event checks, each time the callback it is handed hears of a match.
    /// </summary>
    public static void WithProgress(IAnsiConsole console, string label, int total, Action<Action<MatchReport>> play)
    {
        var clock = Stopwatch.StartNew();
        console.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn { Alignment = Justify.Left }, new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
            .Start(context =>
            {
                var task = context.AddTask(Markup.Escape(label), maxValue: total);
                int done = 0, errors = 0, failedChecks = 0;
                play(report =>
                {
                    done++;
                    if (report.Error is not null) errors++;
                    else if (!report.Events.Passed) failedChecks++;
                    double rate = done / Math.Max(clock.Elapsed.TotalSeconds, 1e-3);
                    task.Description = Markup.Escape(FormattableString.Invariant(
                        $"{label}: {done}/{total} · {rate:0.0} matches/s · {errors} errors · {failedChecks} failed event checks"));
                    task.Increment(1);
                });
            });
    }

    /// <summary>A console on <paramref name="output"/>: colours and a live bar on a terminal, plain lines otherwise.</summary>
    public static IAnsiConsole Console(TextWriter output) => AnsiConsole.Create(new AnsiConsoleSettings
    {
        Out = new AnsiConsoleOutput(output),
        Ansi = AnsiSupport.Detect,
        Interactive = InteractionSupport.Detect,
    });
}
