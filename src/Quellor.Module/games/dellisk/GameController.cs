using Quellor.Engine.Core;
using Quellor.Engine.Packages;
using Quellor.Module.Common;
using Zembra;

namespace Dellisk;

/// <summary>
/// Runs the stack game: builds each level in turn, reports the score to the host every second, and ends the game
/// once (ball broken, match time over or the host's forced end) with the final score.
/// </summary>
public sealed partial class GameController : Component
{
    public const int PLATFORMS_ON_START = 20;

    /// <summary>
    /// Platforms made per kind as the scene loads: the tower's 19 and those still flying apart after fast smashes
    /// (a platform flies for a second), so a match meets no new platform; more are made only past that.
    /// </summary>
    public const int PlatformsPooledPerKind = 32;
    public const string PlayerScoreKey = "playerScore";
    public const string BestScoreKey = "playerBestScore";
    public const string LastLevelKey = "lastLevel";
    public const float GameOverReportDelay = 2f;

    private static GameController? instance;

    public LevelDatabase levelDatabase = new();
    public DataFile? levelDatabaseFile;
    public EntityTemplate[] platformTemplates = [];
    public LevelController? levelController;
    public PlayerController? playerController;
    public UIController? uiController;
    public ProjectData projectData = new();
    public DataFile? projectDataFile;
    public CameraFollow? cameraFollow;
    public AudioSettings audioSettings = new();
    public int currentLevelIndex = -1;
    public int score;
    public int bestScore;
    public bool gameover;
    public bool revived;

    private readonly Dictionary<EntityTemplate, EntityPool> pools = new();

    static GameController() => ProcessState.Register(() => instance = null);

    public static GameController? GetInstance() => instance;

    public static int Score
    {
        get => instance?.score ?? 0;
        set
        {
            if (instance is not null) instance.score = value;
        }
    }

    public static int BestScore => instance?.bestScore ?? 0;

    public static int CurrentLevelIndex => instance?.currentLevelIndex ?? -1;

    protected override void OnCreated()
    {
        instance = this;
        projectData = ProjectData.Read(projectDataFile, projectData);
        MakeMaterials();
        if (levelDatabaseFile is not null) LoadLevels(levelDatabaseFile);
        foreach (var kind in levelDatabase.levelPlatformTypes)
            if (kind.template is { } template)
                foreach (var platform in PoolFor(template).Entities)
                    platform.GetComponent<Platform>()?.Prepare();
        score = Runtime.Settings.GetInt(PlayerScoreKey);
        bestScore = Runtime.Settings.GetInt(BestScoreKey);
        ReactEventManager.instance?.SendToReact(triggerTypes.gameplay, 0, error: null);
        Zembra.Timer.OnTimeOver += GameOver;
        ZembraGameModeManager.MatchSetUp += OnMatchSetUp;
    }

    protected override void OnStart()
    {
        currentLevelIndex = -1;
        SetLevelData();
        CallRepeating(nameof(PostScore), 1f, 1f);
    }

    protected override void OnDestroyed()
    {
        Zembra.Timer.OnTimeOver -= GameOver;
        ZembraGameModeManager.MatchSetUp -= OnMatchSetUp;
        if (instance == this) instance = null;
    }

    public void SetLevelData()
    {
        var sounds = SoundService.Of(Runtime);
        sounds.ReleaseAll();
        sounds.PlayRandomMusic(audioSettings.musicTracks, Random);

        currentLevelIndex++;
        Log.Info("##########  game type is " + ZembraGameModeManager.GameType);
        int levelCount = levelDatabase.LevelCount;
        // The level follows the room by rule; its colour preset is drawn from the cosmetic stream, since it changes no rule.
        levelShown = Runtime.Streams.Chose("level", LevelChoice.IndexFor(currentLevelIndex, levelCount, Log));
        var level = levelDatabase.GetLevel(levelShown, Random);
        if (level is null)
        {
            currentLevelIndex = 0;
            levelShown = 0;
            level = levelDatabase.GetLevel(0, Random) ?? throw new InvalidOperationException("the stack game has no levels");
            Runtime.Settings.SetInt(LastLevelKey, 0);
        }
        BuildLevel(level);
    }

    public void PostScore() => ReactEventManager.instance?.SendToReact(triggerTypes.playerScore, Score, error: null);

    public void SendGameOverToServer()
    {
        ReactEventManager.instance?.SendToReact(triggerTypes.gameOver, Score, error: null);
        resultPending = false;
    }

    public void GameOver()
    {
        PvPController.instance?.pvpBot?.OnGameTimeOver();
        if (gameover) return;
        gameover = true;
        resultPending = true;
        playerController?.StopGame();
        uiController?.ShowGameOverPanel(false);
        CancelCalls();
        CallLater(nameof(SendGameOverToServer), GameOverReportDelay);
    }

    public static void Revive()
    {
        if (instance is null) return;
        instance.uiController?.DisableGameOverPanel();
        instance.revived = true;
    }

    /// <summary>Reads the levels and gives each platform kind the scene's template of the same name.</summary>
    private void LoadLevels(DataFile file)
    {
        levelDatabase = StackDataReader.ReadLevels(file);
        foreach (var kind in levelDatabase.levelPlatformTypes)
            kind.template = Array.Find(platformTemplates, t => t.Name == kind.name)
                            ?? throw new InvalidDataException($"the scene has no platform template named '{kind.name}'");
        levelDatabase.Init();
    }

    private void BuildLevel(Level level)
    {
        var template = level.levelPlatformType?.template
                       ?? throw new InvalidOperationException($"platform kind '{level.levelPlatformType?.name}' has no template");
        levelController?.Init(PoolFor(template), level);
        levelController?.SpawnPlatforms(PLATFORMS_ON_START);
        playerController?.Init();
        uiController?.Init(currentLevelIndex + 1, level.PlatformCount, Score);
        ApplyLook(level);
        cameraFollow?.Init();
    }

    // One pool per platform kind for the whole game: the last platform of a level is still flying apart when the
    // next level is built, and levels of the same kind reuse each other's platforms.
    private EntityPool PoolFor(EntityTemplate template)
    {
        if (!pools.TryGetValue(template, out var pool))
            pools[template] = pool = new EntityPool(Runtime, template, "Platform", PlatformsPooledPerKind);
        return pool;
    }
}
