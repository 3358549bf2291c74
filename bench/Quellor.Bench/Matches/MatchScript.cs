using System.Text.Json;

namespace Quellor.Bench.Matches;

/// <summary>
/// What a host sends for one pvp match against the module's bot over stdio: "init" with the game's package, then
/// "gameplay" at <see cref="GameplayAt"/> seconds of module time with the match description, and for a game with no
/// countdown of its own "FORCE_GAME_END" at the match's length, as the shell ends it.
/// </summary>
public static class MatchScript
{
    public const double GameplayAt = 0.5;

    public static string[] Lines(string game, int seconds)
    {
        string[] lines = Start(game, seconds);
        return Quellor.App.Shell.GameCatalog.Find(game).PvpCountdown
            ? lines
            : [.. lines, Receive(new { triggerEvent = "FORCE_GAME_END" }, at: GameplayAt + seconds)];
    }

    private static string[] Start(string game, int seconds) =>
    [
        Receive(new { triggerEvent = "init", message = game + "Scenes" }, at: null),
        Receive(new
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
        }, at: GameplayAt),
    ];

    private static string Receive(object message, double? at) => at is { } time
        ? JsonSerializer.Serialize(new { call = "Receive", arg = JsonSerializer.Serialize(message), at = time })
        : JsonSerializer.Serialize(new { call = "Receive", arg = JsonSerializer.Serialize(message) });
}
