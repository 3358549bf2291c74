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

    public static TheoryData<string> Openings => new()
    {
        JsonSerializer.Serialize(new { call = "Receive", arg = JsonSerializer.Serialize(new { triggerEvent = "init", message = "veltrimScenes" }), at = 0.1 }),
        JsonSerializer.Serialize(new { call = "reloadScene", arg = "", at = 0.1 }),
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_package_opened_by_init_or_by_reload_plays_a_run_that_ends_with_its_score(string opening)
    {
        var result = AppProcess.Run(
            ["--host", "stdio", "--headless", "--fast", "--autoplay", "--seed", "5", "--exit-on-close", "--data-dir", dataDir, "--quit-after", "60"],
            [opening, Call("Receive", JsonSerializer.Serialize(new { triggerEvent = "FORCE_GAME_END" }), 14)],
            TimeSpan.FromSeconds(120));

        Assert.Equal(0, result.ExitCode);
        var events = Events(result);
        Assert.Equal(["gameLoaded:", "playerLifes:3", "gameplay:0"], events.Take(3));
        var scores = events.Where(e => e.StartsWith("playerScore:", StringComparison.Ordinal)).Select(Number).ToList();
        Assert.True(scores.Count >= 4, string.Join(", ", events));
        Assert.Equal(scores.Order(), scores);
        Assert.Equal("playerLifes:0", events[^3]);
        Assert.StartsWith("gameOver:", events[^2], StringComparison.Ordinal);
        Assert.True(Number(events[^2]) >= scores[^1]);
        Assert.Equal("OnQuellorViewClose", events[^1]);
        Assert.Contains("score list", result.Stderr);
    }

    private static int Number(string e) => int.Parse(e[(e.IndexOf(':') + 1)..], CultureInfo.InvariantCulture);

    private static List<string> Events(AppProcess.Result result) => result.Stdout
        .Select(line => JsonDocument.Parse(line).RootElement)
        .Select(call => call.GetProperty("method").GetString() == "OnQuellorViewClose"
            ? "OnQuellorViewClose"
            : Record(call.GetProperty("arg").GetString()!))
        .ToList();

    private static string Record(string json)
    {
        var e = JsonDocument.Parse(json).RootElement;
        return e.GetProperty("eventType").GetString() + ":" + e.GetProperty("data").GetString();
    }

    private static string Call(string method, string arg, double at) => JsonSerializer.Serialize(new { call = method, arg, at });
}
