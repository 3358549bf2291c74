using Quellor.Engine.Core;

namespace velTrim;

/// <summary>Pauses and resumes the run: the pause screen over a frozen game (time scale 0), and the quit to the menu.</summary>
public sealed class GamePauseController : Component
{
    public static bool IS_PAUSED;
    public static GamePauseController? instance;

    static GamePauseController() => ProcessState.Register(() =>
    {
        IS_PAUSED = false;
        instance = null;
    });

    public bool GameIsShowingAds;

    protected override void OnCreated() => instance = this;

    protected override void OnEnabled() => GameIsShowingAds = false;

    protected override void OnDestroyed()
    {
        if (instance != this) return;
        instance = null;
        // A pause does not outlive its scene: the next one starts running.
        if (IS_PAUSED) Time.TimeScale = 1f;
        IS_PAUSED = false;
    }

    /// <summary>The pause button.</summary>
    public void OnGamePause()
    {
        if (IS_PAUSED || GameManager.instance is not { gameOver: false } game) return;
        var canvas = CanvasManager.instance;
        canvas?.ShowGameScreen(false);
        canvas?.ShowPauseScreen(true);
        changeGameState();
        game.CurrentState = GameState.Paused;
    }

    public void OnGameContinue()
    {
        if (!IS_PAUSED) return;
        var canvas = CanvasManager.instance;
        canvas?.ShowGameScreen(true);
        changeGameState();
        canvas?.ShowPauseScreen(false);
        if (GameManager.instance is { } game && !game.gameOver) game.CurrentState = GameState.InGame;
    }

    /// <summary>
    /// Quit from the pause screen: back to the menu with a fresh run; in a match it ends the match instead, with
    /// the score reached.
    /// </summary>
    public void OnGameQuit()
    {
        if (PvPController.instance?.InMatch == true || DataManager.instance?.InMatch == true)
        {
            Log.Info("the player ended the match from the pause screen");
            GameManager.instance?.OnGameOver(false);
            return;
        }
        Time.TimeScale = 1f;
        IS_PAUSED = !IS_PAUSED;
        var canvas = CanvasManager.instance;
        canvas?.ShowGameScreen(false);
        canvas?.ShowPauseScreen(false);
        canvas?.ShowMenuScreen(true);
        GameManager.instance?.EndGame();
        canvas?.HideToolTips();
    }

    public void changeGameState()
    {
        IS_PAUSED = !IS_PAUSED;
        GameManager.instance?.PauseGame(IS_PAUSED);
        Time.TimeScale = IS_PAUSED ? 0f : 1f;
    }

    /// <summary>The game ended while paused (the match time, the host): the result is shown on a running game.</summary>
    public void ResumeForGameOver()
    {
        if (!IS_PAUSED) return;
        CanvasManager.instance?.ShowPauseScreen(false);
        changeGameState();
    }
}
