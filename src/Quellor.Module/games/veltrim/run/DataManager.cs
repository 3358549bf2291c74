using Quellor.Engine.Core;
using Quellor.Engine.Packages;
using Quellor.Engine.Randomness;
using Quellor.Module.Common;
using Zembra;

namespace velTrim;

/// <summary>
/// The jump game's numbers: the match score, the run's score and the perfect streak, lives, gems, the level
/// progression with its checkpoints and gift boxes, and the stored progress. In a match a run starts at level 1
/// whatever is stored, so both players of a room play the same levels.
/// </summary>
public sealed partial class DataManager : Component
{
    public static DataManager? instance;

    /// <summary>The lives of a match run.</summary>
    public const int MatchLives = 3;

    /// <summary>The most gems and the highest level a store may hold; beyond them it was edited or damaged.</summary>
    public const int MaxGems = 999_999;
    public const int MaxLevel = 10_000;

    static DataManager() => ProcessState.Register(() => instance = null);

    /// <summary>The per-level lists; read from <see cref="levelData"/> when the scene names a file.</summary>
    public DataFile? levelData;

    public List<bool> levelHasCheckpoint = new();
    public List<bool> levelHasGiftbox = new();
    public List<int> numberOfPlatformsPerLevel = new();
    public List<float> platformSizePerLevel = new();
    public List<GiftboxReward> giftBoxRewardsPerLevel = new();

    /// <summary>Chance, from 0 to 1, that a new platform carries a gem.</summary>
    public float gemChance;

    /// <summary>The match score: made with the data manager, never reset by a new run.</summary>
    public SafeFloat totalScore = new();

    /// <summary>The run's score, as the game screen shows it; the best score is the highest of these.</summary>
    public int currentScore;

    public int highestScore;
    public int perfectStreak;
    public int totalPerfectJumps;
    public int totalGems;
    public int currentLives;
    public int currentLevel;
    public int lastCheckpointLevel;
    public int highestLevelReached;
    public int numberOfPlatformsThisLevel;
    public int platformsToNextLevel;
    public int platformsToGiftbox;
    public int totelRounds;

    private RandomStream levels = null!;
    private bool scoreFrozen;
    private readonly HashSet<int> giftboxesCollectedThisRun = new();

    /// <summary>New landings made in this run.</summary>
    public int NewLandings { get; private set; }

    /// <summary>A run has been set up since the scene started.</summary>
    public bool RunStarted { get; private set; }

    /// <summary>A match is under way: its streams are seeded by the room, and stored progress does not shape the run.</summary>
    public bool InMatch => Runtime.Streams.Key is not null;

    /// <summary>The level a run starts at: 1 in a match, else the last checkpoint reached.</summary>
    public int RunStartLevel => InMatch ? 1 : GetLastCheckpointLevel();

    protected override void OnCreated()
    {
        instance = this;
        levels = Runtime.Streams.Gameplay("levels");
        if (levelData is not null)
        {
            var table = JumpDataReader.ReadLevels(levelData).Validate(levelData.Name);
            levelHasCheckpoint = table.levelHasCheckpoint;
            levelHasGiftbox = table.levelHasGiftbox;
            numberOfPlatformsPerLevel = table.numberOfPlatformsPerLevel;
            platformSizePerLevel = table.platformSizePerLevel;
            giftBoxRewardsPerLevel = table.giftBoxRewardsPerLevel;
            gemChance = table.gemChance;
        }
        else new LevelTable
        {
            levelHasCheckpoint = levelHasCheckpoint,
            levelHasGiftbox = levelHasGiftbox,
            numberOfPlatformsPerLevel = numberOfPlatformsPerLevel,
            platformSizePerLevel = platformSizePerLevel,
            giftBoxRewardsPerLevel = giftBoxRewardsPerLevel,
            gemChance = gemChance,
        }.Validate($"scene '{Entity.Scene?.Name}'");
    }

