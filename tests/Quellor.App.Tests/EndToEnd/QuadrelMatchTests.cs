/*
 * Plays the block puzzle through the built app and checks the calls it writes to stdout. A test
 * scripts stdin with an init line and a gameplay line, lets Play run the app to its exit, and
 * reads the output as (type, data) pairs through Events, from which Scores picks the playerScore
 * numbers. One test lets the time of a pvp match run out; the other has the host force the end of
 * a tournament. xUnit makes a new instance for each test, so the data directory is not shared
 * between them.
 */
using System.Globalization;
using System.Text.Json;

namespace Quellor.App.Tests.EndToEnd;

/// <summary>The block puzzle as a host sees it: the built app over stdio, headless and fast, the autoplayer dragging shapes.</summary>
public sealed class QuadrelMatchTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("quellor-quadrel-e2e-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private AppProcess.Result Play(params string[] lines) => AppProcess.Run(
        ["--host", "stdio", "--headless", "--fast", "--autoplay", "--exit-on-close", "--data-dir", dataDir, "--quit-after", "400"],
        lines, TimeSpan.FromSeconds(120));

    private static string Init() => StdioBridgeTests.Receive(new { triggerEvent = "init", message = "quadrelScenes" });

    /// <summary>
    /// The match details are JSON inside a string, and Receive puts the whole message into a string
    /// once more, so data is serialized twice on its way. The time of 0.5 keeps the line behind the
    /// untimed init.
    /// </summary>
    private static string Gameplay(string gameType, double seconds) =>
        StdioBridgeTests.Receive(new
        {
            triggerEvent = "gameplay",
            gameType,
            contestId = "cup-9",
            data = JsonSerializer.Serialize(new
            {
                player = new { userId = "p1", userName = "Ann", userProfileImage = "" },
                opponent = new { userId = "p2", userName = "Bo", userProfileImage = "" },
                gamePlayDuration = seconds,
                roomId = "room-q",
            }),
        }, at: 0.5);

    private static List<(string Type, string Data)> Events(AppProcess.Result result) => HostEvents.Of(result);

    private static List<int> Scores(List<(string Type, string Data)> events) =>
        events.Where(e => e.Type == "playerScore").Select(e => int.Parse(e.Data, CultureInfo.InvariantCulture)).ToList();

    [Fact]
    public void A_pvp_match_reports_a_rising_score_and_ends_with_the_final_one_when_the_time_is_up()
    {
        var result = Play(Init(), Gameplay("pvp", 30));
        var events = Events(result);

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(("gameLoaded", ""), events[0]);
        Assert.Equal(("gameplay", "0"), events[1]);
        var scores = Scores(events);
        // A 30 s match may give at most 31 reports, one a second and one to spare.
        Assert.InRange(scores.Count, 10, 31);
        // Fails on a falling score and on a repeated one: 5, 5, 8 would be compared with 5, 8.
        Assert.Equal(scores.Order().Distinct(), scores);
        var end = Assert.Single(events, e => e.Type == "gameOver");
        Assert.True(int.Parse(end.Data, CultureInfo.InvariantCulture) >= scores[^1]);
        Assert.Equal(("OnQuellorViewClose", ""), events[^1]);
        Assert.DoesNotContain("ERROR", result.Stderr);
    }

    [Fact]
    public void A_tournament_plays_on_until_the_host_forces_the_end_and_then_ends_at_once()
    {
        // The end is forced at 40 s, when the 30 s of gamePlayDuration have already gone by.
        var result = Play(Init(), Gameplay("tournament", 30),
            StdioBridgeTests.Receive(new { triggerEvent = "FORCE_GAME_END" }, at: 40));
        var events = Events(result);

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(["gameLoaded", "gameplay"], events.Take(2).Select(e => e.Type));
        var scores = Scores(events);
        Assert.True(scores.Count >= 15, $"{scores.Count} score reports");
        var end = Assert.Single(events, e => e.Type == "gameOver");
        Assert.True(int.Parse(end.Data, CultureInfo.InvariantCulture) >= scores[^1]);
        // With a single gameOver, its index is unambiguous, and no score may follow it.
        Assert.True(events.IndexOf(end) > events.FindLastIndex(e => e.Type == "playerScore"));
        Assert.Equal(("OnQuellorViewClose", ""), events[^1]);
        Assert.Contains("settingn time data ", result.Stderr);
    }
}
