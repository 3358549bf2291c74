using System.Text.Json;

namespace Quellor.Bench.Matches;

/// <summary>
/// What a host sends for one pvp match against the module's bot: "init" with the game's package, "gameplay" at
/// <see cref="GameplayAt"/> seconds of module time with the match description, and "FORCE_GAME_END" 10 s after the
/// match's length, which ends the games that have no countdown of their own (the others have closed by then).
/// </summary>
public static class MatchScript
{
    public const double GameplayAt = 0.5;

    /// <summary>The argument of the "Receive" call that opens the game's package.</summary>
    public static string Init(string game) => JsonSerializer.Serialize(new { triggerEvent = "init", message = game + "Scenes" });

    /// <summary>The argument of the "Receive" call that starts a match of <paramref name="seconds"/>.</summary>
    public static string Gameplay(int seconds) => JsonSerializer.Serialize(new
    {
        triggerEvent = "gameplay",
        gameType = "pvp",
        data = JsonSerializer.Serialize(new
        {
            player = new { userId = "p1", userName = "Ann", userProfileImage = "" },
            opponent = new { userId = "bot-9", userName = "Bo", userProfileImage = "", minScore = 10, maxScore = 400, isWorthy = true, isAnonymous = true },
            gamePlayDuration = seconds,
            roomId = "room-7",
        }),
    });

    /// <summary>The same as stdio lines for the stdio host.</summary>
    public static string[] Lines(string game, int seconds) =>
    [
        JsonSerializer.Serialize(new { call = "Receive", arg = Init(game) }),
        JsonSerializer.Serialize(new { call = "Receive", arg = Gameplay(seconds), at = GameplayAt }),
        JsonSerializer.Serialize(new { call = "Receive", arg = JsonSerializer.Serialize(new { triggerEvent = "FORCE_GAME_END" }), at = GameplayAt + seconds + 10 }),
    ];
}
