using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quellor.App.Shell;

/// <summary>What the shell's player chose: game, kind, length and name; and the host messages that follow.</summary>
public sealed record MatchSetup(GameEntry Game, MatchKind Kind, int DurationSeconds, string PlayerName, string RoomId)
{
    public const string PlayerId = "local-player";
    public const string OpponentId = "opponent-1";

    public static string NewRoomId() => "room-" + Guid.NewGuid().ToString("N")[..12];

    public bool IsPvp => Kind != MatchKind.Tournament;

    public string OpponentName => Kind switch
    {
        MatchKind.WinBot => "Sharp Bot",
        MatchKind.LoseBot => "Sleepy Bot",
        MatchKind.Live => "Riley",
        _ => "",
    };

    /// <summary>The "init" message naming the game's package (a path relative to the data folder).</summary>
    public string InitMessage() => Message("init", message: Game.PackageFile);

    /// <summary>The "gameplay" message with the full match description.</summary>
    public string GameplayMessage() => Message("gameplay", data: Description(), gameType: IsPvp ? "pvp" : "tournament");

    /// <summary>The match description with every key a host sends.</summary>
    public string Description()
    {
        var description = new JsonObject
        {
            ["player"] = new JsonObject
            {
                ["userId"] = PlayerId,
                ["userName"] = PlayerName,
                ["userProfileImage"] = "",
            },
            ["opponent"] = new JsonObject
            {
                ["userId"] = OpponentId,
                ["userName"] = OpponentName,
                ["userProfileImage"] = "",
                ["minScore"] = 10,
                ["maxScore"] = Kind == MatchKind.WinBot ? 400 : 100,
                ["isWorthy"] = Kind == MatchKind.WinBot,
                ["isAnonymous"] = Kind is MatchKind.WinBot or MatchKind.LoseBot,
            },
            ["gamePlayDuration"] = DurationSeconds,
            ["roomId"] = RoomId,
        };
        return description.ToJsonString();
    }

    public static string Message(string trigger, string? message = null, string? data = null, string? gameType = null)
    {
        var json = new JsonObject { ["triggerEvent"] = trigger, ["origin"] = "desktop-shell" };
        if (message is not null) json["message"] = message;
        if (data is not null) json["data"] = data;
        if (gameType is not null) json["gameType"] = gameType;
        json["contestId"] = "desktop-contest";
        return json.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
    }
}
