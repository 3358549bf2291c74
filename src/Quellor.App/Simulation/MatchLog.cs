namespace Quellor.App.Simulation;

/// <summary>
/// The module's calls to the host during one match, in order, each with the module time it came at: passed on to
/// the host it stands in front of, and kept for the event checks (<see cref="EventCheck"/>).
/// </summary>
public sealed class MatchLog(IHostPlugin host, Func<double> clock) : IHostPlugin
{
    /// <summary>The name a close request is kept under beside the events.</summary>
    public const string Close = "close";

    public readonly record struct Entry(double Seconds, string Event, string Data);

    private readonly List<Entry> entries = new();

    public IReadOnlyList<Entry> Entries => entries;

    public void AndroidSendMessage(string json)
    {
        var (type, data) = Read(json);
        entries.Add(new Entry(clock(), type, data));
        host.AndroidSendMessage(json);
    }

    public void OnQuellorViewClose()
    {
        entries.Add(new Entry(clock(), Close, ""));
        host.OnQuellorViewClose();
    }

    /// <summary>A log built by hand (tests feed the checks broken ones).</summary>
    public static MatchLog Of(params Entry[] entries)
    {
        var log = new MatchLog(new Discard(), () => 0);
        log.entries.AddRange(entries);
        return log;
    }

    private static (string Type, string Data) Read(string json)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(json);
            var root = doc.RootElement;
            string type = root.TryGetProperty("eventType", out var t) ? t.GetString() ?? "" : "";
            string data = root.TryGetProperty("data", out var d) && d.ValueKind == System.Text.Json.JsonValueKind.String ? d.GetString()! : "";
            return (type, data);
        }
        catch (System.Text.Json.JsonException)
        {
            return ("", json);
        }
    }

    private sealed class Discard : IHostPlugin
    {
        public void AndroidSendMessage(string json) { }

        public void OnQuellorViewClose() { }
    }
}
