using System.Text.Json;
using Quellor.App.Hosts;
using Quellor.App.Simulation;
using Quellor.Module;

namespace Quellor.App.Shell;

/// <summary>
/// The shell without its window: one match chosen on the command line, played by the game's autoplayer, with its
/// report (<see cref="MatchReport"/>) printed as one JSON line on stdout.
/// </summary>
public static class MatchSimulator
{
    /// <summary>How long frames run on after the view closed, so that a call the module makes late shows in the checks.</summary>
    public const double TailSeconds = 0.5;

    /// <summary>How long after its length a match that has not ended is given up (an error result).</summary>
    public const double GraceSeconds = 120;

    private static readonly JsonSerializerOptions json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>The match the run's options describe, with the bot's bounds from the player's recent scores unless given.</summary>
    public static MatchSetup SetupFor(AppRuntime app)
    {
        var options = app.Options;
        var setup = new RecentScores(app.Runtime.Settings, app.Runtime.Log).WithBounds(new MatchSetup(
            GameCatalog.Find(options.Game!), MatchKinds.Parse(options.Mode), options.DurationSeconds,
            options.PlayerName, options.Room ?? MatchSetup.NewRoomId()));
        if (options.MinScore is null && options.MaxScore is null) return setup;
        return setup with { Bounds = new ScoreBounds(options.MinScore ?? setup.MinScore, options.MaxScore ?? setup.MaxScore) };
    }

    public static int Run(AppRuntime app, MatchSetup setup, TextWriter stdout)
    {
        var report = Play(app, setup);
        stdout.WriteLine(Line(report));
        stdout.Flush();
        return report.Error is null ? 0 : 1;
    }

    public static string Line(MatchReport report) => JsonSerializer.Serialize(report, json);

    public static MatchReport? Read(string line) => JsonSerializer.Deserialize<MatchReport>(line, json);

    /// <summary>Plays the match to its end, and a little past it (<see cref="TailSeconds"/>), in this app runtime.</summary>
    public static MatchReport Play(AppRuntime app, MatchSetup setup)
    {
        var runtime = app.Runtime;
        var session = new ShellSession(runtime, setup);
        var log = new MatchLog(session, () => runtime.Time.UnscaledTimeAsDouble);
        QuellorModule.Install(runtime, log);
        QuellorModule.Start(runtime);
        session.Begin();

        // A match that never ends (a game without its end wired) must not hang the simulator. Free play has no end of
        // its own: it runs for its length (or --quit-after), and the simulator then leaves as a player would.
        double limit = app.Options.QuitAfterSeconds ?? (setup.IsFreePlay ? setup.DurationSeconds : setup.LengthSeconds + GraceSeconds);
        double? closedAt = null;
        bool leaving = false;
        new FrameLoop(runtime, app.VirtualClock).Run(
            beforeFrame: session.Step,
            afterFrame: () =>
            {
                double now = runtime.Time.UnscaledTimeAsDouble;
                if (session.Result is null)
                {
                    if (now < limit) return true;
                    if (!setup.IsFreePlay) return false;
                    if (!leaving) session.SendBack();
                    leaving = true;
                    return now < limit + TailSeconds;
                }
                closedAt ??= now;
                return now - closedAt < TailSeconds;
            });

        var result = session.Result ?? new MatchResult(setup.Game.Name, MatchKinds.OptionName(setup.Kind),
            session.PlayerScore, null, "none", "none", $"the match did not end within {limit} s");
        return MatchReport.Of(setup, runtime.Streams.RunSeed, result, log) with
        {
            Replay = runtime.Recorder?.CurrentFile ?? runtime.Recorder?.LastFile,
        };
    }
}
