/*
 * Runs the app on a small package that ends its own game, and checks where the log lines and
 * settings go. The constructor writes the package into a fresh data folder, Init asks for it by
 * file name, and GameOver is the stdout line that proves the module got to the end. Each test
 * varies one thing: stderr left unread, --quiet, a folder already locked, or two runs in a row.
 */
using System.Globalization;
using Quellor.Engine.Storage;
using Quellor.Engine.Tests.Packages;

namespace Quellor.App.Tests.EndToEnd;

/// <summary>What the app does with its stderr, its log file and a data folder another run already uses.</summary>
public sealed class DataFolderAndLogTests : IDisposable
{
    /// <summary>
    /// The check ends by itself after 2 s with 57; that score appears again in GameOver and in the
    /// log line the quiet test looks for, so they change together.
    /// </summary>
    private const string CheckScene = """
        { "entities": [ { "name": "Check", "components": [
            { "type": "Quellor.ProtocolCheck", "settings": { "gameOverAfterSeconds": 2, "finalScore": 57 } } ] } ] }
        """;

    private readonly string dataDir = Directory.CreateTempSubdirectory("quellor-folder-").FullName;

    public DataFolderAndLogTests() => File.WriteAllBytes(Path.Combine(dataDir, "checkScenes"),
        PackageZip.Build(("manifest.json", PackageZip.Manifest(scenes: ["Scenes/Check.scene"])), ("Scenes/Check.scene", CheckScene)));

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private static readonly string Init = StdioBridgeTests.Receive(new { triggerEvent = "init", message = "checkScenes" });

    private const string GameOver = """{"method":"AndroidSendMessage","arg":"{\"eventType\":\"gameOver\",\"data\":\"57\"}"}""";

    /// <summary>
    /// --exit-on-close ends the run when the view closes, and 30 s is the limit if that does not
    /// happen.
    /// </summary>
    private AppProcess.Result Run(string[] lines, bool readStderr = true, params string[] extra) => AppProcess.Run(
        ["--host", "stdio", "--headless", "--fast", "--exit-on-close", "--data-dir", dataDir, "--quit-after", "30", .. extra],
        lines, TimeSpan.FromSeconds(60), readStderr: readStderr);

    [Fact]
    public void A_host_that_never_reads_stderr_cannot_freeze_the_module_and_the_log_file_keeps_every_line()
    {
        // Each line logs about 8 KB: far more than a pipe holds.
        string score = new('7', 8000);
        // 300 lines of 8000 digits make about 2.4 MB of log. Init comes last, so a game over shows
        // that the module got through all of them with nobody reading stderr.
        var lines = Enumerable.Range(0, 300).Select(_ => $$"""{"call":"scoreRecieve","arg":"{{score}}"}""").Append(Init).ToArray();

        var result = Run(lines, readStderr: false);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains(GameOver, result.Stdout);
        string log = File.ReadAllText(Path.Combine(dataDir, "logs", "quellor.log"));
        Assert.Equal(300, log.Split('\n').Count(l => l.Contains("quellor Received opponent score : 777")));
    }

    [Fact]
    public void Quiet_writes_nothing_to_stderr_and_everything_to_the_log_file()
    {
        // Stderr has to be read here, or its being empty would prove nothing.
        var result = Run([Init], readStderr: true, "--quiet");

        Assert.Contains(GameOver, result.Stdout);
        Assert.Equal("", result.Stderr);
        Assert.Contains("quellor react event : gameOver score 57", File.ReadAllText(Path.Combine(dataDir, "logs", "quellor.log")));
    }

    [Fact]
    public void A_second_run_on_a_folder_in_use_says_so_plays_on_memory_and_writes_nothing_there()
    {
        // The test process takes the lock itself in place of a first run and holds it until the
        // method ends, so the app meets a folder in use for its whole run.
        using var firstRun = DataFolderLock.TryAcquire(dataDir, out _);
        Assert.NotNull(firstRun);

        var result = Run([Init]);

        Assert.Contains(GameOver, result.Stdout);
        Assert.Contains($"WARN  the data folder '{dataDir}' is in use by another run of the app", result.Stderr);
        // Neither the settings file nor the logs folder may appear, though the game over above
        // shows the match was played in full.
        Assert.False(File.Exists(Path.Combine(dataDir, SqliteSettingsStore.FileName)));
        Assert.False(Directory.Exists(Path.Combine(dataDir, "logs")));
    }

    [Fact]
    public void Runs_one_after_the_other_share_the_folder_and_its_settings()
    {
        // Run returns with the first process's result, so its lock should be free before the
        // second run starts.
        Assert.Contains(GameOver, Run([Init]).Stdout);
        var second = Run([Init]);

        Assert.Contains(GameOver, second.Stdout);
        Assert.DoesNotContain("in use by another run", second.Stderr);
        Assert.True(File.Exists(Path.Combine(dataDir, SqliteSettingsStore.FileName)));
    }
}
