using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace Gravoli;

/// <summary>
/// Runs a level of the loop game: its state, the power-up and track-obstacle effects on the car and the traffic,
/// the score reports to the host and the one end of the match (a crash, or the host's forced end).
/// </summary>
public sealed partial class GameManager : Component
{
    public static GameManager? Instance { get; private set; }

    /// <summary>Scenes the home and car-select buttons load (outside a match).</summary>
    public string MainMenuSceneName = "";
    public string CarSelectSceneName = "";

    /// <summary>Seconds the shield, the time freeze, the oil patch and the speed bump last.</summary>
    public float ShieldDuration = 5f;
    public float TimeFreezeDuration = 5f;
    public float OilPatchDuration = 5f;
    public float SpeedBumpDuration = 5f;

    /// <summary>Laps star power lasts.</summary>
    public int StarPowerRoundCount = 5;
    public int StarPowerSpeedMult = 3;

    /// <summary>Star bar fill per second while the screen is held, and drain otherwise, in hundredths.</summary>
    public float StarPowerFillRate = 10f;
    public float StarPowerDepletionRate = 8f;

    public bool StarPowerActivated;
    public Image? feverModeText;
    public CarController? PlayerCar;
    public bool hasLevelCompleted;
    public PowerupType _PowerupType = PowerupType.None;
    public int RemainingRoundStarPower;
    public float NormalSpeedCache;
    public GameState currentState = GameState.BeforeStart;
    public int MaxLevel = 80;

    private Action endGame = null!;
    private Action matchBegan = null!;

    static GameManager() => ProcessState.Register(() => Instance = null);

    /// <summary>The run's score so far: the levels banked before this one and this level's.</summary>
    public static int TotalScore => ObjectSpawner.LastSavedScore + (ScoreManager.Instance?.Score ?? 0);

    public bool IsRunning => currentState == GameState.Running;

    protected override void OnCreated()
    {
        if (Instance is not null && Instance != this && !Instance.IsDestroying)
        {
            Entity.Destroy();
            return;
        }
        Instance = this;
        endGame = OnForceGameEnd;
        matchBegan = OnMatchBegan;
        MessageReceiver.EndGame += endGame;
        Runtime.Streams.MatchBegan += matchBegan;
        ChangeGameState(GameState.Running);
    }

    protected override void OnStart()
    {
        PlayerCar ??= Runtime.FindFirst<CarController>();
        if (LoopRun.Current is { } current && Runtime.Streams.Key is not null) current.playsTheMatch = true;
        if (LoopRun.Current is { gameplaySent: false } run)
        {
            run.gameplaySent = true;
            ReactEventManager.instance?.SendToReact(triggerTypes.gameplay, 0, error: null);
        }
        CallRepeating(nameof(ReportScore), 1f, 1f);
    }

    protected override void OnUpdate()
    {
        HandleBackKey();
        UpdateStarBar();
    }

    protected override void OnDestroyed()
    {
        if (Instance != this) return;
        MessageReceiver.EndGame -= endGame;
        Runtime.Streams.MatchBegan -= matchBegan;
        Instance = null;
        // The pause menu and the power-up shop stop time; neither outlives the play scene (a match ended in them
        // would start the next one frozen).
        if (Time.TimeScale == 0) Time.TimeScale = 1;
    }

    public void ChangeGameState(GameState state)
    {
        currentState = state;
        Log.Info($"current state is {state}");
    }

    /// <summary>"playerScore" once a second, only when the score changed since the last report.</summary>
    public void ReportScore()
    {
        if (LoopRun.Current is not { resultSent: false } run) return;
        int score = TotalScore;
        if (score == run.lastReportedScore) return;
        run.lastReportedScore = score;
        ReactEventManager.instance?.SendToReact(triggerTypes.playerScore, score, error: null);
    }

    /// <summary>The crash's end, 1 s after it: the result goes to the host, which closes the game.</summary>
    public void OnDeath()
    {
        LoopRun.SendResult(Runtime, TotalScore);
        var ui = UIReferenceManager.Instance;
        ui?.HUDContainer?.SetActive(false);
        ui?.RoundOverContainer?.SetActive(true);
        if (ui?.LevelText_GameOver is { } text) text.Content = "Level " + ObjectSpawner.CurrentLevelIndex + " Failed";
        CallLater(nameof(HomeBtn), 5f);
    }

    // The host's "FORCE_GAME_END": the match is over with the score reached, whatever the car is doing.
    private void OnForceGameEnd()
    {
        ChangeGameState(GameState.GameOver);
        LoopRun.SendResult(Runtime, TotalScore);
    }

    // The level was laid out with free-play draws before the host's match description seeded the room's streams:
    // start the run again at level 1, so both players of the room meet the same traffic from the first car on.
    private void OnMatchBegan()
    {
        if (LoopRun.Current is { resultSent: true }) return;
        // A description sent again while the match is played changes nothing: restarting would throw the run away.
        if (LoopRun.Current is { playsTheMatch: true })
        {
            Log.Info("the match's description came again: the run goes on");
            return;
        }
        Log.Info("the match began: level 1 starts again with the room's draws");
        ObjectSpawner.CurrentLevelIndex = 1;
        ObjectSpawner.LastSavedScore = 0;
        ChangeGameState(GameState.GameOver);
        UIReferenceManager.Instance?.RetryButton();
    }

    /// <summary>The star bar fills while the screen is held and drains otherwise, unless star power is on.</summary>
    private void UpdateStarBar()
    {
        var fill = UIReferenceManager.Instance?.StarPowerFillImg;
        if (StarPowerActivated || fill is null) return;
        float rate = PlayerCar is { IsHeld: true } ? StarPowerFillRate : -StarPowerDepletionRate;
        fill.FillAmount += rate / 100f * Time.DeltaTime;
        if (fill.FillAmount >= 1f && IsRunning) EnableStarPower();
    }
}
