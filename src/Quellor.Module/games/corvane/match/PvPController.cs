using System.Globalization;
using Quellor.Engine.Core;
using Quellor.Engine.Json;
using Quellor.Module.Common;
using BotState = Zembra.BotState;
using CountedOpponentScore = Zembra.CountedOpponentScore;
using MatchDescriptionReader = Zembra.MatchDescriptionReader;
using PvpBotData = Zembra.PvpBotData;

namespace Corvane;

/// <summary>
/// Turns the host's start-match event into a knife-game match: head-to-head with a countdown, a bot for an
/// anonymous opponent and the opponent's score and lives on show, or a tournament that ends only by lives or
/// by the host.
/// </summary>
public sealed class PvPController : Component
{
    public static PvPController? instance;

    static PvPController() => ProcessState.Register(() => instance = null);

    public PvpBot? pvpBot;
    public float totalGamePlayDuration = 30f;
    public bool isPvPModeSelected;
    public string? OPPONENT_ID;
    public bool isAnonymous;
    public int opponentScore;
    public TimeCountDown? timeCounter;
    public bool playingAgainstBot;

    private readonly CountedOpponentScore countedOpponentScore = new();
    private string opponentName = "";
    private int opponentLifes = 3;
    private bool countdownEnded;

    /// <summary>A start-match event of any kind has come: the game closes once its result is sent.</summary>
    public bool InMatch { get; private set; }

    protected override void OnCreated()
    {
        instance = this;
        MessageReceiver.StartGameMode += InitializaGamePlay;
        MessageReceiver.onLifeUpdate += UpdateOpponentLifes;
        countedOpponentScore.Listen();
    }

    protected override void OnStart() => UpdateOpponentLifes(3);

    protected override void OnDestroyed()
    {
        MessageReceiver.StartGameMode -= InitializaGamePlay;
        MessageReceiver.onLifeUpdate -= UpdateOpponentLifes;
        countedOpponentScore.StopListening();
        if (instance == this) instance = null;
    }

    public void InitializaGamePlay(gameType pType, string? json)
    {
        Log.Info("quellor Game type is : " + pType);
        InMatch = true;
        SetGameType(pType);
        // A description that cannot be read starts no match: the host is told and closes the game.
        if (pType == gameType.pvp && !SetUpHeadToHead(json)) return;
        GamePlayManager.instance?.OnMatchStarted();
    }

    private bool SetUpHeadToHead(string? json)
    {
        Log.Info(json ?? "");
        if (!MatchDescriptionReader.TryRead(json, Read, Log, out var props)) return false;
        totalGamePlayDuration = props.gamePlayDuration;
        timeCounter!.SetTimeData((int)props.gamePlayDuration);
        timeCounter.StartCountDown();
        if (GamePlayManager.instance is { } manager) manager.roomId = props.roomId ?? "";

        var opponent = props.opponent;
        if (opponent.isAnnonymous)
        {
            playingAgainstBot = true;
            var bot = pvpBot!;
            bot.opponentID = opponent.userId;
            bot.gameTotalTime = props.gamePlayDuration;
            bot.pvpBotData = new PvpBotData(opponent.minScore, opponent.maxScore, opponent.isWorthy);
            bot.currentBotType = opponent.isWorthy ? BotType.Fast : BotType.Slow;
            Log.Info("quellor Game type is : " + props.gamePlayDuration.ToString(CultureInfo.InvariantCulture));
            bot.SetBotState(BotState.Running);
            OPPONENT_ID = opponent.userId;
            isAnonymous = true;
        }
        SetPvPUI(props);
        return true;
    }

    public void SetGameType(gameType gType)
    {
        var manager = GamePlayManager.instance;
        if (gType == gameType.pvp)
        {
            manager?.ShowPvPPanel(true);
            manager?.ShowTournamentPanel(false);
            return;
        }
        isPvPModeSelected = false;
        manager?.ShowPvPPanel(false);
        manager?.ShowTournamentPanel(true);
    }

    /// <summary>
    /// Reads a match description. The player's keys, the match length and the room id must be there; the
    /// opponent's are read as <see cref="MatchDescriptionReader.ReadOpponent"/> says, and a missing opponent record
    /// leaves the opponent at its defaults.
    /// </summary>
    /// <exception cref="JsonFormatException">The text is not an object, or lacks a required key.</exception>
    public PvPProps ParseAndMakeJsonObject(string? json) => Read(JsonValue.ParseObject(json));

    private PvPProps Read(JsonValue root)
    {
        var props = new PvPProps { player = PlayerProps.From(MatchDescriptionReader.ReadPlayer(root)) };
        if (root.Has("opponent") && root.Get("opponent") is { Kind: System.Text.Json.JsonValueKind.Object } opponent)
            props.opponent = PlayerProps.From(MatchDescriptionReader.ReadOpponent(opponent, Log));
        else Log.Info("quellor exception is : 'opponent' is missing or not an object");
        props.gamePlayDuration = root.GetSingle("gamePlayDuration");
        props.roomId = root.GetString("roomId");
        return props;
    }

    public void SetPvPUI(PvPProps props)
    {
        isPvPModeSelected = true;
        var manager = GamePlayManager.instance;
        if (manager is null) return;
        manager.UpdatePlayerPicture(props.player.userProfileImage);
        manager.UpdateOpponentPicture(props.opponent.userProfileImage);
        manager.SetPlayerName(props.player.userName);
        manager.SetOpponentName(props.opponent.userName);
        opponentName = props.opponent.userName ?? "";
    }

    public void UpdateOpponentLifes(int life)
    {
        opponentLifes = life;
        GamePlayManager.instance?.UpdateOpponentLifes(life);
    }

    /// <summary>The countdown reached zero.</summary>
    public void OnGameOver()
    {
        countdownEnded = true;
        GamePlayManager.instance?.ShowGameOverPopup();
    }

    /// <summary>
    /// The player against the opponent as the player's game ends; none outside a head-to-head match. A bot is done
    /// (it stops with the player); a person is done once the countdown ended or their lives ran out, and otherwise
    /// may still be playing. The opponent's score is the one the bar shows.
    /// </summary>
    public MatchStanding? Standing(int playerScore)
    {
        if (!isPvPModeSelected) return null;
        bool done = playingAgainstBot || countdownEnded || opponentLifes <= 0;
        return new MatchStanding(playerScore, countedOpponentScore.Of(BotScore), opponentName, done);
    }

    private int? BotScore => playingAgainstBot ? opponentScore : null;

    // Not the receiver's own copy, which every host message (the forced end among them) sets back to 0.
    protected override void OnLateUpdate()
    {
        if (!isPvPModeSelected || GamePlayManager.instance is not { } manager) return;
        if (countedOpponentScore.ChangedSinceShown(BotScore, out int score)) manager.UpdateOpponentScore(score);
    }
}
