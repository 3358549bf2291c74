using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Packages;
using Quellor.Engine.Randomness;

namespace Gravoli;

/// <summary>
/// Sets a level up (its track, the player's car and the lap gate), fills it with traffic, coins and obstacles on
/// timers, and counts its laps to completion. The run's level number and banked score live here across reloads.
/// </summary>
public sealed partial class ObjectSpawner : Component
{
    public const float FtueSeconds = 6f;

    public static ObjectSpawner? Instance { get; private set; }

    /// <summary>The run's level number: 1 at the start of each run, one more per completed level.</summary>
    public static int CurrentLevelIndex = 1;

    /// <summary>The run's score banked by the levels completed before this one.</summary>
    public static int LastSavedScore;

    /// <summary>The level played now.</summary>
    public int CurrentLevel;

    /// <summary>The package's level list (Data/Levels.json) and the track templates its levels name.</summary>
    public DataFile? levelsFile;
    public EntityTemplate[] trackTemplates = [];

    public List<LevelInfo> LevelInfos = new();
    public int MaxLevel = 80;

    public EntityTemplate? Player;
    public EntityTemplate? ScoreCounter;
    public EntityTemplate? ColorBlastFX;

    public Transform? _PlayerSpawnPoint, _CoinSpawnPoint, _ObstacleSpawnPoint, _PowerupsSpawnPoint, _CarRotatePoint;
    public List<Transform> _OpponentCarsSpawnPoint = new();
    public List<Transform> _OpponentCarsSpawnPoint_Straight = new();

    /// <summary>The track of this level and its main loop (the one with the laps-left signs).</summary>
    public Entity? Track;
    public LevelReferencesHelper? MainLoop;

    private RandomStream levelDraws = null!;

    static ObjectSpawner() => ProcessState.Register(() =>
    {
        Instance = null;
        CurrentLevelIndex = 1;
        LastSavedScore = 0;
    });

    /// <summary>This level's data; null when the level list could not be read.</summary>
    public LevelInfo? Level { get; private set; }

    protected override void OnCreated()
    {
        Instance = this;
        Log.Info($"object spawner: level index {CurrentLevelIndex}");
        levelDraws = Runtime.Streams.Gameplay("levels");
        if (!ReadLevels()) return;
        CurrentLevel = LevelNumbers.Played(CurrentLevelIndex, MaxLevel, levelDraws);
        // Each level has its own streams, and every spawn tick takes the same number of draws whatever the player
        // did, so both players of a room meet the same level however long the levels before it took them.
        trafficDraws = LevelStream("traffic");
        coinDraws = LevelStream("coins");
        obstacleDraws = LevelStream("obstacles");
        if (CurrentLevel == 1 && UIReferenceManager.Instance?.FTUEText is { } ftue)
        {
            ftue.Entity.SetActive(true);
            CallLater(nameof(FTUEDisable), FtueSeconds);
        }
    }

