/*
 * Turns presses into falls through the tower and keeps the state of the run. MouseDown starts the
 * smash routine; FallOnto moves the ball down one platform by a tween whose completion,
 * SmashFallenOnto, scores, removes the platform and, at the tower's end, schedules the next level.
 * MouseUp stops the routine but not a fall under way, so a landing can follow the release.
 * isEnabled gates presses and tempGameOver gates scoring: StopGame shuts both, and Init, which
 * needs the tower already spawned, opens them again.
 */
using Quellor.Engine.Core;
using Quellor.Engine.Packages;
using Quellor.Engine.Routines;
using Quellor.Engine.Tweens;

namespace Dellisk;

/// <summary>
/// The ball. Holding the screen smashes it down through the platforms one by one; an obstacle under it breaks it,
/// unless the fever is on or the finger lets go within the grace time. Smashing many in one press fills the
/// fever gauge.
/// </summary>
public sealed partial class PlayerController : Component
{
    public const float PITCH_MIN = 1.0f;
    public const float PITCH_MAX = 2.0f;
    public const float GroundProbeRadius = 0.1f;
    public const float FallWaitSeconds = 0.02f;
    public const float NextLevelDelay = 0.3f;

    public static PlayerController? instance;

    public Transform? playerTransform;
    public BallBounce? playerAnimator;
    public ProjectData projectData = new();
    public DataFile? projectDataFile;
    public float playerOffset = 0.45f;
    public LevelController? levelController;

    public int comboStartColums;
    public int comboRequireColums;
    public float comboActiveTime;
    public float comboTimePerDestruct;
    public bool isComboEnabled;
    public bool isComboReached;
    public float comboTimer;
    public int destructInARow;

    public Routine? jumpRoutine;
    public Tween movementTween;

    public event Action<bool>? onPlayerDown;
    public event Action<Platform>? onPlayerDestructPlatform;
    public event Action? onGameStarted;

    public bool isEnabled = true;
    public bool isGameStarted;
    public bool tempGameOver;
    public bool mouseDown;

    private Wait fallWait = null!;
    /// <summary>
    /// Carries the platform from FallOnto to the shared completion callback; null when no smash is
    /// due.
    /// </summary>
    private Platform? fallingOnto;
    private Action onFallCompleted = null!;

    static PlayerController() => ProcessState.Register(() => instance = null);

    public bool IsGameStarted => isGameStarted;

    private Transform Ball => playerTransform ?? Transform;

    protected override void OnCreated()
    {
        instance = this;
        projectData = ProjectData.Read(projectDataFile, projectData);
        comboStartColums = projectData.comboStartColums;
        comboRequireColums = projectData.comboRequireColums;
        comboActiveTime = projectData.comboActiveTime;
        // A float division: a requirement of 20 gives 0.05 for each platform, and zero gives
        // infinity rather than an exception.
        comboTimePerDestruct = 1f / comboRequireColums;
        fallWait = Wait.Seconds(FallWaitSeconds);
        onFallCompleted = SmashFallenOnto;
        smashRun = new SmashRun(this);
        GatherBrokenBall();
        // Both events are static and outlive the ball, so OnDestroyed has to take these handlers
        // off again.
        MessageReceiver.EndGame += DestructPlayer;
        Zembra.Timer.OnTimeOver += StopGame;
    }

    protected override void OnDestroyed()
    {
        StopAllRoutines();
        MessageReceiver.EndGame -= DestructPlayer;
        Zembra.Timer.OnTimeOver -= StopGame;
        Runtime.Find("SceneLoader")?.Destroy();
        // Cleared only if still this ball, so a newer one that has registered itself is kept.
        if (instance == this) instance = null;
    }

    public void Init()
    {
        tempGameOver = false;
        if (levelController?.NextPlatform is { } next)
        {
            var p = Ball.Position;
            // Rests the ball playerOffset above the top platform: with the platform at 4.5 and an
            // offset of 0.45 it stands at 4.95. An empty queue leaves its height alone.
            Ball.Position = p with { Y = next.Transform.Position.Y + playerOffset };
        }
        Log.Info("inti caleed");
        isComboReached = false;
        isComboEnabled = false;
        comboTimer = 0f;
        destructInARow = 0;
        mouseDown = false;
        isEnabled = true;
        ShowNormalTrail();
        ShowGauge(false);
    }

