using Quellor.Engine.Json;

/// <summary>The key a match's gameplay streams are seeded with: the room id, or the contest id in a tournament.</summary>
public static class MatchStreamKey
{
    /// <summary>
    /// The room id from the match description, or for a tournament the contest id (falling back to the other when
    /// one is missing); null when the match names neither, or the description cannot be read.
    /// </summary>
    public static string? Of(gameType gType, string? data, string? contestId)
    {
        string? roomId = RoomIdOf(data);
        string? first = gType == gameType.tournament ? contestId : roomId;
        string? second = gType == gameType.tournament ? roomId : contestId;
        return !string.IsNullOrEmpty(first) ? first : !string.IsNullOrEmpty(second) ? second : null;
    }

    private static string? RoomIdOf(string? data)
    {
        if (string.IsNullOrWhiteSpace(data)) return null;
        try { return JsonValue.ParseObject(data).ReadText("roomId"); }
        catch (FormatException) { return null; }
    }
}
