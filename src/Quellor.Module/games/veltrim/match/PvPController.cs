using System.Globalization;
using Quellor.Engine.Core;
using Quellor.Engine.Json;
using Quellor.Module.Common;
using CountedOpponentScore = Zembra.CountedOpponentScore;
using MatchDescriptionReader = Zembra.MatchDescriptionReader;

namespace velTrim;

/// <summary>
/// Turns the host's start-match event into a jump-game match: head-to-head with a countdown, a bot for an
/// anonymous opponent and both players' names, pictures and scores on show; or a tournament, which has no
/// countdown and ends by lives or by the host. The end itself is the game manager's.
/// </summary>
public sealed class PvPController : Component
{
    public static PvPController? instance;

    static PvPController() => ProcessState.Register(() => instance = null);

    public PvpBot? pvpBot;

    /// <summary>Seconds the match lasts; 30 until a match is set up.</summary>
    public float totalGamePlayDuration = 30f;

    /// <summary>A pvp display is up: the opponent's score is kept on it.</summary>
    public bool isPvPModeSelected;

    public string? OPPONENT_ID;
    public bool isAnonymous;
    public bool isPlayingAgainstBot;

    /// <summary>The bot's running score, written by the bot.</summary>
    public int opponentScore;

    /// <summary>The countdown ran out.</summary>
    public bool countdownEnded;

    private readonly CountedOpponentScore countedOpponentScore = new();
    private int opponentLifes = 3;
    private string opponentName = "";

    /// <summary>The host started a match (of either kind) in this scene.</summary>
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

    /// <summary>Sets the match up; a second "gameplay" while a match is on changes nothing.</summary>
    public void InitializaGamePlay(gameType pType, string? json)
    {
        if (InMatch)
        {
            Log.Info("quellor a second gameplay during the match is ignored");
            return;
        }
        Log.Info("quellor Game type is : " + pType);
        InMatch = true;
        SetGameType(pType);
        if (pType != gameType.pvp) return;
        if (!MatchDescriptionReader.TryRead(json, Read, Log, out var props)) return;

        totalGamePlayDuration = props.gamePlayDuration;
        if (CanvasManager.instance?.timeCountDown is { } countdown)
        {
            countdown.Entity.SetActive(true);
            countdown.SetTimeData((int)props.gamePlayDuration);
            countdown.StartCountDown();
        }
        var opponent = props.opponent;
        if (opponent.isAnnonymous && pvpBot is { } bot)
        {
            isPlayingAgainstBot = true;
            Log.Info("quellor game play duration is: " + props.gamePlayDuration.ToString(CultureInfo.InvariantCulture));
            OPPONENT_ID = opponent.userId;
            isAnonymous = true;
            bot.SetPvpBotData(opponent.minScore, opponent.maxScore, opponent.isWorthy, props.gamePlayDuration, opponent.userId);
            bot.SetBotState(BotState.Running);
        }
        SetPvPUI(props);
    }

    public void SetGameType(gameType gType)
    {
        var canvas = CanvasManager.instance;
        bool pvp = gType == gameType.pvp;
        canvas?.ShowPvPCanvas(pvp);
        canvas?.ShowTounamentCanvas(!pvp);
        if (gType == gameType.tournament) isPvPModeSelected = false;
    }

    /// <summary>
    /// Reads a match description: the player's keys, the match length and the room id must be there; the
    /// opponent's are read as the shared reader says. A length that is not a number of seconds from 1 to 3,600 is
    /// refused (the host hears the match could not start); names are cut to fit and bounds given the wrong way
    /// round swapped.
    /// </summary>
    /// <exception cref="JsonFormatException">The text is not an object, lacks a required key or gives a length out of range.</exception>
    public PvPProps ParseAndMakeJsonObject(string? json) => Read(JsonValue.ParseObject(json));

    private PvPProps Read(JsonValue root)
    {
        var props = new PvPProps { player = PlayerProps.Checked(MatchDescriptionReader.ReadPlayer(root), Log) };
        if (root.Has("opponent") && root.Get("opponent") is { Kind: System.Text.Json.JsonValueKind.Object } opponent)
            props.opponent = PlayerProps.Checked(MatchDescriptionReader.ReadOpponent(opponent, Log), Log);
        else Log.Info("quellor exception is : 'opponent' is missing or not an object");
        float duration = root.GetSingle("gamePlayDuration");
        if (!float.IsFinite(duration) || duration < 1f || duration > PvPProps.MaxDuration)
            throw new JsonFormatException(string.Create(CultureInfo.InvariantCulture,
                $"'gamePlayDuration' is {duration}; a match lasts from 1 to {PvPProps.MaxDuration} s"));
        props.gamePlayDuration = duration;
        props.roomId = root.GetString("roomId");
        return props;
    }

    public void SetPvPUI(PvPProps props)
    {
        isPvPModeSelected = true;
        opponentName = props.opponent.userName ?? "";
        if (CanvasManager.instance is not { } canvas) return;
        canvas.SetPlayerImage(props.player.userProfileImage);
        canvas.SetOpponentImage(props.opponent.userProfileImage);
        canvas.SetPlayerName(props.player.userName ?? "");
        canvas.SetOpponentName(opponentName);
    }

    public void UpdateOpponentLifes(int life)
    {
        opponentLifes = life;
        CanvasManager.instance?.UpdateOpponentLivesImages(life);
    }

    /// <summary>
    /// The player against the opponent as the player's game ends; none outside a head-to-head match. A bot stops
    /// with the player; a person is done once the countdown ended or their lives ran out. The opponent's score is
    /// the one the bar shows.
    /// </summary>
    public MatchStanding? Standing(int playerScore)
    {
        if (!isPvPModeSelected) return null;
        bool done = isPlayingAgainstBot || countdownEnded || opponentLifes <= 0;
        return new MatchStanding(playerScore, countedOpponentScore.Of(BotScore), opponentName, done);
    }

    private int? BotScore => isPlayingAgainstBot ? opponentScore : null;

    protected override void OnLateUpdate()
    {
        if (!isPvPModeSelected || CanvasManager.instance is not { } canvas) return;
        if (countedOpponentScore.ChangedSinceShown(BotScore, out int score)) canvas.SetOpponentScore(score);
    }
}
