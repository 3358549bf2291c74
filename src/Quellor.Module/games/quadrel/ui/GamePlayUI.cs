using System.Collections;
using Quellor.Engine.Core;
using Quellor.Engine.Routines;
using Quellor.Engine.UI;

namespace Quadrel;

/// <summary>The play screen's end sequence: a short pause, the alert that says why play ended, then the game over.</summary>
public sealed class GamePlayUI : Singleton<GamePlayUI>
{
    public const float AlertDelay = 0.5f;
    public const float AlertSeconds = 1.5f;

    public Entity? alertWindow;

    /// <summary>The alert's text: the reason, in the player's language.</summary>
    public Text? alertText;

    public GameOverReason currentGameOverReson;

    private Routine? sequence;

    /// <summary>Starts the end sequence (despite its name it offers no rescue).</summary>
    public void ShowRescueScreen(GameOverReason reason)
    {
        currentGameOverReson = reason;
        sequence = StartRoutine(RescueSequence(reason));
    }

    /// <summary>Stops the sequence and hides its alert (the host ended the match meanwhile).</summary>
    public void StopAlert()
    {
        StopRoutine(sequence);
        alertWindow?.SetActive(false);
    }

    /// <summary>The pause screen, unless play is over.</summary>
    public void OnPauseButtonPressed()
    {
        if (GamePlay.Instance is { isGameOver: true }) return;
        StackManager.Instance?.SpawnUIScreen(StackManager.PausedScreen, true);
    }

    private IEnumerator RescueSequence(GameOverReason reason)
    {
        if (ModeRules.HasModeTimer(GameController.gameMode)) GamePlay.Instance?.timeSlider?.PauseTimer();
        yield return Wait.Seconds(AlertDelay);
        if (alertText is not null) alertText.Content = LocalizationManager.Text(AlertTag(reason));
        alertWindow?.SetActive(true);
        AudioManager.Instance?.PlayGameOverSound();
        yield return Wait.Seconds(AlertSeconds);
        alertWindow?.SetActive(false);
        GamePlay.Instance?.OnGameOver();
    }

    private static string AlertTag(GameOverReason reason) => reason switch
    {
        GameOverReason.OUT_OF_MOVES => "alertOutOfMoves",
        GameOverReason.BOMB_COUNTER_ZERO => "alertBomb",
        _ => "alertTimeUp",
    };
}
