using System.Diagnostics.CodeAnalysis;
using Quellor.Engine.Json;
using Quellor.Engine.Logging;
using tolvik_esports;

namespace Zembra;

/// <summary>
/// Reads the parts of a match description that every match layer shares, and turns a description that cannot be
/// read into a "loadissue" for the host instead of a game that runs for ever.
/// </summary>
public static class MatchDescriptionReader
{
    /// <summary>
    /// Parses the description with <paramref name="read"/>; when it cannot be read the host is told the match did
    /// not start (the launcher reports "loadissue" and closes the view) and the log names the key that failed.
    /// </summary>
    public static bool TryRead<T>(string? json, Func<JsonValue, T> read, Log log, [NotNullWhen(true)] out T? description)
        where T : class
    {
        try
        {
            description = read(JsonValue.ParseObject(json));
            return true;
        }
        catch (JsonFormatException ex)
        {
            description = null;
            string reason = string.IsNullOrEmpty(json) ? "the match description is empty" : "the match description: " + ex.Message;
            if (GameLauncher.instance is { } launcher) launcher.RejectMatch(reason);
            else log.Error("quellor the match cannot start: " + reason);
            return false;
        }
    }

    /// <summary>
    /// For a game that sets nothing up from the description (the host ends its match): a pvp description is read all
    /// the same, so one that cannot be read means the match did not start, as in every game. A tournament round has
    /// no description to read.
    /// </summary>
    public static void Check(gameType type, string? description, Log log)
    {
        if (type == gameType.pvp) TryRead(description, root => ReadPvp(root, log), log, out _);
    }

    /// <summary>
    /// A pvp match description. The player's keys and the match keys are required; the opponent's are read as
    /// <see cref="ReadOpponent"/> says.
    /// </summary>
    /// <exception cref="JsonFormatException">The description lacks a required key.</exception>
    public static PvpData ReadPvp(JsonValue root, Log log) => new()
    {
        player = ReadPlayer(root),
        opponent = ReadOpponent(root.GetObject("opponent"), log),
        gamePlayDuration = root.GetSingle("gamePlayDuration"),
        roomId = root.GetString("roomId"),
    };

    /// <summary>The local player: its three text keys are required.</summary>
    /// <exception cref="JsonFormatException">"player" or one of its keys is missing or not text.</exception>
    public static PlayerData ReadPlayer(JsonValue root)
    {
        var player = root.GetObject("player");
        return new PlayerData
        {
            userId = player.GetString("userId"),
            userName = player.GetString("userName"),
            userProfileImage = player.GetString("userProfileImage"),
        };
    }

    /// <summary>
    /// The opponent. Its text keys are read in one guarded block: a fault there is logged and the opponent keeps
    /// every default (so it is no bot). Each bot key is then read on its own: a bad one keeps its default and is
    /// logged as a warning, so one slip ("minScore": "10") cannot disarm the keys after it.
    /// </summary>
    public static PlayerData ReadOpponent(JsonValue opponentJson, Log log)
    {
        var opponent = new PlayerData();
        try
        {
            opponent.userId = opponentJson.GetString("userId");
            opponent.userName = opponentJson.GetString("userName");
            opponent.userProfileImage = opponentJson.GetString("userProfileImage");
        }
        catch (JsonFormatException ex)
        {
            // The design's line and level for a faulty opponent record.
            log.Info("quellor exception is : " + ex.Message);
            return new PlayerData();
        }
        opponent.minScore = Optional(opponentJson, "minScore", opponent.minScore, v => v.AsLenientInt32(), log);
        opponent.maxScore = Optional(opponentJson, "maxScore", opponent.maxScore, v => v.AsLenientInt32(), log);
        opponent.isWorthy = Optional(opponentJson, "isWorthy", opponent.isWorthy, v => v.AsLenientBoolean(), log);
        opponent.isAnnonymous = Optional(opponentJson, "isAnonymous", opponent.isAnnonymous, v => v.AsLenientBoolean(), log);
        return opponent;
    }

    private static T Optional<T>(JsonValue record, string key, T fallback, Func<JsonValue, T> read, Log log)
        where T : struct
    {
        if (!record.Has(key)) return fallback;
        try { return read(record.Get(key)); }
        catch (JsonFormatException ex)
        {
            string kept = fallback is bool flag ? (flag ? "true" : "false") : fallback.ToString()!;
            log.Warning($"quellor match description: {ex.Message}; '{key}' keeps its default {kept}");
            return fallback;
        }
    }
}
