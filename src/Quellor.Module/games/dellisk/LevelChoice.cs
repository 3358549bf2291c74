using Quellor.Engine.Logging;
using Zembra;

namespace Dellisk;

/// <summary>
/// Which level of the list the n-th level of a match is. Against the bot the levels come in order; against a
/// person both devices derive the same sequence from the room id, and tournament players from the contest id.
/// </summary>
public static class LevelChoice
{
    public static int IndexFor(int levelNumber, int levelCount, Log log) =>
        IndexFor(ZembraGameModeManager.GameType, PvPController.instance, MessageReceiver.contestId, levelNumber, levelCount, log);

    public static int IndexFor(gameType kind, PvPController? match, string? contestId, int levelNumber, int levelCount,
        Log? log = null) => kind switch
    {
        gameType.pvp when match is { isAnonymous: true } => levelNumber,
        gameType.pvp => ZembraGameModeManager.GetCurrentLevelRandomIndex(match?.pvpData?.roomId, levelCount, levelNumber, log),
        gameType.tournament => ZembraGameModeManager.GetCurrentLevelRandomIndex(contestId, levelCount, levelNumber, log),
        _ => 0,
    };
}
