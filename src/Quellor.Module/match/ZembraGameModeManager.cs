using Quellor.Engine.Core;
using Quellor.Engine.Logging;

namespace Zembra;

/// <summary>
/// Receives the host's start-match event for games on the generic match set-up and chooses between a pvp match
/// (set up by <see cref="pvpController"/>) and a tournament (a fixed 300 s countdown). It also holds the level
/// choice that lets both players of a room meet the same levels.
/// </summary>
public sealed class ZembraGameModeManager : Component
{
    public const int TournamentSeconds = 300;

    /// <summary>The mode of the current match.</summary>
    public static gameType GameType;

    /// <summary>Shown for a tournament; a scene may have none.</summary>
    public Entity? tournamentUI;

    /// <summary>Shown for a pvp match.</summary>
    public Entity? pvpUI;

    public PvPController? pvpController;

    /// <summary>
    /// Raised once a match is set up from the host's description (its kind, room, countdown and bot), so that a
    /// game whose play began before then can start it again as the match's. Not raised for a description that
    /// cannot be read: that match does not start.
    /// </summary>
    public static event Action? MatchSetUp;

    static ZembraGameModeManager() => ProcessState.Register(() =>
    {
        GameType = gameType.none;
        MatchSetUp = null;
    });

    public void InitializaGamePlay(gameType pType, string? json)
    {
        Log.Info("init game play called");
        GameType = pType;
        if (pType == gameType.pvp)
        {
            pvpUI?.SetActive(true);
            if (pvpController?.InitializeGameData(json) == false) return;
        }
        else
        {
            tournamentUI?.SetActive(true);
            Log.Info("settingn time data ");
            pvpController?.timer?.SetTimeData(TournamentSeconds, true);
        }
        MatchSetUp?.Invoke();
    }

    /// <summary>For a control or event of the scene: in a pvp match, tells the bot that match time is over.</summary>
    public void OnGamePlayEnd()
    {
        if (GameType == gameType.pvp) pvpController?.pvpBot?.OnGameTimeOver();
    }

    /// <summary>
    /// The level index for a level number, the same on both devices of a room: the room id's character at the
    /// level number (wrapping) plus the level number, modulo the level count. An absent or empty room id gives 0.
    /// Callers pass <paramref name="maxLevelInCurrentGame"/> ≥ 1 and <paramref name="currentLevel"/> ≥ 0, and their
    /// component's log to have the steps logged.
    /// </summary>
    public static int GetCurrentLevelRandomIndex(string? roomId, int maxLevelInCurrentGame, int currentLevel, Log? log = null)
    {
        log?.Info("######################");
        log?.Info("room id " + roomId);
        log?.Info("max level " + maxLevelInCurrentGame);
        log?.Info("current level " + currentLevel);
        if (string.IsNullOrEmpty(roomId)) return 0;
        char c = roomId[currentLevel % roomId.Length];
        log?.Info("char is " + c);
        log?.Info("num is " + (int)c);
        int index = (currentLevel + c) % maxLevelInCurrentGame;
        log?.Info("index" + index);
        return index;
    }

    protected override void OnCreated() => MessageReceiver.StartGameMode += InitializaGamePlay;

    protected override void OnDestroyed() => MessageReceiver.StartGameMode -= InitializaGamePlay;
}
