/*
 * Answers the play screen's buttons. The two that load another scene first ask
 * LeavingWouldLoseTheResult and do nothing while a result is pending; the others stay in the scene
 * and need no such check.
 */
namespace Corvane;

public sealed partial class GamePlayManager
{
    public const string PlaySceneName = "KnifeGameScene";
    public const string HomeSceneName = "Knife1HomeScene";

    public void RestartGame()
    {
        // Asked before anything else, so a refused press neither resets the lives nor plays the
        // button sound.
        if (LeavingWouldLoseTheResult()) return;
        // GameManager's state survives the scene reload, so a head-to-head match carries its
        // remaining lives over while other games start again with 3.
        if (!HeadToHead) GameManager.Lifes = 3;
        SoundManager.instance?.PlaybtnSfx();
        GeneralFunction.LoadSceneByName(PlaySceneName);
    }

    public void BackToHome()
    {
        if (LeavingWouldLoseTheResult()) return;
        SoundManager.instance?.PlaybtnSfx();
        GeneralFunction.LoadSceneByName(HomeSceneName);
    }

    public void OpenShop()
    {
        SoundManager.instance?.PlaybtnSfx();
        knifeShop?.ShowShop();
    }

    public void SettingClick()
    {
        SoundManager.instance?.PlaybtnSfx();
        SettingUI.intance?.ShowUI();
    }

    public void ShareClick()
    {
        SoundManager.instance?.PlaybtnSfx();
        StartRoutine(Quellor.Module.Common.ScreenShare.Share(Runtime, "corvane"));
    }

    public void FBClick() => ShareClick();

    // Leaving the play scene would stop the game-over sequence before it reports the match to the host.
    private bool LeavingWouldLoseTheResult()
    {
        if (!resultPending) return false;
        Log.Info("the match result is on its way to the host; the game closes once it is sent");
        return true;
    }
}
