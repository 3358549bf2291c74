/*
 * Routes a press on a menu, sub-screen or reward button to the code that handles it, according to
 * the action set on the component. Creation attaches Run to the entity's Button; each press
 * fetches the current CanvasManager, plays the tap sound and dispatches. Most actions are methods
 * of CanvasManager, while collecting a daily gift and the two gem offers go to components looked
 * up in the scene.
 */
using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace velTrim;

/// <summary>Connects the button on its entity to one action of the menu, its sub-screens or the reward screens.</summary>
public sealed class MenuButton : Component
{
    public MenuAction action;

    /// <summary>
    /// Run reads the action only when pressed, so whoever builds the button can set it after adding
    /// this component.
    /// </summary>
    protected override void OnCreated() => GetComponent<Button>()?.OnClick.AddListener(Run);

    private void Run()
    {
        // Without a CanvasManager the press ends here, even for the actions below that do not use
        // it.
        if (CanvasManager.instance is not { } canvas) return;
        JumpSounds.Play(Runtime, JumpSounds.Tap, 0.6f);
        // There is no default case: a new MenuAction value needs its own line here, or its button
        // only makes the tap sound.
        switch (action)
        {
            case MenuAction.Inventory: canvas.MenuInventoryButtonPressed(); break;
            case MenuAction.Stats: canvas.MenuStatsButtonPressed(); break;
            case MenuAction.Shop: canvas.MenuShopButtonPressed(); break;
            case MenuAction.Settings: canvas.MenuSettingsButtonPressed(); break;
            case MenuAction.Home: canvas.MenuHomeButtonPressed(); break;
            case MenuAction.DailyGifts: canvas.MenuChallangesButtonPressed(); break;
            // The close actions for daily gifts, free lives and missing gems call the screen's
            // show method with false instead of a handler of their own.
            case MenuAction.DailyGiftsClose: canvas.ShowRewardCanvas(false); break;
            // Searched for at each press, inactive entities included, so it is found even while
            // its entity is switched off; if there is none, nothing is collected.
            case MenuAction.DailyGiftCollect: Runtime.FindFirst<GiftBoxRewardSystem>(includeInactive: true)?.OnRewardCollect(); break;
            case MenuAction.FreeLives: canvas.MenuFreeHeartsTimerPressed(); break;
            case MenuAction.FreeLivesClaim: canvas.FreeHeartsClaimButtonPressed(); break;
            case MenuAction.FreeLivesClose: canvas.ShowFreeHeartsCanvas(false); break;
            case MenuAction.Lives: canvas.MenuFreeLifeButtonPressed(); break;
            case MenuAction.LivesClose: canvas.MenuFreeLifeClose(); break;
            case MenuAction.Hearts: canvas.MenuHeartsButtonPressed(); break;
            case MenuAction.ShopBack: canvas.ShopBackButtonPressed(); break;
            // Both gem offers look up the StoreManager in the same way, so they do not depend on
            // its entity being active.
            case MenuAction.BuyGems: Runtime.FindFirst<StoreManager>(includeInactive: true)?.OnBuyGemsButtonClick(); break;
            case MenuAction.FreeGems: Runtime.FindFirst<StoreManager>(includeInactive: true)?.OnFreeGemsButtonClick(); break;
            case MenuAction.CharactersTab: canvas.InventoryCharactersTabButtonPressed(); break;
            case MenuAction.AccessoriesTab: canvas.InventoryAccessoriesTabButtonPressed(); break;
            case MenuAction.InventoryBack: canvas.InventoryBackButtonPressed(); break;
            case MenuAction.InventoryToShop: canvas.InventoryNotEnoughGemsPurchasePressed(); break;
            case MenuAction.InventoryPromptClose: canvas.CloseInventoryPrompts(); break;
            case MenuAction.NotEnoughGemsClose: canvas.ShowNotEnoughGemsCanvas(false); break;
            case MenuAction.CharacterRewardPurchase: canvas.GiftboxCharacterRewardPurchaseButtonPressed(); break;
            case MenuAction.CharacterRewardEquipNow: canvas.GiftboxCharacterRewardEquipNowButtonPressed(); break;
            // Both "not now" actions end in CanvasManager's RewardNotNow, which resumes the run as
            // well as closing the screen.
            case MenuAction.CharacterRewardNotNow: canvas.GiftboxCharacterRewardNotNowButtonPressed(); break;
            case MenuAction.AccessoryRewardPurchase: canvas.GiftboxAccessoryRewardPurchaseButtonPressed(); break;
            case MenuAction.AccessoryRewardEquipNow: canvas.GiftboxAccessoryRewardEquipNowButtonPressed(); break;
            case MenuAction.AccessoryRewardNotNow: canvas.GiftboxAccessoryRewardNotNowButtonPressed(); break;
        }
    }
}
