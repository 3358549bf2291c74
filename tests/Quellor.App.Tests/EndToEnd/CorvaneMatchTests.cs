/*
 * Plays whole matches through the app as a child process and checks what it tells the host.
 * Gameplay, Receive, Call and Marker build the JSON lines to send; Play puts an init line before
 * them, starts the app and turns its output into a Run. The events on stdout carry no times, so
 * the tests compare positions in the stderr log instead: a marker sent at a known second logs a
 * line, and the game over line must come before or after it.
 */
using System.Globalization;
using System.Text.Json;

namespace Quellor.App.Tests.EndToEnd;

/// <summary>
/// The knife game over the stdio protocol, headless on the virtual clock, with its autoplayer throwing for the
/// player. Times are module seconds; "gameplay" is sent at <see cref="Start"/>.
/// </summary>
public sealed class CorvaneMatchTests : IDisposable
{
    /// <summary>
    /// Has to stay later than the 0.1 s at which Play sends init, so that the package is asked for
    /// before the match.
    /// </summary>
    private const double Start = 0.5;

    /// <summary>
    /// xUnit makes a new instance for each test, so each match gets an empty folder of its own, and
    /// Dispose removes it.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("quellor-corvane-e2e-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void A_bot_match_reports_both_sides_and_ends_when_its_fifteen_seconds_are_up()
    {
        // Short enough that the autoplayer still has lives when the countdown ends.
        var run = Play(30, Gameplay("pvp", Description(anonymous: true, worthy: true, duration: 15)),
            Marker(Start + 13.9, 9001), Marker(Start + 19, 9002));

        // Events read "type:data". The data of gameLoaded is empty, hence its bare colon at the
        // end.
        Assert.Equal(["gameLoaded:", "gameplay:0"], run.Events.Take(2).ToArray());
        Assert.Contains(run.Events, e => e.StartsWith("playerScore:", StringComparison.Ordinal));
        Assert.Contains(run.Events, e => e.StartsWith("opponentScore:", StringComparison.Ordinal));
        Assert.Contains(run.Events, e => e.StartsWith("opponentLifes:", StringComparison.Ordinal));
        // Goes to Records and not Events, because the "type:data" strings do not hold opponentID
        // or predictedScore.
        var botEnd = Assert.Single(run.Records, r => r.GetProperty("eventType").GetString() == "opponentGameOver");
        Assert.Equal("bot-7", botEnd.GetProperty("opponentID").GetString());
        Assert.Equal(JsonValueKind.Array, botEnd.GetProperty("predictedScore").ValueKind);
        // The final score is not fixed here, so only the part before the colon is compared.
        Assert.Equal("gameOver", run.Events[^1].Split(':')[0]);
        Assert.True(run.Closed);
        // The countdown ends between 14 and 15 s after "gameplay"; the result follows 2.5 s later.
        Assert.True(run.LogIndex(MarkerLine(9001)) < run.LogIndex(GameOverLine));
        // The latest result is due 15 + 2.5 = 17.5 s after "gameplay"; marker 9002 comes at 19 s,
        // which leaves 1.5 s of room.
        Assert.True(run.LogIndex(GameOverLine) < run.LogIndex(MarkerLine(9002)));
    }

    [Fact]
    public void A_real_opponent_match_takes_the_hosts_score_and_lives_and_ends_by_time()
    {
        var run = Play(30,
            Gameplay("pvp", Description(anonymous: false, worthy: false, duration: 20)),
            Call("scoreRecieve", "42", Start + 3), Call("lifeRecieved", "2", Start + 4), Marker(Start + 18.9, 9001));

        // The prefix covers opponentScore, opponentLifes and opponentGameOver at once: with a real
        // opponent the host supplies these values and must not get them back.
        Assert.DoesNotContain(run.Events, e => e.StartsWith("opponent", StringComparison.Ordinal));
        Assert.Contains("quellor Received opponent score : 42", run.Stderr);
        Assert.Contains("quellor Received opponent life : 2", run.Stderr);
        Assert.Equal("gameOver", run.Events[^1].Split(':')[0]);
        // The marker comes 18.9 s into a 20 s match, so an early end, such as by lost lives, fails
        // here.
        Assert.True(run.LogIndex(MarkerLine(9001)) < run.LogIndex(GameOverLine));
        Assert.True(run.Closed);
    }

