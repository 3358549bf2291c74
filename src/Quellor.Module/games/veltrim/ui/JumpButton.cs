/*
 * Turns a press on one button into a call on CanvasManager, chosen by the action set on the
 * component. The listener is attached at creation, and each press then looks up the current
 * CanvasManager, plays the tap sound and dispatches.
 */
using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace velTrim;

/// <summary>Connects the button on its entity to one action of the jump game's screens.</summary>
public sealed class JumpButton : Component
{
    public ButtonAction action;

    /// <summary>
    /// An entity without a Button gets no listener, and the component then does nothing.
    /// </summary>
    protected override void OnCreated() => GetComponent<Button>()?.OnClick.AddListener(Run);

    private void Run()
    {
        var canvas = CanvasManager.instance;
        // Checked before the sound, so a press with no screen layer stays silent.
        if (canvas is null) return;
        JumpSounds.Play(Runtime, JumpSounds.Tap, 0.6f);
        // The action is read at press time, so it may be assigned after creation. A value without
        // a case plays the tap and does nothing else.
        switch (action)
        {
            case ButtonAction.Play: canvas.MenuPlayButtonPressed(); break;
            case ButtonAction.Restart: canvas.GameOverRestartButtonPressed(); break;
            case ButtonAction.Menu: canvas.GameOverMenuButtonPressed(); break;
            case ButtonAction.GemsRewardOk: canvas.GiftboxGemsRewardScreenOKButtonPressed(); break;
            case ButtonAction.SwitchCamera: canvas.GameCamSwitchButtonPressed(); break;
            case ButtonAction.ErrorOk: canvas.ErrorOKButtonPressed(); break;
            case ButtonAction.Pause: canvas.OnGamePause(); break;
            case ButtonAction.Resume: canvas.PauseResumeButtonPressed(); break;
            case ButtonAction.Quit: canvas.PauseQuitButtonPressed(); break;
            case ButtonAction.HowTo: canvas.PauseHowToButtonPressed(); break;
            case ButtonAction.HowToGotIt: canvas.OnTutorialVideoGotItButtonPressed(); break;
            case ButtonAction.Share: canvas.GameOverShareButtonPressed(); break;
            case ButtonAction.Exit: canvas.ShowExitAd(); break;
        }
    }
}
