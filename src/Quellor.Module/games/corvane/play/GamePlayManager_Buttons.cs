namespace Corvane;

public sealed partial class GamePlayManager
{
    public const string PlaySceneName = "KnifeGameScene";
    public const string HomeSceneName = "Knife1HomeScene";

    public void RestartGame()
    {
        if (!HeadToHead) GameManager.Lifes = 3;
        SoundManager.instance?.PlaybtnSfx();
        GeneralFunction.LoadSceneByName(PlaySceneName);
    }

    public void BackToHome()
    {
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
        StartRoutine(ScreenShare.ShareAtEndOfFrame(Runtime));
    }

    public void FBClick() => ShareClick();
}
