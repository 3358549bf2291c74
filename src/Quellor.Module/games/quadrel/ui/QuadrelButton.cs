/*
 * Routes a press on the entity's button to the puzzle's managers or to the screen the button sits
 * in. The click listener runs Press, which passes the input guard, plays the click and switches on
 * the configured action. Pause, resume, replay, home and rate end in a screen's own component,
 * while the rest go to a manager. Missing managers or parents are skipped by null checks, so such
 * a press does nothing further.
 */
using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace Quadrel;

/// <summary>Connects the button on its entity to one action of the puzzle's screens, after the double-press guard and the click sound.</summary>
public sealed class QuadrelButton : Component
{
    public ButtonAction action;

    /// <summary>The mode a <see cref="ButtonAction.SelectMode"/> button plays.</summary>
    public GameMode mode = GameMode.CLASSIC;

    protected override void OnCreated() => GetComponent<Button>()?.OnClick.AddListener(Press);

    public void Press()
    {
        // Asking also starts the block, so ask once per press; a second call here would be
        // refused. Without an InputManager the press goes through.
        if (!(InputManager.Instance?.canInput() ?? true)) return;
        AudioManager.Instance?.PlayButtonClickSound();
        var screens = StackManager.Instance;
        switch (action)
        {
            case ButtonAction.Play: screens?.SpawnUIScreen(StackManager.SelectModeScreen, true); break;
            case ButtonAction.SelectMode:
                // Set before loading, because play starts from a later call and reads this static
                // mode.
                GameController.gameMode = mode;
                screens?.LoadGamePlayFromModeSelection();
                break;
            case ButtonAction.Pause: GamePlayUI.Instance?.OnPauseButtonPressed(); break;
            case ButtonAction.Resume: GetComponentInParent<PauseScreen>()?.Resume(); break;
            case ButtonAction.Replay: Replay(); break;
            case ButtonAction.Home: Home(); break;
            case ButtonAction.Rate: GetComponentInParent<GameOver>()?.Rate(); break;
            case ButtonAction.ToggleSound: AudioManager.Instance?.ToggleSoundStatus(); break;
            case ButtonAction.ToggleMusic: AudioManager.Instance?.ToggleMusicStatus(); break;
            case ButtonAction.Language: LocalizationManager.Instance?.NextLanguage(); break;
            case ButtonAction.QuitYes: GameController.Instance?.QuitGame(); break;
            case ButtonAction.Back: screens?.OnBackButtonPressed(); break;
        }
    }

    private void Replay()
    {
        // Pause and game-over screens share this action, so the enclosing screen decides who
        // handles it.
        if (GetComponentInParent<PauseScreen>() is { } pause) pause.Replay();
        else GetComponentInParent<GameOver>()?.OnReplayButtonPressed();
    }

    private void Home()
    {
        if (GetComponentInParent<PauseScreen>() is { } pause) pause.Home();
        else GetComponentInParent<GameOver>()?.OnHomeButtonPressed();
    }
}