    protected override void OnStart()
    {
        var store = Runtime.Settings;
        store.SetInt(DataKeys.Lives, 3);
        totalGems = Stored(DataKeys.TotalGems, 50, MaxGems);
        Stored(DataKeys.CollectedGems, 0);
        totalPerfectJumps = Stored(DataKeys.TotalPerfectJumps, 0);
        currentLives = Stored(DataKeys.Lives, 3, 3);
        lastCheckpointLevel = Stored(DataKeys.Checkpoint, 1, MaxLevel, lowest: 1);
        CanvasManager.instance?.UpdateMenuLevelText(lastCheckpointLevel);
        highestLevelReached = Stored(DataKeys.HighestLevelReached, 1, MaxLevel, lowest: 1);
        highestScore = Stored(DataKeys.HighestScore, 1);
        totelRounds = Stored(DataKeys.TotelRounds, 1);
        CanvasManager.instance?.UpdateMenuBestText(highestScore);
        currentLevel = lastCheckpointLevel;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// The stored value, with its default written when the key is missing. A value out of its range (an edited or
    /// damaged store) is brought into it, stored so, and logged.
    /// </summary>
    private int Stored(string key, int defaultValue, int highest = int.MaxValue, int lowest = 0)
    {
        var store = Runtime.Settings;
        if (!store.HasKey(key)) store.SetInt(key, defaultValue);
        int stored = store.GetInt(key, defaultValue);
        if (stored >= lowest && stored <= highest) return stored;
        int clamped = Math.Clamp(stored, lowest, highest);
        Log.Error($"the stored '{key}' = {stored} is outside {lowest} to {highest}; it is taken as {clamped}");
        store.SetInt(key, clamped);
        return clamped;
    }

    public void StartGame() => SetUpRun();

    public void RestartGame() => SetUpRun();

    /// <summary>The level and counters of a new run; the match score carries on.</summary>
    private void SetUpRun()
    {
        RunStarted = true;
        NewLandings = 0;
        scoreFrozen = false;
        giftboxesCollectedThisRun.Clear();
        currentScore = 0;
        perfectStreak = 0;
        currentLevel = RunStartLevel;
        // In a match the player has exactly three lives, whatever a timer or a purchase stored.
        currentLives = InMatch ? MatchLives : Runtime.Settings.GetInt(DataKeys.Lives, 0);
        SetLevelCounters();
        var canvas = CanvasManager.instance;
        if (canvas is null) return;
        canvas.UpdateGameScoreText(DecimalText.Of(0));
        canvas.UpdateGameGemsText(DecimalText.Of(totalGems));
        canvas.UpdateGameLevelBarSliderFill(0f);
        canvas.UpdateGameCurrentLevelText(DecimalText.Of(currentLevel));
        canvas.UpdateGameNextLevelText(DecimalText.Of(currentLevel + 1));
        canvas.UpdateGameLivesImages(currentLives);
        canvas.UpdateGameStreakText(DecimalText.Of(0));
    }

    private void SetLevelCounters()
    {
        int n = numberOfPlatformsPerLevel[Clamp(currentLevel - 1, numberOfPlatformsPerLevel.Count)];
        numberOfPlatformsThisLevel = platformsToNextLevel = n;
        platformsToGiftbox = levels.Range(1, n - 1); // 1 when the level is too short for a range
    }

    public int GetCurrentScore() => (int)totalScore.Value;

    public int GetCurrentLives() => currentLives;

    public int GetTotalGems() => totalGems;

    public int GetTotalPerfectJumps() => totalPerfectJumps;

    public int GetHighestScore() => highestScore;

    public int GethighestLevelReached() => highestLevelReached;

    public int GetCurrentLevel() => currentLevel;

    public int GetnumberOfPlatformsInThisLevel() => numberOfPlatformsThisLevel;

    public int GetPlatformsToNextLevel() => platformsToNextLevel;

    public int GetTotelRounds() => totelRounds = Runtime.Settings.GetInt(DataKeys.TotelRounds, 0);

    public void IncreaseTotelRounds()
    {
        totelRounds = Runtime.Settings.GetInt(DataKeys.TotelRounds, 0) + 1;
        Runtime.Settings.SetInt(DataKeys.TotelRounds, totelRounds);
    }

    /// <summary>An index into a list of <paramref name="count"/> entries: below 0 the first, past the end the last.</summary>
    internal static int Clamp(int index, int count) => Math.Clamp(index, 0, count - 1);
}
