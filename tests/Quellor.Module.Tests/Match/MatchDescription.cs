/*
 * Builds the JSON the tests send in the host's place. Make returns a match description as text,
 * and Gameplay puts such text into the "data" key as a string, not as a nested object.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quellor.Module.Tests.Match;

/// <summary>Match descriptions and the "gameplay" messages that carry them.</summary>
public static class MatchDescription
{
    /// <summary>A complete description against a real opponent; <paramref name="edit"/> changes it.</summary>
    public static string Make(Action<JsonObject>? edit = null)
    {
        var description = new JsonObject
        {
            ["player"] = new JsonObject { ["userId"] = "p-1", ["userName"] = "Ada", ["userProfileImage"] = "http://127.0.0.1:9/p.png" },
            ["opponent"] = new JsonObject { ["userId"] = "o-2", ["userName"] = "Bo", ["userProfileImage"] = "http://127.0.0.1:9/o.png" },
            ["gamePlayDuration"] = 60,
            ["roomId"] = "room-ab",
        };
        // Runs on the finished object just before it is written out, so an edit can remove or
        // replace keys as well as add them.
        edit?.Invoke(description);
        return description.ToJsonString();
    }

    public static JsonObject Opponent(JsonObject description) => description["opponent"]!.AsObject();

    public static string Gameplay(string data, string? gameType = "pvp")
    {
        var message = new JsonObject { ["triggerEvent"] = "gameplay", ["data"] = data };
        // A null gameType leaves the key out of the message instead of writing a JSON null.
        if (gameType is not null) message["gameType"] = gameType;
        return message.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
    }
}
