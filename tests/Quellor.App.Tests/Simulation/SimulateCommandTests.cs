/*
 * Starts the app's simulate and replay commands as real processes and judges them by exit code,
 * printed output and written files. The first test runs a small batch, then repeats one of its
 * matches twice: from the seed in its CSV row and from its replay file. The second runs a soak and
 * reads its samples and match rows. Output goes under a temporary folder that is deleted after
 * each test.
 */
using System.Text.Json;
using Quellor.App.Shell;
using Quellor.App.Simulation;

namespace Quellor.App.Tests.Simulation;

/// <summary>The simulator as an operator runs it: the app started as a process, its workers processes of their own.</summary>
public sealed class SimulateCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quellor-simulate-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_run_of_matches_writes_its_table_csv_json_and_png_and_each_match_replays_alone_from_its_seed()
    {
        string outDir = Path.Combine(folder, "out");
        var run = AppProcess.Run(["simulate", "--game", "corvane", "--mode", "win-bot", "--matches", "6", "--parallel", "2",
            "--duration", "5", "--seed", "700", "--out", outDir], [], TimeSpan.FromSeconds(120));

        // Checked first, with the process output as the message, so a failed run explains itself
        // before any missing file does.
        Assert.True(run.ExitCode == 0, string.Join("\n", run.Stdout) + run.Stderr);
        string table = string.Join("\n", run.Stdout);
        Assert.Contains("6 played of 6", table);
        Assert.Contains("exactly one gameOver", table);

        var rows = File.ReadAllLines(Path.Combine(outDir, SimulationFiles.Matches));
        // One header row and six matches.
        Assert.Equal(7, rows.Length);
        Assert.StartsWith("index,game,kind,duration,room,seed,", rows[0]);
        using var summary = JsonDocument.Parse(File.ReadAllText(Path.Combine(outDir, SimulationFiles.Summary)));
        Assert.Equal(6, summary.RootElement.GetProperty("played").GetInt32());
        Assert.Equal(6, summary.RootElement.GetProperty("wins").GetProperty("total").GetInt32());
        // A PNG file starts with these four bytes, so this shows the image type without decoding
        // it.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(Path.Combine(outDir, SimulationFiles.Scores))[..4]);

        // The fourth match, played again alone in a fresh process from what its row says, ends the same.
        var fourth = rows[4].Split(',');
        // Row 0 is the header, so rows[4] is the fourth match. By the header, column 4 is its room
        // and column 5 its seed; the new plan takes both over, while its index may differ.
        var plan = new MatchPlan(0, "corvane", "win-bot", 5, fourth[4], long.Parse(fourth[5]), null, null);
        // The replay gets a data folder of its own, so nothing stored there by another run can
        // influence it.
        var replay = AppProcess.Run([.. plan.ReplayArguments(), "--data-dir", Path.Combine(folder, "replay")], [], TimeSpan.FromSeconds(60));
        // A match played alone must print exactly one line, its report; any further output on
        // stdout fails here.
        var alone = MatchSimulator.Read(Assert.Single(replay.Stdout))!;
        Assert.Equal((fourth[8], fourth[9], fourth[10]), (alone.PlayerScore.ToString(), alone.OpponentScore.ToString(), alone.Winner));
        // And its replay file, kept beside the CSV, reproduces it.
        var check = AppProcess.Run(["replay", Path.Combine(outDir, BatchSimulation.ReplaysFolder, fourth[^1]),
            "--data-dir", Path.Combine(folder, "check"), "--quiet"], [], TimeSpan.FromSeconds(60));
        Assert.True(check.ExitCode == 0, string.Join("\n", check.Stdout) + check.Stderr);
    }

    [Fact]
    public void The_short_soak_of_fifty_matches_through_the_stdio_host_stays_flat()
    {
        var run = AppProcess.Run(["simulate", "--soak", "--game", "all", "--matches", "50", "--duration", "5",
            "--sample-every", "5", "--warm-up", "10", "--seed", "3", "--out", folder], [], TimeSpan.FromSeconds(120));

        string output = string.Join("\n", run.Stdout);
        Assert.True(run.ExitCode == 0, output + run.Stderr);
        Assert.Contains("flat after the 10 warm-up matches", output);
        var samples = File.ReadAllLines(Path.Combine(folder, Soak.SamplesFile));
        // Fifty matches sampled every 5 give 10 samples, plus the header.
        Assert.Equal(11, samples.Length);
        // Every built game took its turn.
        var games = File.ReadAllLines(Path.Combine(folder, SimulationFiles.Matches)).Skip(1).Select(r => r.Split(',')[1]).ToHashSet();
        // Comparing sets works both ways: a built game that was never played fails, and so does a
        // game played without being built.
        Assert.Equal(GameCatalog.Games.Where(g => g.Built).Select(g => g.Name).ToHashSet(), games);
    }
}
