using System.Text.Json;
using Quellor.App.Shell;

namespace Quellor.App.Simulation;

/// <summary>
/// A worker process of the simulator (`simulate --worker`): reads one <see cref="MatchPlan"/> a line on stdin, plays
/// it and answers with its <see cref="MatchReport"/> as one line on stdout. Each match gets a fresh app runtime (the
/// module's process-wide state reset) and a fresh data folder, so it plays as its replay would in a new process.
/// </summary>
public static class SimulationWorker
{
    public static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <param name="replays">Where each match's replay file is moved to; null lets it go with the match's data folder.</param>
    public static int Run(TextReader stdin, TextWriter stdout, string? replays)
    {
        var root = Directory.CreateTempSubdirectory("quellor-simulate-");
        try
        {
            while (stdin.ReadLine() is { } line)
            {
                var plan = JsonSerializer.Deserialize<MatchPlan>(line, Json)
                    ?? throw new InvalidDataException("the simulator sent an empty match");
                stdout.WriteLine(MatchSimulator.Line(Play(plan, root.FullName, replays)));
                stdout.Flush();
            }
            return 0;
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    public static MatchReport Play(MatchPlan plan, string root, string? replays)
    {
        string folder = Path.Combine(root, "m" + plan.Index);
        try
        {
            MatchReport report;
            using (var app = new AppRuntime(new AppOptions
            {
                Headless = true,
                Fast = true,
                Autoplay = true,
                Quiet = true,
                DataDir = folder,
                Game = plan.Game,
                Mode = plan.Mode,
                DurationSeconds = plan.DurationSeconds,
                Seed = plan.Seed,
                Room = plan.Room,
                Skill = plan.Skill,
                MinScore = plan.MinScore,
                MaxScore = plan.MaxScore,
            }))
            {
                report = MatchSimulator.Play(app, MatchSimulator.SetupFor(app)) with { Index = plan.Index };
            }
            // The run has ended, so its replay file is complete and closed.
            return report with { Replay = Keep(report.Replay, plan.Index, replays) };
        }
        catch (Exception ex)
        {
            // One match that breaks the app is that match's error; the worker plays on.
            return MatchReport.Failed(plan, $"the match threw {ex.GetType().Name}: {ex.Message}");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Moves the match's replay file into <paramref name="replays"/>, named by the match's index; its new name.</summary>
    private static string? Keep(string? file, int index, string? replays)
    {
        if (file is null || replays is null || !File.Exists(file)) return null;
        Directory.CreateDirectory(replays);
        string name = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{index:D6}-{Path.GetFileName(file)}");
        File.Move(file, Path.Combine(replays, name), overwrite: true);
        return name;
    }
}
