using System.Globalization;
using Quellor.Engine.Core;
using Quellor.Engine.Json;
using tolvik_esports;

public delegate void StartGameWithData(gameType gType, string? data);

public delegate void OpponentLifes(int lifes);

/// <summary>
/// The module's entry point for the host: it calls <see cref="Receive"/>, <see cref="scoreRecieve"/>,
/// <see cref="lifeRecieved"/> and <see cref="reloadScene"/> by name on the entity named <see cref="EntityName"/>,
/// and the receiver turns them into process-wide events for the loaded game.
/// </summary>
public sealed class MessageReceiver : Component
{
    /// <summary>The entity name hosts address.</summary>
    public const string EntityName = "MessageReceiver";

    public static MessageReceiver? instance;
    public static string? contestId = "Tamsel_Game";

    public static event StartGameWithData? StartGameMode;
    public static event Action? EndGame;
    public static event OpponentLifes? onLifeUpdate;
    public static event Action<int>? OnUpdateOpponentScore;

    public bool IsTesting;
    public bool throwRandomScore;
    public string? tempJson;

    private int score;

    static MessageReceiver() => ProcessState.Register(() =>
    {
        instance = null;
        contestId = "Tamsel_Game";
        StartGameMode = null;
        EndGame = null;
        onLifeUpdate = null;
        OnUpdateOpponentScore = null;
    });

    /// <summary>The last opponent score the host sent; every message resets it to 0.</summary>
    public int OpponentScore => score;

    protected override void OnCreated()
    {
        if (instance is null)
        {
            instance = this;
            Runtime.Scenes.Keep(Entity);
        }
        else if (instance != this) Entity.Destroy();
        HostMessagingBridge.OnMessage += onMessage;
    }

    protected override void OnStart()
    {
        if (IsTesting)
        {
            CallLater(nameof(TestPvP), 1f);
            CallLater(nameof(TestGameOver), 25f);
        }
        if (throwRandomScore) CallRepeating(nameof(ThrowRandomOpponentScore), 1f, 1f);
    }

    protected override void OnDestroyed() => HostMessagingBridge.OnMessage -= onMessage;

    public void Receive(string? json)
    {
        score = 0;
        Log.Info("quellor Received raw JSON: " + json);
        var message = JsonValue.ParseObject(json);
        var info = new PlayerInfo
        {
            triggerEvent = message.ReadText("triggerEvent"),
            origin = message.ReadText("origin"),
            message = message.ReadText("message"),
            data = message.ReadText("data"),
            gameType = message.ReadText("gameType"),
        };
        Log.Info("game type is " + info.gameType);
        info.contestId = message.ReadText("contestId");
        Log.Info("contest id is " + info.contestId);
        contestId = info.contestId;
        ProcessEvent(info);
    }

    public void scoreRecieve(string? opScore)
    {
        Log.Info("quellor Received opponent score : " + opScore);
        score = ParseWhole(opScore);
        OnUpdateOpponentScore?.Invoke(score);
    }

    public void lifeRecieved(string? reminingLifes)
    {
        Log.Info("quellor Received opponent life : " + reminingLifes);
        int lifes = ParseWhole(reminingLifes);
        onLifeUpdate?.Invoke(lifes);
    }

    public void reloadScene() => GameLauncher.instance?.LoadGameSceneFromAssetBundle("veltrimScenes");

    private void ProcessEvent(PlayerInfo info)
    {
        var gType = string.Equals(info.gameType, "pvp", StringComparison.Ordinal) ? gameType.pvp : gameType.tournament;
        switch (info.triggerEvent)
        {
            case "init": initQuellor(info.message); break;
            case "back": OnReactBackButton(); break;
            case "gameplay":
                BeginMatchStreams(gType, info);
                StartGameMode?.Invoke(gType, info.data);
                break;
            case "FORCE_GAME_END": EndGame?.Invoke(); break;
        }
    }

    // Both players of a room draw the same gameplay: the streams are seeded by the room id (the contest id in a
    // tournament) and the loaded game before the match layer reads the description.
    private void BeginMatchStreams(gameType gType, PlayerInfo info)
    {
        string? game = GameLauncher.instance?.LoadedGameName;
        string? key = MatchStreamKey.Of(gType, info.data, info.contestId);
        if (game is null || key is null)
        {
            Log.Info("quellor match streams keep their free-play seeds: " + (game is null ? "no game is loaded" : "the match names no room or contest"));
            return;
        }
        Runtime.Streams.Begin(key, game);
        Log.Info($"quellor match streams seeded by {(gType == gameType.tournament ? "contest" : "room")} '{key}' in {game}");
    }

    private void initQuellor(string? path)
    {
        Log.Info("quellor Received path: " + path);
        GameLauncher.instance?.LoadGameSceneFromAssetBundle(path);
    }

    private void OnReactBackButton()
    {
        Log.Info("#### 5 quellor on react back button");
        var launcher = GameLauncher.instance;
        if (launcher?.downloadedAssetBundle is null) return;
        launcher.UnloadAssetbundle();
        ReactEventManager.instance?.OnQuellorPlayerQuit();
    }

    private void onMessage(HostBridgeMessage message) => Log.Info("quellor onMessage:" + message.Data);

    private void ThrowRandomOpponentScore() =>
        scoreRecieve(Random.Range(0, 499).ToString(CultureInfo.InvariantCulture));

    private void TestPvP()
    {
        if (IsTesting) Receive(tempJson);
    }

    private void TestGameOver()
    {
    }

    /// <summary>A whole number as the host writes it; anything else ends the call with a format error.</summary>
    private static int ParseWhole(string? text) =>
        int.Parse(text ?? throw new FormatException("no number given"), NumberStyles.Integer, CultureInfo.InvariantCulture);
}