    protected override void OnStart()
    {
        if (LevelInfos.Count > 0) StartNewLevel();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    // A package whose levels cannot be built is a broken package: say why and end the match rather than hang.
    private bool ReadLevels()
    {
        if (levelsFile is null)
        {
            Log.Error("the loop game's spawner has no level list");
            LoopRun.SendResult(Runtime, GameManager.TotalScore);
            return false;
        }
        try
        {
            var list = LevelList.Read(levelsFile, trackTemplates);
            LevelInfos = list.levels;
            MaxLevel = list.MaxLevel;
            return true;
        }
        catch (Exception ex) when (ex is InvalidDataException or System.Text.Json.JsonException)
        {
            Log.Error("the loop game's levels cannot be read: " + ex.Message);
            LoopRun.SendResult(Runtime, GameManager.TotalScore);
            return false;
        }
    }

    /// <summary>This level's stream for one purpose ("traffic-3", say).</summary>
    public RandomStream LevelStream(string purpose) =>
        Runtime.Streams.Gameplay(purpose + "-" + CurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void PrepareGame() => StartNewLevel();

    public void StartNewLevel()
    {
        int count = LevelInfos.Count;
        Level = LevelInfos[LevelNumbers.DataIndex(CurrentLevel, count)];
        var template = LevelInfos[LevelNumbers.TrackIndex(CurrentLevel, count, levelDraws)].LevelTemplate!;
        Track = Runtime.Instantiate(template, Transform.Position, Quaternion.Identity, Transform);
        Track.Transform.SetParent(null, keepWorldPose: true);
        CopySpawnPoints(Track);

        if (Player is not null && _PlayerSpawnPoint is not null)
        {
            var car = Runtime.Instantiate(Player, _PlayerSpawnPoint).GetComponent<CarController>();
            if (car is not null) car.RotatePoint = _CarRotatePoint;
        }
        if (ScoreCounter is not null && Track.GetComponent<LevelReferences>()?.LaapComplete is { } gate)
            Runtime.Instantiate(ScoreCounter, gate);

        CallRepeating(nameof(SpawnCoins), Level.CoinSpawnDelay, Level.CoinSpawnDelay);
        CallRepeating(nameof(SpawnOpponentCars), 0f, Level.OpponentSpawnDelay);
        if (Level.hasObstacles) CallRepeating(nameof(CanSpawnObstacles), 2f, Level.ObstaclesSpawnDelay);
        SetPowerup();
        SetLevelScore(0);
    }

    private void CopySpawnPoints(Entity track)
    {
        var refs = track.GetComponent<LevelReferences>();
        if (refs is null)
        {
            Log.Error($"track '{track.Name}' has no LevelReferences");
            return;
        }
        _PlayerSpawnPoint = refs.PlayerSpawnPoint;
        _CoinSpawnPoint = refs.CoinSpawnPoint;
        _ObstacleSpawnPoint = refs.ObstacleSpawnPoint;
        _PowerupsSpawnPoint = refs.PowerupsSpawnPoint;
        _CarRotatePoint = refs.CarRotatePoint;
        _OpponentCarsSpawnPoint = refs.OpponentCarsSpawnPoint;
        _OpponentCarsSpawnPoint_Straight = refs.OpponentCarsSpawnPoint_Straight;
        MainLoop = refs.MainLoop;
    }

    /// <summary>The held power-up's button shows only when one was bought for this level.</summary>
    public void SetPowerup()
    {
        var manager = GameManager.Instance;
        var button = UIReferenceManager.Instance?.PowerupBtn;
        if (Level is not { hasPowerups: true } || manager is null)
        {
            button?.SetActive(false);
            return;
        }
        manager._PowerupType = Level.SelectedPower;
        Log.Info("power-up for this level: " + Level.SelectedPower);
        button?.SetActive(true);
        manager.EnableCorrectPoweupUI();
    }

    public void SetLevelScore(int LoopPassCount)
    {
        var ui = UIReferenceManager.Instance;
        if (ui is null || Level is null) return;
        if (ui.CurrentLevelText is { } current) current.Content = Quellor.Module.Common.DecimalText.Of(CurrentLevel);
        if (ui.NextLevelText is { } next) next.Content = Quellor.Module.Common.DecimalText.Of(CurrentLevel + 1);
        if (ui.LevelScoreSlider is { } slider)
        {
            slider.MaxValue = Level.ScoreToReachNextLevel;
            slider.Value = LoopPassCount;
        }
    }

    /// <summary>Shows the laps-left signs, moves the level bar, and at the target completes the level.</summary>
    public void CheckLevelCompletion(int loopCount)
    {
        if (Level is null) return;
        int target = Level.ScoreToReachNextLevel;
        var signs = MainLoop;
        if (loopCount == target - 3) signs?.Left_3?.SetActive(true);
        if (loopCount == target - 2)
        {
            signs?.Left_3?.SetActive(false);
            signs?.Left_2?.SetActive(true);
        }
        if (loopCount == target - 1)
        {
            signs?.Left_3?.SetActive(false);
            signs?.Left_2?.SetActive(false);
            signs?.Left_1?.SetActive(true);
        }
        Log.Info($"Current level slider value {loopCount}");
        SetLevelScore(loopCount);
        if (loopCount != target) return;
        GameManager.Instance?.ChangeGameState(GameState.GameOver);
        GameManager.Instance?.OnLevelComplete();
        signs?.Left_3?.SetActive(false);
        signs?.Left_2?.SetActive(false);
        signs?.Left_1?.SetActive(false);
        CallLater(nameof(ShowColorBlastFX), 1f);
    }

    public void ShowColorBlastFX()
    {
        if (ColorBlastFX is not null) Runtime.Instantiate(ColorBlastFX, Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>Stops every spawn timer: the level is over.</summary>
    public void StopSpawning()
    {
        CancelCalls(nameof(SpawnCoins));
        CancelCalls(nameof(SpawnOpponentCars));
        CancelCalls(nameof(CanSpawnObstacles));
    }

    public void RestartCars() => _SpawnedOpponents = 0;

    public void FTUEDisable() => UIReferenceManager.Instance?.FTUEText?.Entity.SetActive(false);

    /// <summary>The radius of the player's loop, for coins that circle it.</summary>
    public float LoopRadius => _PlayerSpawnPoint is { } p && _CarRotatePoint is { } c
        ? new Vector2(p.Position.X - c.Position.X, p.Position.Z - c.Position.Z).Length()
        : 0f;
}