    public void MouseDown()
    {
        // A broken ball, or a level being changed, takes no presses.
        if (mouseDown || !isEnabled) return;
        mouseDown = true;
        if (!isGameStarted)
        {
            // Set before the event, so its handlers already see the run as started.
            isGameStarted = true;
            onGameStarted?.Invoke();
        }
        if (playerAnimator is not null) playerAnimator.Down = true;
        jumpRoutine = RestartRoutine(jumpRoutine, smashRun.Rewind());
        onPlayerDown?.Invoke(true);
    }

    public void MouseUp()
    {
        // The bounce needs at least two smashes and an obstacle below. Callers that clear
        // isEnabled first, at a level's end or a break, skip it and only end the press.
        if (isEnabled && destructInARow > 1 && levelController?.NextPlatform is { } next && CheckPlatformGround(next))
        {
            next.ScalePlatform();
            PlayBounceSound();
        }
        StopRoutine(jumpRoutine);
        if (playerAnimator is not null) playerAnimator.Down = false;
        onPlayerDown?.Invoke(false);
        // Cleared last, so handlers of onPlayerDown(false) still read it as true.
        mouseDown = false;
    }

    /// <summary>
    /// The match is over (time up, the ball broken or the host's end): the press, a fall under way and a level
    /// change waiting to be built all stop here, so nothing scores after the game-over panel shows its score.
    /// </summary>
    public void StopGame()
    {
        StopAllRoutines();
        CancelCalls(nameof(StartNextLevel));
        movementTween.Kill();
        // With this null and tempGameOver set, SmashFallenOnto returns at once if it is still
        // called.
        fallingOnto = null;
        tempGameOver = true;
        isEnabled = false;
    }

    private void FallOnto(Platform platform)
    {
        fallingOnto = platform;
        // The next platform lies 0.5 lower, so from one at 4.5 the ball lands at 4.5 − 0.5 + 0.45
        // = 4.45, its resting height on the one below.
        float y = platform.Transform.Position.Y - LevelController.PLATFORM_POSITION_VALUE + playerOffset;
        movementTween = Ball.TweenMoveY(y, projectData.playerFallTime).UpdateOnFixedStep().OnComplete(onFallCompleted);
    }

    private void SmashFallenOnto()
    {
        var platform = fallingOnto;
        fallingOnto = null;
        if (platform is null || levelController is null || tempGameOver) return;

        GameController.Score++;
        destructInARow++;
        // Removes the platform and spawns one at the bottom if any are left, so from here
        // NextPlatform is the one below and an empty queue means the level is done.
        levelController.DestructPlatform(platform);
        onPlayerDestructPlatform?.Invoke(platform);

        if (levelController.PlatformsQueueCount == 0)
        {
            ShowNormalTrail();
            ShowGauge(false);
            // Comes before MouseUp, which then plays no bounce, and refuses presses while the next
            // level waits to be built.
            isEnabled = false;
            MouseUp();
            CallLater(nameof(StartNextLevel), NextLevelDelay);
            return;
        }
        FillGauge();
        // Covers a finger lifted in mid-fall: MouseUp probed the platform then being smashed, so
        // the bounce on the new top one is decided here.
        if (destructInARow >= 2 && !mouseDown && levelController.NextPlatform is { } next && CheckPlatformGround(next))
        {
            next.ScalePlatform();
            PlayBounceSound();
        }
    }

    private void StartNextLevel() => GameController.GetInstance()?.SetLevelData();

    private void BreakOn(Platform platform)
    {
        platform.ScalePlatform();
        // Reports the game over and swaps the ball for its pieces; MouseUp below then runs with
        // isEnabled false, so it only ends the press.
        DestructPlayer();
        ReleaseSounds();
        isEnabled = false;
        ShowGauge(false);
        MouseUp();
    }
}
