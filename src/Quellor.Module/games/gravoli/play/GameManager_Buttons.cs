using Quellor.Engine.Input;

namespace Gravoli;

/// <summary>
/// The pause menu and the buttons that leave a level. In a match nothing leaves play without a result: home reports
/// the score first (which ends the match), and the revive restart is refused.
/// </summary>
public sealed partial class GameManager
{
    public bool IsPaused => UIReferenceManager.Instance?.PauseMenu is { ActiveSelf: true };

    // The device's back key pauses the run and resumes it, as the pause button does; not while something else
    // (the power-up shop) holds time still, which resuming would let go.
    private void HandleBackKey()
    {
        if (!Runtime.Input.KeyDown(Key.Escape)) return;
        if (IsPaused) ResumeGameBtn();
        else if (IsRunning && Time.TimeScale > 0) PauseGameBtn();
    }

    public void PauseGameBtn()
    {
        Time.TimeScale = 0;
        var ui = UIReferenceManager.Instance;
        ui?.PauseMenu?.SetActive(true);
        ui?.HUDContainer?.SetActive(false);
    }

    public void ResumeGameBtn()
    {
        Time.TimeScale = 1;
        var ui = UIReferenceManager.Instance;
        ui?.PauseMenu?.SetActive(false);
        ui?.HUDContainer?.SetActive(true);
    }

    public void RestartGameBtn()
    {
        if (LoopRun.InMatch)
        {
            Log.Info("restart refused: in a match a level is not played again");
            return;
        }
        Time.TimeScale = 1;
        UIReferenceManager.Instance?.RetryButton();
    }

    public void HomeBtn()
    {
        Log.Info("sad");
        Time.TimeScale = 1;
        if (LoopRun.InMatch)
        {
            // Sending the result closes the game and returns to the module's first scene.
            ChangeGameState(GameState.GameOver);
            LoopRun.SendResult(Runtime, TotalScore);
            return;
        }
        UIReferenceManager.Instance?.MainMenuButton();
    }
}
