/*
 * Runs the jump game in the built app and checks the order and content of the events it sends to
 * the host. The tests cover a start without a gameplay line, a pvp match against a bot, and a
 * tournament. Events flattens each stdout call to "type:data" for checks on order, while Records
 * keeps the parsed JSON for fields beyond those two. Play opens the package with init before the
 * lines of a test; the first test calls AppProcess itself because its opening line varies.
 */
using System.Globalization;
using System.Text.Json;

namespace Quellor.App.Tests.EndToEnd;

/// <summary>
/// The jump game over the stdio protocol, headless on the virtual clock, with its autoplayer jumping for the
/// player. Times are module seconds.
/// </summary>
public sealed class VeltrimMatchTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("quellor-veltrim-e2e-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>
    /// Two ways for a host to open the game, both at 0.1 s; the reload carries an empty argument
    /// and names no package.
    /// </summary>
    public static TheoryData<string> Openings => new()
    {
        JsonSerializer.Serialize(new { call = "Receive", arg = JsonSerializer.Serialize(new { triggerEvent = "init", message = "veltrimScenes" }), at = 0.1 }),
        JsonSerializer.Serialize(new { call = "reloadScene", arg = "", at = 0.1 }),
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_package_opened_by_init_or_by_reload_plays_a_run_that_ends_with_its_score(string opening)
    {
        // No gameplay line is sent, so the opening alone has to start the run. The forced end at
        // 14 s comes well before --quit-after 60.
        var result = AppProcess.Run(
            ["--host", "stdio", "--headless", "--fast", "--autoplay", "--seed", "5", "--exit-on-close", "--data-dir", dataDir, "--quit-after", "60"],
            [opening, Call("Receive", JsonSerializer.Serialize(new { triggerEvent = "FORCE_GAME_END" }), 14)],
            TimeSpan.FromSeconds(120));

        Assert.Equal(0, result.ExitCode);
        var events = Events(result);
        Assert.Equal(["gameLoaded:", "playerLifes:3", "gameplay:0"], events.Take(3));
        var scores = events.Where(e => e.StartsWith("playerScore:", StringComparison.Ordinal)).Select(Number).ToList();
        Assert.True(scores.Count >= 4, string.Join(", ", events));
        // Only a fall in the score fails here; equal neighbours such as 3, 3, 5 pass.
        Assert.Equal(scores.Order(), scores);
        // Counted from the end, the run must close with the lives at 0, then gameOver, then the
        // closing of the view.
        Assert.Equal("playerLifes:0", events[^3]);
        Assert.StartsWith("gameOver:", events[^2], StringComparison.Ordinal);
        Assert.True(Number(events[^2]) >= scores[^1]);
        Assert.Equal("OnQuellorViewClose", events[^1]);
        Assert.Contains("score list", result.Stderr);
    }

    /// <summary>
    /// Each case pairs a value of isWorthy with a duration; from the start at 0.5 s, both 30 and 40
    /// s are over before the app's limit of 60.
    /// </summary>
    [Theory]
    [InlineData(true, 30)]
    [InlineData(false, 40)]
    public void A_bot_match_reports_both_sides_and_ends_by_its_countdown(bool worthy, int seconds)
    {
        var result = Play(60, Gameplay("pvp", anonymous: true, worthy, seconds));
        var events = Events(result);

        Assert.Equal(["gameLoaded:", "playerLifes:3", "gameplay:0"], events.Take(3));
        Assert.Contains(events, e => e.StartsWith("playerScore:", StringComparison.Ordinal));
        Assert.Contains(events, e => e.StartsWith("opponentScore:", StringComparison.Ordinal));
        Assert.Contains(events, e => e.StartsWith("opponentLifes:", StringComparison.Ordinal));
        // The raw records are needed here, since Events drops opponentID and predictedScore.
        var botEnd = Assert.Single(Records(result), r => r.GetProperty("eventType").GetString() == "opponentGameOver");
        Assert.Equal("bot-7", botEnd.GetProperty("opponentID").GetString());
        Assert.Equal(JsonValueKind.Array, botEnd.GetProperty("predictedScore").ValueKind);
        // The gameOver sits at Count - 2, so the bot has to end before it: with 12 events, at
        // index 9 or lower. The Single above rules out the -1 of an event not found.
        Assert.True(events.FindIndex(e => e.StartsWith("opponentGameOver:", StringComparison.Ordinal)) < events.Count - 2);
        Assert.StartsWith("gameOver:", events[^2], StringComparison.Ordinal);
        Assert.Equal("OnQuellorViewClose", events[^1]);
    }

    [Fact]
    public void A_tournament_has_no_bot_and_ends_by_lives_or_by_the_host()
    {
        // The forced end at 60 s lies far beyond the 30 s duration, and the app's limit of 90 lies
        // beyond both, so the host's call can still end a match in which lives remain.
        var result = Play(90, Gameplay("tournament", anonymous: true, worthy: true, 30),
            Call("Receive", JsonSerializer.Serialize(new { triggerEvent = "FORCE_GAME_END" }), 60));
        var events = Events(result);

        Assert.Equal(["gameLoaded:", "playerLifes:3", "gameplay:0"], events.Take(3));
        Assert.Contains(events, e => e.StartsWith("playerScore:", StringComparison.Ordinal));
        // The bare prefix covers the opponent's score, lives and game over in one check.
        Assert.DoesNotContain(events, e => e.StartsWith("opponent", StringComparison.Ordinal));
        Assert.Single(events, e => e.StartsWith("gameOver:", StringComparison.Ordinal));
        Assert.Equal("OnQuellorViewClose", events[^1]);
    }

    /// <summary>
    /// Puts the init line at 0.1 s in front of the given lines, so theirs should carry later times.
    /// The seed is fixed at 5, and a failed exit is reported here before a test looks at the
    /// events.
    /// </summary>
    private AppProcess.Result Play(int quitAfter, params string[] lines)
    {
        var result = AppProcess.Run(
            ["--host", "stdio", "--headless", "--fast", "--autoplay", "--seed", "5", "--exit-on-close", "--data-dir", dataDir,
                "--quit-after", quitAfter.ToString(CultureInfo.InvariantCulture)],
            [Call("Receive", JsonSerializer.Serialize(new { triggerEvent = "init", message = "veltrimScenes" }), 0.1), .. lines],
            TimeSpan.FromSeconds(120));
        Assert.Equal(0, result.ExitCode);
        return result;
    }

    /// <summary>
    /// Gives a complete stdin line, stamped 0.5 s to follow the init. The inner data is a JSON
    /// string within the message, which is itself a string in arg.
    /// </summary>
    private static string Gameplay(string gameType, bool anonymous, bool worthy, int seconds) => Call("Receive", JsonSerializer.Serialize(new
    {
        triggerEvent = "gameplay",
        gameType,
        contestId = "cup-3",
        data = JsonSerializer.Serialize(new
        {
            player = new { userId = "p1", userName = "Ada", userProfileImage = "" },
            opponent = new { userId = "bot-7", userName = "Rook", userProfileImage = "", minScore = 10, maxScore = 300, isWorthy = worthy, isAnonymous = anonymous },
            gamePlayDuration = seconds,
            roomId = "room-e2e-9",
        }),
    }), 0.5);

    /// <summary>
    /// The closing call has no arg, and GetProperty would throw on it, so it is filtered out first.
    /// </summary>
    private static List<JsonElement> Records(AppProcess.Result result) => result.Stdout
        .Select(line => JsonDocument.Parse(line).RootElement)
        .Where(call => call.GetProperty("method").GetString() == "AndroidSendMessage")
        .Select(call => JsonDocument.Parse(call.GetProperty("arg").GetString()!).RootElement)
        .ToList();

    /// <summary>
    /// Takes what follows the first colon: in "playerScore:120" that is at index 11, which leaves
    /// "120".
    /// </summary>
    private static int Number(string e) => int.Parse(e[(e.IndexOf(':') + 1)..], CultureInfo.InvariantCulture);

    /// <summary>
    /// The closing call is kept under its bare name, without a colon, so its place among the events
    /// can be checked.
    /// </summary>
    private static List<string> Events(AppProcess.Result result) => result.Stdout
        .Select(line => JsonDocument.Parse(line).RootElement)
        .Select(call => call.GetProperty("method").GetString() == "OnQuellorViewClose"
            ? "OnQuellorViewClose"
            : Record(call.GetProperty("arg").GetString()!))
        .ToList();

    /// <summary>
    /// Empty data leaves the colon at the end, as in "gameLoaded:". GetString throws if data is a
    /// number, so the score has to arrive as text.
    /// </summary>
    private static string Record(string json)
    {
        var e = JsonDocument.Parse(json).RootElement;
        return e.GetProperty("eventType").GetString() + ":" + e.GetProperty("data").GetString();
    }

    /// <summary>
    /// The parameter names arg and at become the JSON keys, so renaming either would change the
    /// protocol line.
    /// </summary>
    private static string Call(string method, string arg, double at) => JsonSerializer.Serialize(new { call = method, arg, at });
}
