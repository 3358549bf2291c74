/*
 * Turns a click into one call, chosen by the action set on the button, to the play manager, the
 * settings panel or the home screen. Where the receiver's static instance is null, the click does
 * nothing.
 */
using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace Corvane;

/// <summary>Connects the button on its entity to one action of the knife scenes.</summary>
public sealed class KnifeMenuButton : Component
{
    public MenuAction action;

    protected override void OnCreated() => GetComponent<Button>()?.OnClick.AddListener(Run);

    private void Run()
    {
        // Looked up at each click, not on creation, so the button reaches whichever manager is
        // current.
        var play = GamePlayManager.instance;
        switch (action)
        {
            case MenuAction.Restart: play?.RestartGame(); break;
            case MenuAction.Home: play?.BackToHome(); break;
            case MenuAction.Shop: play?.OpenShop(); break;
            case MenuAction.CloseShop: play?.knifeShop?.HideShop(); break;
            case MenuAction.Settings: play?.SettingClick(); break;
            case MenuAction.CloseSettings: SettingUI.intance?.HideUI(); break;
            case MenuAction.Share: play?.ShareClick(); break;
            case MenuAction.Play: HomeScreen.instance?.Play(); break;
            case MenuAction.CollectGift: HomeScreen.instance?.CollectGift(); break;
        }
    }
}
