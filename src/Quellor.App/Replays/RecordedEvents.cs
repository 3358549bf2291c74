using System.Text.Json;
using Quellor.Engine.Replays;

namespace Quellor.App.Replays;

/// <summary>Reads the module's event records ({"eventType", "data"}) as a replay holds them.</summary>
internal static class RecordedEvents
{
    /// <summary>The event type and data text of an "AndroidSendMessage" record; null for anything else.</summary>
    public static (string Type, string? Data)? Read(ReplayItem.Outgoing sent)
    {
        if (sent.Method != nameof(IHostPlugin.AndroidSendMessage) || sent.Argument is null) return null;
        try
        {
            using var doc = JsonDocument.Parse(sent.Argument);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("eventType", out var type) ||
                type.ValueKind != JsonValueKind.String) return null;
            string? data = root.TryGetProperty("data", out var d) && d.ValueKind == JsonValueKind.String ? d.GetString() : null;
            return (type.GetString()!, data);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The score of the last "gameOver" among <paramref name="events"/>; null when none was sent.</summary>
    public static int? FinalScore(IEnumerable<ReplayItem.Outgoing> events)
    {
        int? score = null;
        foreach (var sent in events)
            if (MayBeGameOver(sent) && Read(sent) is ("gameOver", { } data) &&
                int.TryParse(data, System.Globalization.CultureInfo.InvariantCulture, out int s))
                score = s;
        return score;
    }

    // A match sends thousands of events and one "gameOver": only records whose text can hold that type (spelt out,
    // or escaped) are parsed.
    private static bool MayBeGameOver(ReplayItem.Outgoing sent) =>
        sent.Argument is { } json && (json.Contains("gameOver", StringComparison.Ordinal) || json.Contains('\\'));
}
