/*
 * Turns presses into calls on the player, camera and game singletons, and switches screens to
 * match. A jump spans two calls: touch-down starts the aim and touch-up stops it. The singletons
 * are looked up at each press, so a press that finds none does without it.
 */
namespace velTrim;

/// <summary>The touch panel and the buttons of the game's screens.</summary>
public sealed partial class CanvasManager
{
    /// <summary>A touch-down on the game screen: a charge begins, and the first-encounter notices go.</summary>
    public void GameTouchPanelDown()
    {
        PlayerController.instance?.StartAimJump();
        HideToolTips();
        if (PlatformSpawner.instance is { } spawner) spawner.isShowingToolTip = false;
    }

    public void GameTouchPanelUp() => PlayerController.instance?.StopAimJump();

    public void GameCamSwitchButtonPressed()
    {
        CameraController.instance?.SwitchCameras();
        ShowCamToolTip(false);
    }

    public void MenuPlayButtonPressed() => GameManager.instance?.StartGameWithDelay();

    public void GameOverRestartButtonPressed()
    {
        // Does nothing while the game reports a result on its way, so the game-over screen stays
        // up and the button can be pressed again.
        if (GameManager.instance is not { } game || game.ResultOnItsWay()) return;
        ShowGameOverScreen(false);
        game.RestartGame();
    }

    public void GameOverMenuButtonPressed()
    {
        if (GameManager.instance is not { } game || game.ResultOnItsWay()) return;
        isRewardAvailableOnce = isRewardRedeemedOnce = false;
        ShowGameOverScreen(false);
        ShowGameScreen(false);
        ShowMenuScreen(true);
        game.EndGame();
    }

    public void GiftboxGemsRewardScreenOKButtonPressed()
    {
        ShowGiftboxGemsRewardScreen(false);
        if (GameManager.instance is { } game)
        {
            // The state returns to play even when no inventory is set; only the flag needs one.
            game.CurrentState = GameState.InGame;
            if (game.inventory is not null) game.inventory.IsRewardScreenOpened = false;
        }
    }

    public void ErrorOKButtonPressed()
    {
        if (GameManager.instance is { } game) game.VideoAdClicked = false;
        errorCanvas?.SetActive(false);
    }
}
