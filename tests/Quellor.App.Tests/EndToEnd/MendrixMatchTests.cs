using System.Globalization;
using System.Text.Json;

namespace Quellor.App.Tests.EndToEnd;

/// <summary>The rolling-ball game as a host sees it: the built app over stdio, headless and fast, the autoplayer playing.</summary>
public sealed class MendrixMatchTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("quellor-mendrix-e2e-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    // The run seed is pinned: with one taken from the clock, about one seed in a hundred gave the autoplayer's
    // draws a run that never broke the ball (past level 40 at the 600 s limit), so the run ended without a result.
    // With seed 1 the ball breaks on level 21, wherever in the first frames the host's lines arrive.
    private AppProcess.Result Play(params string[] lines) => AppProcess.Run(
        ["--host", "stdio", "--headless", "--fast", "--autoplay", "--exit-on-close", "--data-dir", dataDir, "--quit-after", "600",
            "--seed", "1"],
        lines, TimeSpan.FromSeconds(120));

    private static string Init() => StdioBridgeTests.Receive(new { triggerEvent = "init", message = "mendrixScenes" });

    private static string Gameplay(string roomId) => StdioBridgeTests.Receive(new
    {
        triggerEvent = "gameplay",
        gameType = "pvp",
        contestId = "cup-3",
        data = JsonSerializer.Serialize(new
        {
            player = new { userId = "p1", userName = "Ann", userProfileImage = "" },
            opponent = new { userId = "o9", userName = "Bo", userProfileImage = "", minScore = 10, maxScore = 400, isWorthy = true, isAnonymous = false },
            gamePlayDuration = 60,
            roomId,
        }),
    });

    private static List<(string Type, string Data)> Events(AppProcess.Result result) => result.Stdout
        .Select(line => JsonDocument.Parse(line).RootElement)
        .Select(e => e.GetProperty("method").GetString() == "OnQuellorViewClose"
            ? ("OnQuellorViewClose", "")
            : Parse(e.GetProperty("arg").GetString()!))
        .ToList();

    private static (string, string) Parse(string record)
    {
        var e = JsonDocument.Parse(record).RootElement;
        return (e.GetProperty("eventType").GetString()!, e.GetProperty("data").GetString()!);
    }

    private static List<int> Scores(List<(string Type, string Data)> events) =>
        events.Where(e => e.Type == "playerScore").Select(e => int.Parse(e.Data, CultureInfo.InvariantCulture)).ToList();

    [Fact]
    public void A_run_reports_its_start_its_gems_as_they_come_and_the_gems_it_had_when_the_ball_broke()
    {
        var result = Play(Init(), Gameplay("room-7"));
        var events = Events(result);

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(("gameLoaded", ""), events[0]);
        Assert.Equal(("gameplay", ""), events[1]);
        var scores = Scores(events);
        Assert.True(scores.Count > 20, $"{scores.Count} reports");
        Assert.Equal(scores.Order(), scores);
        Assert.Equal(scores.Distinct(), scores);
        Assert.Single(events, e => e.Type == "gameOver");
        Assert.Equal("gameOver", events[^2].Type);
        Assert.True(int.Parse(events[^2].Data, CultureInfo.InvariantCulture) >= scores[^1]);
        Assert.Equal(("OnQuellorViewClose", ""), events[^1]);
        Assert.Contains("Game Over: Level", result.Stderr);
        Assert.Contains("Level Finished: Level4", result.Stderr);
    }

    [Fact]
    public void The_hosts_forced_end_closes_a_run_with_the_gems_it_has()
    {
        var result = Play(Init(), Gameplay("room-8"), StdioBridgeTests.Receive(new { triggerEvent = "FORCE_GAME_END" }, at: 20));
        var events = Events(result);

        Assert.Equal(0, result.ExitCode);
        var scores = Scores(events);
        Assert.NotEmpty(scores);
        Assert.Equal("gameOver", events[^2].Type);
        Assert.True(int.Parse(events[^2].Data, CultureInfo.InvariantCulture) >= scores[^1]);
        Assert.Equal(("OnQuellorViewClose", ""), events[^1]);
        Assert.DoesNotContain("Game Over: Level", result.Stderr);
        Assert.Contains("the host ends the match", result.Stderr);
    }
}
