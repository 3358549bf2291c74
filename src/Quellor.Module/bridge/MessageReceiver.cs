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

    private static StartGameWithData? startGameMode;
    private static Action? endGame;

    /// <summary>
    /// Raised for each "gameplay". One that came while nothing listened (the game's scene not built yet) is held
    /// and delivered once the match layer subscribes.
    /// </summary>
    public static event StartGameWithData? StartGameMode
    {
        add
        {
            startGameMode += value;
            instance?.DeliverHeldSoon();
        }
        remove => startGameMode -= value;
    }

    /// <summary>
    /// Raised for each "FORCE_GAME_END". One that came while the game's scene was still coming up is held and
    /// delivered once the game listens.
    /// </summary>
    public static event Action? EndGame
    {
        add
        {
            endGame += value;
            instance?.DeliverHeldSoon();
        }
        remove => endGame -= value;
    }

    public static event OpponentLifes? onLifeUpdate;
    public static event Action<int>? OnUpdateOpponentScore;

    public bool IsTesting;
    public bool throwRandomScore;
    public string? tempJson;

    private int score;
    private HeldGameplay? held;
    private bool heldEnd;

    /// <summary>A "gameplay" message waiting for the loaded game's match layer.</summary>
    private sealed record HeldGameplay(gameType Type, PlayerInfo Info);

    static MessageReceiver() => ProcessState.Register(() =>
    {
        instance = null;
        contestId = "Tamsel_Game";
        startGameMode = null;
        endGame = null;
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
            Runtime.Scenes.SceneLoaded += DeliverHeldAfterLoad;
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

    protected override void OnDestroyed()
    {
        HostMessagingBridge.OnMessage -= onMessage;
        Runtime.Scenes.SceneLoaded -= DeliverHeldAfterLoad;
    }

    public void Receive(string? json)
    {
        score = 0;
        Log.Info($"quellor Received raw JSON: {json}");
        var message = JsonValue.ParseObject(json);
        var info = new PlayerInfo
        {
            triggerEvent = message.ReadText("triggerEvent"),
            origin = message.ReadText("origin"),
            message = message.ReadText("message"),
            data = message.ReadText("data"),
            gameType = message.ReadText("gameType"),
        };
        if (message.Has("data") && message.Get("data").Kind is System.Text.Json.JsonValueKind.Object or System.Text.Json.JsonValueKind.Array)
            Log.Warning("quellor \"data\" must carry the match description as a JSON string; an object or array reads as empty");
        Log.Info($"game type is {info.gameType}");
        info.contestId = message.ReadText("contestId");
        Log.Info($"contest id is {info.contestId}");
        contestId = info.contestId;
        ProcessEvent(info);
    }

    public void scoreRecieve(string? opScore)
    {
        Log.Info($"quellor Received opponent score : {opScore}");
        score = ParseWhole(opScore);
        OnUpdateOpponentScore?.Invoke(score);
    }

    public void lifeRecieved(string? reminingLifes)
    {
        Log.Info($"quellor Received opponent life : {reminingLifes}");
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
            case "gameplay": OnGameplay(gType, info); break;
            case "FORCE_GAME_END": OnForceGameEnd(); break;
        }
    }

    // Sent in the same frame as "init", a "gameplay" arrives before the game's scene exists: it waits for the match
    // layer instead of being lost, or the game would run with no countdown, no bot and no end.
    private void OnGameplay(gameType gType, PlayerInfo info)
    {
        held = null;
        BeginMatchStreams(gType, info);
        if (startGameMode is not null && !Runtime.Scenes.HasPendingLoads)
        {
            DeliverGameplay(gType, info);
            return;
        }
        if (GameLauncher.instance?.downloadedAssetBundle is null)
        {
            Log.Info("quellor gameplay ignored: no game is loaded and nothing listens for it");
            return;
        }
        held = new HeldGameplay(gType, info);
        Log.Info("quellor gameplay held until the loaded game's match layer listens");
    }

    private void DeliverGameplay(gameType gType, PlayerInfo info) => startGameMode?.Invoke(gType, info.data);

    // Like a "gameplay", a forced end that arrives while the game's scene is still coming up waits for it: lost,
    // it would leave a game without a countdown of its own running on after the host's match has ended.
    private void OnForceGameEnd()
    {
        bool gameUp = endGame is not null && !Runtime.Scenes.HasPendingLoads;
        if (gameUp || GameLauncher.instance?.downloadedAssetBundle is null)
        {
            endGame?.Invoke();
            return;
        }
        heldEnd = true;
        Log.Info("quellor FORCE_GAME_END held until the loaded game listens");
    }

    private void DeliverHeldAfterLoad(Quellor.Engine.Scenes.Scene scene, Quellor.Engine.Scenes.LoadMode mode) => DeliverHeldSoon();

    // After the current step, so that every component of a scene being built has been created before its match
    // layer reads the description.
    private void DeliverHeldSoon()
    {
        if (held is not null || heldEnd) Runtime.MainThread.Post(DeliverHeld);
    }

    private void DeliverHeld()
    {
        if (Runtime.Scenes.HasPendingLoads) return;
        if (held is { } gameplay && startGameMode is not null)
        {
            held = null;
            Log.Info("quellor held gameplay delivered to the match layer");
            DeliverGameplay(gameplay.Type, gameplay.Info);
        }
        if (!heldEnd || endGame is null) return;
        heldEnd = false;
        Log.Info("quellor held FORCE_GAME_END delivered to the game");
        endGame.Invoke();
    }

    /// <summary>Forgets a held "gameplay" and a held forced end: they belonged to the package that is unloading.</summary>
    public void DropHeldGameplay()
    {
        if (heldEnd) Log.Info("quellor held FORCE_GAME_END dropped: its package was unloaded");
        heldEnd = false;
        if (held is null) return;
        held = null;
        Log.Info("quellor held gameplay dropped: its package was unloaded");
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
        Log.Info($"quellor Received path: {path}");
        GameLauncher.instance?.LoadGameSceneFromAssetBundle(path);
    }

    private void OnReactBackButton()
    {
        Log.Info("#### 5 quellor on react back button");
        // The host asked for the view to close: it closes with or without a package (after a load issue, say).
        var launcher = GameLauncher.instance;
        if (launcher?.downloadedAssetBundle is not null) launcher.UnloadAssetbundle();
        ReactEventManager.instance?.OnQuellorPlayerQuit();
    }

    private void onMessage(HostBridgeMessage message) => Log.Info($"quellor onMessage:{message.Data}");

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
