/*
 * Plays the stack game through the app as a child process and checks the rhythm and order of its
 * reports. Init and Gameplay build the host's lines, Play sends them, Events gives the stdout
 * messages as type and data pairs, and Records gives the full JSON of one event type where a test
 * needs more fields. Score reports come about once a second, so their number measures how long the
 * match ran.
 */
using System.Globalization;
using System.Text.Json;

namespace Quellor.App.Tests.EndToEnd;

/// <summary>The stack game as a host sees it: the built app over stdio, headless and fast, the autoplayer playing.</summary>
public sealed class DelliskMatchTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("quellor-dellisk-e2e-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>
    /// The run normally ends when the view closes after the match; 400 s only bounds one that never
    /// closes.
    /// </summary>
    private AppProcess.Result Play(params string[] lines) => AppProcess.Run(
        ["--host", "stdio", "--headless", "--fast", "--autoplay", "--exit-on-close", "--data-dir", dataDir, "--quit-after", "400"],
        lines, TimeSpan.FromSeconds(120));

    private static string Init() => StdioBridgeTests.Receive(new { triggerEvent = "init", message = "delliskScenes" });

    /// <summary>
    /// The bot argument becomes isAnonymous, which decides whether the module plays the opponent
    /// itself. The inner object is serialized first because data travels as a string.
    /// </summary>
    private static string Gameplay(string gameType, bool bot, double seconds, string roomId = "room-7") =>
        StdioBridgeTests.Receive(new
        {
            triggerEvent = "gameplay",
            gameType,
            contestId = "cup-3",
            data = JsonSerializer.Serialize(new
            {
                player = new { userId = "p1", userName = "Ann", userProfileImage = "" },
                opponent = new { userId = "bot-9", userName = "Bo", userProfileImage = "", minScore = 10, maxScore = 400, isWorthy = true, isAnonymous = bot },
                gamePlayDuration = seconds,
                roomId,
            }),
        }, at: 0.5);

    private static string OpponentScore(int score, double at) =>
        JsonSerializer.Serialize(new { call = "scoreRecieve", arg = score.ToString(CultureInfo.InvariantCulture), at });

    /// <summary>
    /// Filters by method before parsing arg, so the close request is left out, then keeps the
    /// records of one type in their order.
    /// </summary>
    private static List<JsonElement> Records(AppProcess.Result result, string eventType) => result.Stdout
        .Select(line => JsonDocument.Parse(line).RootElement)
        .Where(e => e.GetProperty("method").GetString() == "AndroidSendMessage")
        .Select(e => JsonDocument.Parse(e.GetProperty("arg").GetString()!).RootElement)
        .Where(e => e.GetProperty("eventType").GetString() == eventType)
        .ToList();

    private static List<(string Type, string Data)> Events(AppProcess.Result result) => HostEvents.Of(result);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_thirty_second_pvp_match_reports_every_second_and_ends_with_the_final_score(bool bot)
    {
        // Both rows send the same two opponent scores; only the bot flag differs.
        var result = Play(Init(), Gameplay("pvp", bot, 30), OpponentScore(12, 5), OpponentScore(30, 15));
        var events = Events(result);

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(("gameLoaded", ""), events[0]);
        Assert.Equal(("gameplay", "0"), events[1]);
        var scores = events.Where(e => e.Type == "playerScore").Select(e => int.Parse(e.Data, CultureInfo.InvariantCulture)).ToList();
        // One score a second over 30 s gives about 30; the range allows for reports lost or gained
        // at either end.
        Assert.InRange(scores.Count, 28, 31);
        // Comparing the list with its sorted copy shows that the score never falls; equal
        // neighbours are fine.
        Assert.Equal(scores.Order(), scores);
        var end = events.FindIndex(e => e.Type == "gameOver");
        // FindIndex gives -1 when there is no game over, which fails here with the log as the
        // message, before the index is used below.
        Assert.True(end > 0, result.Stderr);
        // The score may still rise after the last report, so the final one can be higher but not
        // lower.
        Assert.True(int.Parse(events[end].Data, CultureInfo.InvariantCulture) >= scores[^1]);
        Assert.Equal(("OnQuellorViewClose", ""), events[^1]);
        Assert.Single(events, e => e.Type == "gameOver");

        var opponentScores = Records(result, "opponentScore");
        var opponentEnds = Records(result, "opponentGameOver");
        if (!bot)
        {
            // A real opponent's scores come from the host, so the module must report none of its
            // own.
            Assert.Empty(opponentScores);
            Assert.Empty(opponentEnds);
            return;
        }
        Assert.InRange(opponentScores.Count, 27, 31);
        Assert.All(opponentScores, e => Assert.Equal("bot-9", e.GetProperty("opponentID").GetString()));
        var botEnd = Assert.Single(opponentEnds);
        Assert.Equal(JsonValueKind.Array, botEnd.GetProperty("predictedScore").ValueKind);
        // The bot's result has to reach the host before the player's game over.
        Assert.True(events.FindIndex(e => e.Type == "opponentGameOver") < end);
    }

    [Fact]
    public void A_tournament_runs_until_the_host_forces_the_end()
    {
        var result = Play(Init(), Gameplay("tournament", bot: false, 30),
            StdioBridgeTests.Receive(new { triggerEvent = "FORCE_GAME_END" }, at: 45));
        var events = Events(result);

        Assert.Equal(0, result.ExitCode);
        // The match starts at 0.5 s and is forced to end at 45 s, so about 44 reports are due.
        // That is well above 30, which shows that the 30 s duration in the message did not end the
        // round.
        Assert.InRange(events.Count(e => e.Type == "playerScore"), 43, 47);
        Assert.Single(events, e => e.Type == "gameOver");
        Assert.Equal(("OnQuellorViewClose", ""), events[^1]);
        Assert.Contains("settingn time data ", result.Stderr);
    }
}
