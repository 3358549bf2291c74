/*
 * Plays the loop game through the app as a child process and checks three ways a match can end: a
 * crash, a forced end during a run, and a forced end in the menu. Init loads the package, Gameplay
 * opens a match against a real opponent at 0.5 s, and Events gives what the host was told, in
 * order. Play turns the autoplayer on; the menu test calls Run directly to leave it off, so that
 * no run is started.
 */
using System.Globalization;
using System.Text.Json;

namespace Quellor.App.Tests.EndToEnd;

/// <summary>The loop game as a host sees it: the built app over stdio, headless and fast, the autoplayer driving.</summary>
public sealed class GravoliMatchTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("quellor-gravoli-e2e-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private AppProcess.Result Play(params string[] lines) => Run(true, lines);

    /// <summary>
    /// The spread adds --autoplay or nothing at all. An empty string in its place would reach the
    /// app as an argument of its own.
    /// </summary>
    private AppProcess.Result Run(bool autoplay, string[] lines) => AppProcess.Run(
        ["--host", "stdio", "--headless", "--fast", .. (autoplay ? ["--autoplay"] : Array.Empty<string>()), "--exit-on-close",
            "--data-dir", dataDir, "--quit-after", "600"],
        lines, TimeSpan.FromSeconds(120));

    private static string Init() => StdioBridgeTests.Receive(new { triggerEvent = "init", message = "gravoliScenes" });

    private static string Gameplay(string roomId) => StdioBridgeTests.Receive(new
    {
        triggerEvent = "gameplay",
        gameType = "pvp",
        data = JsonSerializer.Serialize(new
        {
            player = new { userId = "p1", userName = "Ann", userProfileImage = "" },
            opponent = new { userId = "p2", userName = "Bo", userProfileImage = "", isAnonymous = false },
            gamePlayDuration = 60,
            roomId,
        }),
    }, at: 0.5);

    private static List<(string Type, string Data)> Events(AppProcess.Result result) => HostEvents.Of(result);

    private static int Number(string data) => int.Parse(data, CultureInfo.InvariantCulture);

    [Fact]
    public void A_run_plays_level_after_level_until_the_car_crashes_and_reports_the_whole_run()
    {
        var result = Play(Init(), Gameplay("room-7"));
        var events = Events(result);

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(("gameLoaded", ""), events[0]);
        // Matched by value and not by place: the event belongs to the start of a run, and in the
        // menu test it does not come at all.
        Assert.Single(events, e => e == ("gameplay", "0"));
        var scores = events.Where(e => e.Type == "playerScore").Select(e => Number(e.Data)).ToList();
        Assert.NotEmpty(scores);
        // The sorted copy must equal the list, so the score carries over from level to level and
        // does not drop back.
        Assert.Equal(scores.Order(), scores);
        var end = Assert.Single(events, e => e.Type == "gameOver");
        Assert.True(Number(end.Data) >= scores[^1], result.Stderr);
        Assert.Equal(("OnQuellorViewClose", ""), events[^1]);
        // The autoplayer must get as far as level index 3, which rules out a run that crashes in
        // its first level.
        Assert.Contains("object spawner: level index 3", result.Stderr);
    }

    [Fact]
    public void The_hosts_forced_end_in_the_menu_ends_the_match_with_zero()
    {
        // Nobody drives here, so at 3 s the match is still in the menu.
        var result = Run(false, [Init(), Gameplay("room-7"), StdioBridgeTests.Receive(new { triggerEvent = "FORCE_GAME_END" }, at: 3)]);
        var events = Events(result);

        Assert.Equal(0, result.ExitCode);
        // Compares the whole list, so a stray "gameplay" or "playerScore" fails as well as a
        // missing close.
        Assert.Equal([("gameLoaded", ""), ("gameOver", "0"), ("OnQuellorViewClose", "")], events);
    }

    [Fact]
    public void The_hosts_forced_end_closes_a_run_with_its_score()
    {
        var result = Play(Init(), Gameplay("room-7"), StdioBridgeTests.Receive(new { triggerEvent = "FORCE_GAME_END" }, at: 20));
        var events = Events(result);

        Assert.Equal(0, result.ExitCode);
        var end = Assert.Single(events, e => e.Type == "gameOver");
        var scores = events.Where(e => e.Type == "playerScore").Select(e => Number(e.Data)).ToList();
        // With no score reported before the end, the final one is only held to zero or more.
        Assert.True(Number(end.Data) >= (scores.Count > 0 ? scores[^1] : 0));
        Assert.Equal(("OnQuellorViewClose", ""), events[^1]);
        // Ties the log to the host's message: both must give the same final score.
        Assert.Contains("loop game over with score " + end.Data, result.Stderr);
    }
}
