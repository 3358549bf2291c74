using Quellor.Engine.Core;
using Quellor.Module.Common;

namespace velTrim;

/// <summary>The pause screen with its settings, the how-to demonstration, sharing and leaving.</summary>
public sealed partial class CanvasManager
{
    public Entity? settingCanvas;
    public Entity? tutorialCanvas;

    /// <summary>The game-over panel's match result: who leads, and the buttons a match cannot use.</summary>
    public MatchResultPanel? gameOverResult;

    /// <summary>The pause screen's quit reads "End match" in a match.</summary>
    public Quellor.Engine.UI.Text? pauseQuitText;

    /// <summary>The how-to screen was opened from the pause screen, and goes back there.</summary>
    private bool howToFromPause;

    /// <summary>A run was started from the how-to screen.</summary>
    public bool isGameLaunched;

    public void ShowSettingCanvas(bool show) => settingCanvas?.SetActive(show);

    public void ShowTutorialScreen(bool show) => tutorialCanvas?.SetActive(show);

    /// <summary>The pause button: the pause screen over the frozen run (the match countdown runs on).</summary>
    public void OnGamePause()
    {
        GamePauseController.instance?.OnGamePause();
        if (pauseQuitText is not null) pauseQuitText.Content = InMatch ? "End match" : "Quit";
        ShowSettingCanvas(true);
    }

    public void PauseResumeButtonPressed() => GamePauseController.instance?.OnGameContinue();

    public void PauseQuitButtonPressed() => GamePauseController.instance?.OnGameQuit();

    /// <summary>The how-to demonstration, from the pause screen.</summary>
    public void PauseHowToButtonPressed()
    {
        howToFromPause = true;
        ShowPauseScreen(false);
        ShowTutorialScreen(true);
        TutorialManager.instace?.showTutorial();
    }

    /// <summary>
    /// "Got it" on the how-to screen: back to the pause screen it came from; shown at a first launch, it starts the
    /// first run, and play is entered in any case.
    /// </summary>
    public void OnTutorialVideoGotItButtonPressed()
    {
        ShowTutorialScreen(false);
        TutorialManager.instace?.StopTutorial();
        if (howToFromPause)
        {
            howToFromPause = false;
            ShowPauseScreen(true);
            return;
        }
        var data = DataManager.instance;
        var store = Runtime.Settings;
        if (data?.currentLevel is 0 or 1 && !store.HasKey(DataKeys.TutorialVideo) && !isGameLaunched && DataKeys.GuidedJumpPending(store))
        {
            isGameLaunched = true;
            GameManager.instance?.StartGamePlay();
        }
        GameManager.instance?.StartGameWithDelay();
    }

    /// <summary>Shares a picture of the screen with the level reached.</summary>
    public void GameOverShareButtonPressed()
    {
        if (SocialShareManager.instance is not { } share) return;
        share.ShareScreenshotWithText(share.ShareText(DataManager.instance?.currentLevel ?? 1));
    }

    /// <summary>Leaves the game: the view closes through the bridge, as the host's back does; the process goes on.</summary>
    public void ShowExitAd()
    {
        Log.Info("the player left the jump game");
        var launcher = tolvik_esports.GameLauncher.instance;
        if (launcher?.downloadedAssetBundle is not null) launcher.UnloadAssetbundle();
        ReactEventManager.instance?.OnQuellorPlayerQuit();
    }

    /// <summary>The game-over panel's result: the standing against the opponent, and in a match only what works there.</summary>
    public void ShowMatchResult()
    {
        if (gameOverResult is null) return;
        var match = PvPController.instance;
        gameOverResult.Show(() => match?.Standing(DataManager.instance?.GetCurrentScore() ?? 0), InMatch);
    }

    /// <summary>A match is under way: the host started one, or its streams are seeded. Nothing of the economy works then.</summary>
    internal static bool InMatch => PvPController.instance?.InMatch == true || DataManager.instance?.InMatch == true;
}
