using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;
using Quellor.Module.Common;

namespace Mendrix;

/// <summary>
/// The run around the ball: the start screen, the gem count, the level bar, the win that leads on to the next
/// level, and the game over. It tells the host that play has begun ("gameplay" with −1), how many gems the run has
/// while it goes (at most once a second), and the run's gems when it ends ("gameOver"), by the ball's death or the
/// host's forced end. A finish line tells the host nothing.
/// </summary>
public sealed partial class UIManager : Component
{
    public const float WinPanelSeconds = 1.5f;

    public static UIManager? instance;

    /// <summary>Gems this run.</summary>
    public int score;

    /// <summary>Gems (and course slots) in the level.</summary>
    public int maxScore;

    public bool GameStarted;
    public float maxTime;
    public float timeLeft;
    public float levelBarFaster = 1f;

    /// <summary>Factor on the level bar's speed while the power is on: the ball's power speed factor.</summary>
    public float temp = 1.6f;

    /// <summary>Seconds of level bar per gem of the level.</summary>
    public float maxtimeValue = 1.5f;

    public Text? gemsText;
    public Text? totalGemsText;
    public Text? level;
    public Text? nextLevel;
    public Entity? gemsTextObj;
    public Entity? totalGemsTextObj;
    public Entity? winText;
    public Entity? winPanel;
    public Entity? gameOverText;
    public Entity? gameOverPanel;
    public Entity? PlayButton;
    public Entity? levelBarObj;

    /// <summary>The game-over panel's count of the run's gems.</summary>
    public Text? resultText;

    /// <summary>The celebration played at the ball when it crosses a finish line; none when the scene places its own.</summary>
    public EntityTemplate? finishEffect;

    private Image? levelBar;
    private int levelStartScore;

    static UIManager() => ProcessState.Register(() => instance = null);

    /// <summary>The run is under way: started, and not over.</summary>
    public static bool GameRunning => instance is { GameStarted: true, isGameOver: false };

    public static bool RunStarted => instance is { GameStarted: true };

    public int CurrentLevel => StoredProgress.Level(Runtime.Settings);

    protected override void OnCreated()
    {
        instance ??= this;
        levelBar = levelBarObj?.GetComponent<Image>();
        PlayButton?.GetComponent<Button>()?.OnClick.AddListener(StartGameButton);
        ShowLevel();
        MessageReceiver.EndGame += EndGame;
        MessageReceiver.StartGameMode += ReadMatch;
        ReactEventManager.instance?.SendToReact(triggerTypes.gameplay, -1, error: null);
    }

    protected override void OnDestroyed()
    {
        MessageReceiver.EndGame -= EndGame;
        MessageReceiver.StartGameMode -= ReadMatch;
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        gemsTextObj?.SetActive(false);
        totalGemsTextObj?.SetActive(true);
        SetText(totalGemsText, DecimalText.Of(StoredProgress.TotalGems(Runtime.Settings)));
        PlayButton?.SetActive(true);
        score = Runtime.Settings.GetInt(StoredProgress.ScoreKey);
        levelStartScore = score;
        reportedScore = score;
        SetText(gemsText, DecimalText.Of(score));
        timeLeft = 0f;
        maxTime = maxtimeValue * maxScore;
        GameStarted = false;
        MendrixSounds.StartMusic(Runtime);
    }

    protected override void OnUpdate()
    {
        levelBarFaster = PowerBar.instance is { isPower: true } ? temp : 1f;
        if (GameRunning && timeLeft < maxTime)
        {
            timeLeft = MathF.Min(maxTime, timeLeft + Time.DeltaTime * levelBarFaster);
            if (levelBar is not null) levelBar.FillAmount = maxTime > 0f ? timeLeft / maxTime : 1f;
        }
        ReportScore();
    }

    /// <summary>The Play button: the run begins.</summary>
    public void StartGameButton()
    {
        GameStarted = true;
        gemsTextObj?.SetActive(true);
        totalGemsTextObj?.SetActive(false);
        PlayButton?.SetActive(false);
        Log.Info($"Game Start: Level{CurrentLevel}");
        MendrixSounds.Play(Runtime, MendrixSounds.Click);
    }

    public void IncrementScore()
    {
        score++;
        SetText(gemsText, DecimalText.Of(score));
    }

    /// <summary>The finish line: the level's gems join the total, the level goes up, and the next course lies ahead.</summary>
    public void Won()
    {
        if (isGameOver) return;
        var store = Runtime.Settings;
        store.SetInt(StoredProgress.TotalGemsKey, StoredProgress.TotalGems(store) + score - levelStartScore);
        int reached = CurrentLevel + 1;
        store.SetInt(StoredProgress.LevelKey, reached);
        gameOverText?.SetActive(false);
        winText?.SetActive(true);
        winPanel?.SetActive(true);
        Log.Info($"Level Finished: Level{(reached - 1)}");
        MendrixSounds.Play(Runtime, MendrixSounds.Win);
        if (BallMovement.instance is { } ball) GameManagerScript.instance?.effects?.Play(finishEffect, ball.Transform.Position);
        PolygonSpawner.instance?.EnableFinishParticles();
        BeginLevel();
        CancelCalls(nameof(HideWinPanel));
        CallLater(nameof(HideWinPanel), WinPanelSeconds);
    }

    public void HideWinPanel()
    {
        winText?.SetActive(false);
        winPanel?.SetActive(false);
    }

    private void BeginLevel()
    {
        levelStartScore = score;
        ShowLevel();
        timeLeft = 0f;
        maxTime = maxtimeValue * maxScore;
        if (levelBar is not null) levelBar.FillAmount = 0f;
        ObstacleSpawner.instance?.NextLevel();
        PolygonSpawner.instance?.NextLevel();
    }

    private void ShowLevel()
    {
        int current = CurrentLevel;
        maxScore = LevelTable.MaxScore(current);
        SetText(level, DecimalText.Of(current));
        SetText(nextLevel, DecimalText.Of(current + 1));
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null) label.Content = value;
    }
}