    [Fact]
    public void A_tournament_runs_without_a_countdown_until_the_host_ends_it()
    {
        var run = Play(50,
            Gameplay("tournament", ""),
            Marker(Start + 35, 9001),
            Receive(new { triggerEvent = "FORCE_GAME_END" }, Start + 36));

        Assert.Contains(run.Events, e => e.StartsWith("playerScore:", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Events, e => e.StartsWith("opponent", StringComparison.Ordinal));
        var gameOver = Assert.Single(run.Events, e => e.StartsWith("gameOver:", StringComparison.Ordinal));
        // Either the lives ran out (after their three "playerLifes") or the host ended the round.
        bool byLives = run.Events.Contains("playerLifes:0");
        // If the lives ran out, the end may fall on either side of the marker, so the order is
        // checked only otherwise. Then the round must have lasted past 35 s, and the host's end at
        // 36 s closes it.
        if (!byLives) Assert.True(run.LogIndex(MarkerLine(9001)) < run.LogIndex(GameOverLine));
        Assert.Equal(gameOver, run.Events[^1]);
        Assert.True(run.Closed);
    }

    /// <summary>
    /// Events and Records hold the same messages in the same order, one as short strings and one as
    /// full JSON. The close request is in neither and only sets Closed.
    /// </summary>
    private sealed record Run(List<string> Events, List<JsonElement> Records, bool Closed, string Stderr)
    {
        /// <summary>
        /// Gives the offset of the first match in the log, which is good for comparing order but is
        /// not a time. The assert matters: a missing text would give -1 and so pass any "comes
        /// before" check.
        /// </summary>
        public int LogIndex(string text)
        {
            int at = Stderr.IndexOf(text, StringComparison.Ordinal);
            Assert.True(at >= 0, $"the log has no '{text}'");
            return at;
        }
    }

    private Run Play(double seconds, params string[] lines)
    {
        // Without --exit-on-close the app runs on until --quit-after, so a marker sent after the
        // view closes still reaches the log. The fixed seed is meant to keep the autoplayer's
        // match alike from run to run.
        var result = AppProcess.Run(
            ["--host", "stdio", "--headless", "--fast", "--autoplay", "--seed", "3", "--data-dir", dataDir,
                "--quit-after", seconds.ToString(CultureInfo.InvariantCulture)],
            [Receive(new { triggerEvent = "init", message = "corvaneScenes" }, 0.1), .. lines],
            TimeSpan.FromSeconds(120));
        Assert.Equal(0, result.ExitCode);
        var records = new List<JsonElement>();
        bool closed = false;
        foreach (var line in result.Stdout)
        {
            var call = JsonDocument.Parse(line).RootElement;
            // The close request is recognised by its method and its arg is not read. Any other
            // call carries a JSON text inside arg, which needs a second parse.
            if (call.GetProperty("method").GetString() == "OnQuellorViewClose") closed = true;
            else records.Add(JsonDocument.Parse(call.GetProperty("arg").GetString()!).RootElement);
        }
        // GetString throws on a JSON number, so this also demands that scores are sent as strings:
        // "data":"7" becomes "playerScore:7".
        var events = records.Select(r => r.GetProperty("eventType").GetString() + ":" + r.GetProperty("data").GetString()).ToList();
        return new Run(events, records, closed, result.Stderr);
    }

    /// <summary>
    /// Returns the match description as JSON text. Gameplay puts it as a string into its message,
    /// and Call wraps that message as a string once more, so it travels three layers deep.
    /// </summary>
    private static string Description(bool anonymous, bool worthy, float duration = 30) => JsonSerializer.Serialize(new
    {
        player = new { userId = "p1", userName = "Ada", userProfileImage = "" },
        opponent = new { userId = "bot-7", userName = "Rook", userProfileImage = "", minScore = 10, maxScore = 300, isWorthy = worthy, isAnonymous = anonymous },
        gamePlayDuration = duration,
        roomId = "room-e2e-42",
    });

    private static string Gameplay(string gameType, string data) =>
        Receive(new { triggerEvent = "gameplay", gameType, data, contestId = "c-1" }, Start);

    private const string GameOverLine = "quellor react event : gameOver";

    /// <summary>An opponent score the host sends at a known module time: its log line places the others in time.</summary>
    private static string Marker(double at, int value) => Call("scoreRecieve", value.ToString(CultureInfo.InvariantCulture), at);

    /// <summary>
    /// Must match the app's log text and the number format Marker uses, or LogIndex will not find
    /// the line.
    /// </summary>
    private static string MarkerLine(int value) => "quellor Received opponent score : " + value.ToString(CultureInfo.InvariantCulture);

    private static string Receive(object message, double at) => Call("Receive", JsonSerializer.Serialize(message), at);

    private static string Call(string method, string arg, double at) =>
        JsonSerializer.Serialize(new { call = method, arg, at });
}
