using System.Text.Json;
using Quellor.App.Shell;

namespace Quellor.App.Simulation;

/// <summary>
/// A worker process of the simulator (`simulate --worker`): reads one <see cref="MatchSpec"/> a line on stdin, plays
/// it and answers with its <see cref="MatchReport"/> as one line on stdout. Each match gets a fresh app runtime (the
/// module's process-wide state reset) and a fresh data folder, so it plays as its replay would in a new process.
/// </summary>
public static class SimulationWorker
{
    public static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static int Run(TextReader stdin, TextWriter stdout)
    {
        var root = Directory.CreateTempSubdirectory("quellor-simulate-");
        try
        {
            while (stdin.ReadLine() is { } line)
            {
                var spec = JsonSerializer.Deserialize<MatchSpec>(line, Json)
                    ?? throw new InvalidDataException("the simulator sent an empty match");
                stdout.WriteLine(MatchSimulator.Line(Play(spec, root.FullName)));
                stdout.Flush();
            }
            return 0;
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    public static MatchReport Play(MatchSpec spec, string root)
    {
        string folder = Path.Combine(root, "m" + spec.Index);
        try
        {
            using var app = new AppRuntime(new AppOptions
            {
                Headless = true,
                Fast = true,
                Autoplay = true,
                Quiet = true,
                DataDir = folder,
                Game = spec.Game,
                Mode = spec.Mode,
                DurationSeconds = spec.DurationSeconds,
                Seed = spec.Seed,
                MinScore = spec.MinScore,
                MaxScore = spec.MaxScore,
            });
            var setup = MatchSimulator.SetupFor(app) with { RoomId = spec.Room };
            return MatchSimulator.Play(app, setup) with { Index = spec.Index };
        }
        catch (Exception ex)
        {
            // One match that breaks the app is that match's error; the worker plays on.
            return MatchReport.Failed(spec, $"the match threw {ex.GetType().Name}: {ex.Message}");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
