using Quellor.Engine.Core;
using Quellor.Engine.Routines;

namespace velTrim;

public delegate void GamePause(bool pause);

/// <summary>
/// Runs the jump game: starts a run by itself shortly after the scene is up, holds the game state, decides after
/// each fall whether the character continues at the cost of a life or the game ends, and reports the final score
/// to the host once.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>Seconds after the scene starts at which the run is prepared, then entered (and "gameplay" sent).</summary>
    public const float RunSetUpDelay = 0.2f;
    public const float RunStartDelay = 0.201f;

    public static GameManager? instance;

    /// <summary>Raised by <see cref="PauseGame"/>; the character and every platform listen.</summary>
    public static event GamePause? OnGamePause;

    static GameManager() => ProcessState.Register(() =>
    {
        instance = null;
        OnGamePause = null;
    });

    /// <summary>The guide line shown while a guided charge is held.</summary>
    public EntityTemplate? tutorialPath;

    /// <summary>The character of this run.</summary>
    public Entity? player;

    /// <summary>The platform the character starts on; it is hidden once the run's score passes 2.</summary>
    public Entity? startingPlatform;

    /// <summary>The collection the run's character and accessory come from.</summary>
    public IJumpInventory? inventory;

    public bool gamePaused;
    public bool gameOver;
    public GameState CurrentState = GameState.InMenu;

    /// <summary>The platform the character last stood on.</summary>
    public Transform? lastPlatformTransform;

    public Entity? playerAssesory;
    public Routine? turnfornextplatform;

    /// <summary>Unlimited lives: falls never cost a life and never end the game.</summary>
    public bool cheatMode;

    public bool VideoAdClicked;

    protected override void OnCreated()
    {
        instance = this;
        CurrentState = GameState.InMenu;
        Runtime.Streams.MatchBegan += OnMatchBegan;
    }

    /// <summary>A match allows no cheat mode: it is switched off when one begins.</summary>
    private void EndCheatModeForMatch()
    {
        if (!cheatMode) return;
        cheatMode = false;
        CanvasManager.instance?.UpdateGameUnlimitedLivesImages(false);
    }

    protected override void OnEnabled() => MessageReceiver.EndGame += ForceGameOver;

    protected override void OnDisabled() => MessageReceiver.EndGame -= ForceGameOver;

    protected override void OnStart()
    {
        CanvasManager.instance?.UpdateGameUnlimitedLivesImages(cheatMode);
        CallLater(nameof(StartGamePlay), RunSetUpDelay);
        CanvasManager.instance?.ShowMenuScreen(false);
        CanvasManager.instance?.ShowGameScreen(true);
        CallLater(nameof(StartGameWithDelay), RunStartDelay);
    }

    protected override void OnDestroyed()
    {
        Runtime.Streams.MatchBegan -= OnMatchBegan;
        SendReportOfReplacedScene();
        if (instance == this) instance = null;
    }

    public bool GetCheatMode() => cheatMode;

    public bool ToggleCheatMode()
    {
        cheatMode = !cheatMode;
        return cheatMode;
    }

    /// <summary>Unlimited lives, stored; never in a match, where the player has exactly three.</summary>
    public void SetCheatMode(bool value)
    {
        if (value && DataManager.instance?.InMatch == true)
        {
            Log.Info("cheat mode is not available in a match");
            return;
        }
        cheatMode = value;
        CanvasManager.instance?.UpdateGameUnlimitedLivesImages(value);
        Runtime.Settings.SetInt(DataKeys.CheatMode, value ? 1 : 0);
    }

    /// <summary>Pauses or resumes the run's objects; only a change is passed on.</summary>
    public void PauseGame(bool pause)
    {
        if (pause == gamePaused) return;
        CurrentState = GameState.Paused;
        gamePaused = pause;
        OnGamePause?.Invoke(pause);
    }

    public void HideStartingPlatform() => startingPlatform?.SetActive(false);

    /// <summary>True for an entity that exists and is not on its way out.</summary>
    internal static bool Exists(Entity? entity) => entity is not null && !entity.IsDestroying;

    internal static bool Exists(Transform? transform) => transform is not null && !transform.Entity.IsDestroying;
}
