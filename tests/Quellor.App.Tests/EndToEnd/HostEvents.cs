using System.Text.Json;

namespace Quellor.App.Tests.EndToEnd;

/// <summary>What a run over stdio told its host, in order: each record's event type and data, and the close request.</summary>
internal static class HostEvents
{
    public static List<(string Type, string Data)> Of(AppProcess.Result result) => result.Stdout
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
}
