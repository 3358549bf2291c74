/*
 * Wires the game-over panel's buttons to replaying, reviving and sharing, and shows a message on
 * request. UIController's OnCreated calls ConnectButtons, which also hides the message until
 * ShowMessage is called.
 */
using Quellor.Engine.UI;
using Quellor.Module.Common;

namespace Dellisk;

/// <summary>The game-over panel's buttons and its one-line message.</summary>
public sealed partial class UIController
{
    public Button? replayButton;
    public Button? reviveButton;
    public Button? shareButton;
    public Text? messageText;

    private void ConnectButtons()
    {
        replayButton?.OnClick.AddListener(GameController.ReplayLevelButton);
        reviveButton?.OnClick.AddListener(GameController.ReviveAdsButton);
        shareButton?.OnClick.AddListener(ShareButton);
        messageText?.Entity.SetActive(false);
    }

    public void ShareButton() => StartRoutine(ScreenShare.Share(Runtime, "dellisk"));

    /// <summary>
    /// Writes the text before activating the label; ShowFreshRun hides it again.
    /// </summary>
    public void ShowMessage(string message)
    {
        if (messageText is null) return;
        messageText.Content = message;
        messageText.Entity.SetActive(true);
    }
}
