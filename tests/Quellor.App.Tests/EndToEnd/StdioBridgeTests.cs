/*
 * Checks the app's stdio protocol from outside: calls go in as JSON lines on stdin, and stdout is
 * compared with the exact lines expected, while stderr is searched for log messages. The
 * constructor first writes two packages into the data directory, one with a scene that ends by
 * itself and one with no scenes, because the init calls name them. Receive builds the host's lines
 * and Sent the app's answers. Tests go through Run, or call AppProcess directly when they need
 * other switches.
 */
using System.Globalization;
using System.Text.Json;
using Quellor.Engine.Tests.Packages;

namespace Quellor.App.Tests.EndToEnd;

public sealed class StdioBridgeTests : IDisposable
{
    /// <summary>
    /// The 2 seconds and the score of 57 fix the rest: runs of 3 and 4 s leave room for the game
    /// over, the back call at 0.5 s comes before it, and "57" is the data expected in gameOver.
    /// </summary>
    private const string CheckScene = """
        { "entities": [ { "name": "Check", "components": [
            { "type": "Quellor.ProtocolCheck", "settings": { "gameOverAfterSeconds": 2, "finalScore": 57 } } ] } ] }
        """;

    private readonly string dataDir = Directory.CreateTempSubdirectory("quellor-e2e-").FullName;

    public StdioBridgeTests()
    {
        // The file name, without an extension, is what an init message asks for, so it must match
        // the text the tests send.
        File.WriteAllBytes(Path.Combine(dataDir, "checkScenes"),
            PackageZip.Build(("manifest.json", PackageZip.Manifest(scenes: ["Scenes/Check.scene"])), ("Scenes/Check.scene", CheckScene)));
        File.WriteAllBytes(Path.Combine(dataDir, "emptyScenes"), PackageZip.Build(("manifest.json", PackageZip.Manifest())));
    }

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private AppProcess.Result Run(double quitAfter, params string[] lines) => AppProcess.Run(
        ["--host", "stdio", "--headless", "--fast", "--data-dir", dataDir, "--quit-after", quitAfter.ToString(CultureInfo.InvariantCulture)],
        lines, TimeSpan.FromSeconds(60));

    /// <summary>
    /// The message travels as JSON text inside arg, not as a nested object. With no time given, the
    /// key "at" is left out instead of being written as null. The match tests of other games build
    /// their lines with this too.
    /// </summary>
    public static string Receive(object message, double? at = null)
    {
        var call = new Dictionary<string, object> { ["call"] = "Receive", ["arg"] = JsonSerializer.Serialize(message) };
        if (at is { } seconds) call["at"] = seconds;
        return JsonSerializer.Serialize(call);
    }

    private static string Sent(string eventJson) =>
        JsonSerializer.Serialize(new { method = "AndroidSendMessage", arg = eventJson },
            new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

    private const string Close = """{"method":"OnQuellorViewClose"}""";

    [Fact]
    public void Missing_and_empty_packages_report_a_load_issue_and_bad_lines_change_nothing()
    {
        var result = Run(5.0,
            "garbage",
            Receive(new { triggerEvent = "init", message = "noSuchPackage" }, at: 0.1),
            """{"call":"Explode"}""",
            Receive(new { triggerEvent = "init", message = "emptyScenes" }, at: 0.2));

        Assert.Equal(0, result.ExitCode);
        var issue = Sent("""{"eventType":"loadissue","data":"error"}""");
        Assert.Equal(new[] { issue, issue }, result.Stdout);
        Assert.Contains("stdin line 1: not valid JSON", result.Stderr);
        Assert.Contains("stdin line 3: unknown call \"Explode\"", result.Stderr);
    }

    [Fact]
    public void A_game_over_sends_the_event_closes_the_view_and_returns_to_the_first_scene()
    {
        var result = Run(4.0, Receive(new { triggerEvent = "init", message = "checkScenes" }));

        Assert.Equal(new[]
        {
            Sent("""{"eventType":"gameLoaded","data":""}"""),
            Sent("""{"eventType":"gameplay","data":"0"}"""),
            Sent("""{"eventType":"gameOver","data":"57"}"""),
            Close,
        }, result.Stdout);
        // Scenes are loaded more than once in a run; the last such log line tells where it ended
        // up.
        Assert.Contains("scene 'QuellorStart' loaded (replacing)", result.Stderr.Split('\n').Last(l => l.Contains("loaded")));
    }

    [Fact]
    public void Back_unloads_and_closes_without_a_game_over_and_exit_on_close_ends_the_run()
    {
        // Run would add --quit-after, which could end the app by itself. Without that switch, a
        // clean exit shows that --exit-on-close did it.
        var result = AppProcess.Run(["--host", "stdio", "--headless", "--fast", "--exit-on-close", "--data-dir", dataDir],
            [Receive(new { triggerEvent = "init", message = "checkScenes" }), Receive(new { triggerEvent = "back" }, at: 0.5)],
            TimeSpan.FromSeconds(60));

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(new[] { Sent("""{"eventType":"gameLoaded","data":""}"""), Sent("""{"eventType":"gameplay","data":"0"}"""), Close },
            result.Stdout);
        Assert.Contains("#### 5 quellor on react back button", result.Stderr);
    }

    [Fact]
    public void Fast_with_an_open_idle_stdin_never_runs_slower_than_real_time()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Keeping stdin open leaves the app with a host that is connected but sends nothing after
        // the first line.
        var result = AppProcess.Run(["--host", "stdio", "--headless", "--fast", "--data-dir", dataDir, "--quit-after", "3"],
            [Receive(new { triggerEvent = "init", message = "checkScenes" })], TimeSpan.FromSeconds(60), closeStdin: false);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains(Sent("""{"eventType":"gameOver","data":"57"}"""), result.Stdout);
        // 3 s of module time; with waits of 100 ms a frame it took about 18 s. The margin is the app's start-up.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 9);
    }
}
