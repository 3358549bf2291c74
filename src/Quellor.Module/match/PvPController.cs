using Quellor.Engine.Core;
using Quellor.Engine.Json;
using Quellor.Module.Common;

namespace Zembra;

/// <summary>
/// The generic match set-up (stack game, block puzzle): parses the match description, starts the countdown, arms
/// the scene's bot when the opponent is anonymous and fills the match display. It keeps the opponent's score on
/// the display as the verdict counts it (<see cref="CountedOpponentScore"/>) and relays the host's opponent lives.
/// </summary>
public sealed class PvPController : Component
{
    public static PvPController? instance;

    /// <summary>The bot on this controller's entity, if the scene has one.</summary>
    public IGameBot? pvpBot;
    public PvpUI? pvpUI;
    public PvpData? pvpData;
    public Timer? timer;
    public float totalGamePlayDuration = 30;

    /// <summary>Set only for a bot match.</summary>
    public string? OPPONENT_ID;
    public bool isAnonymous;

    private readonly CountedOpponentScore opponentScore = new();

    static PvPController() => ProcessState.Register(() => instance = null);

    /// <summary>Sets the match up from its description; false when the description cannot be read.</summary>
    public bool InitializeGameData(string? json)
    {
        Log.Info("initzlized pvp data ####");
        if (!MatchDescriptionReader.TryRead(json, Read, Log, out var data)) return false;
        pvpData = data;
        totalGamePlayDuration = pvpData.gamePlayDuration;
        timer?.SetTimeData((int)pvpData.gamePlayDuration, true);

        var opponent = pvpData.opponent;
        if (opponent.isAnnonymous)
        {
            OPPONENT_ID = opponent.userId;
            isAnonymous = true;
            if (pvpBot is not null)
            {
                pvpBot.SetPvpBotData(opponent.minScore, opponent.maxScore, opponent.isWorthy, pvpData.gamePlayDuration, opponent.userId);
                pvpBot.SetBotState(BotState.Running);
            }
        }

        pvpUI?.SetProfilesData(pvpData.player.userName, pvpData.player.userProfileImage, opponent.userName,
            opponent.userProfileImage);
        return true;
    }

    /// <summary>Reads a match description as <see cref="MatchDescriptionReader.ReadPvp"/> does.</summary>
    /// <exception cref="JsonFormatException">The text is not an object, or lacks a required key.</exception>
    public PvpData ParseAndMakeJsonObject(string? json) => Read(JsonValue.ParseObject(json));

    private PvpData Read(JsonValue root) => MatchDescriptionReader.ReadPvp(root, Log);

    protected override void OnCreated()
    {
        instance = this;
        pvpBot ??= GetComponent<IGameBot>();
        MessageReceiver.onLifeUpdate += UpdateOpponentLifes;
        opponentScore.Listen();
    }

    protected override void OnDestroyed()
    {
        MessageReceiver.onLifeUpdate -= UpdateOpponentLifes;
        opponentScore.StopListening();
        // A controller of a scene that is gone must not be taken for the current match's.
        if (instance == this) instance = null;
    }

    private void UpdateOpponentLifes(int lifes) => pvpUI?.SetSetOpponentLife(lifes);

    // Read at each update, so a display connected after this controller was created still gets the score, and a
    // bot's hits show whether or not the host relays its reports.
    protected override void OnLateUpdate()
    {
        if (pvpUI is not null && opponentScore.ChangedSinceShown(BotScore, out int score)) pvpUI.SetOpponentScore(score);
    }

    // The bot's own count in a bot match whose scene has the bot; otherwise the opponent's score is the host's.
    private int? BotScore => isAnonymous && pvpBot is not null ? pvpBot.BotTotalScore : null;

    /// <summary>
    /// The player against the opponent as the player's game ends; none outside a pvp match. A bot is done (the game
    /// over stops it); a person is done once the countdown has ended. The opponent's score is the one the bar shows.
    /// </summary>
    public MatchStanding? Standing(int playerScore)
    {
        if (ZembraGameModeManager.GameType != gameType.pvp || pvpData is null) return null;
        bool done = BotScore is not null || timer is { RemainingTime: <= 0f };
        return new MatchStanding(playerScore, opponentScore.Of(BotScore), pvpData.opponent.userName ?? "", done);
    }
}
