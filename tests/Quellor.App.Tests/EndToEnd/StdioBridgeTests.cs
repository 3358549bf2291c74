using System.Text.Json;

namespace Quellor.App.Tests.EndToEnd;

public sealed class StdioBridgeTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("quellor-e2e-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private AppProcess.Result Run(double quitAfter, params string[] lines) => AppProcess.Run(
        ["--host", "stdio", "--headless", "--fast", "--data-dir", dataDir, "--quit-after", quitAfter.ToString(System.Globalization.CultureInfo.InvariantCulture)],
        lines, TimeSpan.FromSeconds(60));

    private static string Receive(object message, double? at = null)
    {
        var call = new Dictionary<string, object> { ["call"] = "Receive", ["arg"] = JsonSerializer.Serialize(message) };
        if (at is { } seconds) call["at"] = seconds;
        return JsonSerializer.Serialize(call);
    }

    [Fact]
    public void A_missing_package_reports_a_load_issue_and_bad_lines_change_nothing()
    {
        var result = Run(1.0,
            "garbage",
            Receive(new { triggerEvent = "init", message = "noSuchPackage" }, at: 0.1),
            """{"call":"Explode"}""");

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(new[] { """{"method":"AndroidSendMessage","arg":"{\"eventType\":\"loadissue\",\"data\":\"error\"}"}""" },
            result.Stdout);
        Assert.Contains("stdin line 1: not valid JSON", result.Stderr);
        Assert.Contains("stdin line 3: unknown call \"Explode\"", result.Stderr);
    }
}
