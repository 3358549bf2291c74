/*
 * Fills the gift box reward screens and answers their buttons. The update methods write text and
 * sprites into the elements, while the button methods switch between purchase and equip-now
 * through one shared helper. A press arrives from MenuButton: purchase and equip are passed on to
 * DataManager, and "not now" closes the screen here and puts the game state back to InGame. The
 * elements are optional, so a missing one is skipped without an error.
 */
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace velTrim;

/// <summary>The reward screens of a gift box's character or accessory during a run, and of a daily box's gems.</summary>
public sealed partial class CanvasManager
{
    public Entity? giftboxVideoRewardCanvas;
    public Text? giftboxGemsVideoRewardValueText;

    /// <summary>The won character's two pictures.</summary>
    public Image[] giftboxCharacterRewardItemImages = [];

    public Text? giftboxCharacterRewardValueText;
    public Entity? giftboxCharacterRewardPurchaseButton;
    public Entity? giftboxCharacterRewardEquipNowButton;
    public Image? giftboxAccessoryRewardItemImage;
    public Text? giftboxAccessoryRewardValueText;
    public Entity? giftboxAccessoryRewardPurchaseButton;
    public Entity? giftboxAccessoryRewardEquipNowButton;

    public void ShowGiftboxGemsRewardVideoScreen(bool show) => giftboxVideoRewardCanvas?.SetActive(show);

    /// <summary>
    /// The plus sign is added here, so callers pass the bare amount: "25" shows as "+25".
    /// </summary>
    public void UpdateGiftboxVideoRewardValueText(string text) => SetText(giftboxGemsVideoRewardValueText, "+" + text);

    /// <summary>
    /// The array starts empty and each index is checked on its own, so a screen with one picture
    /// takes only sprite1 and one with none ignores both.
    /// </summary>
    public void UpdateGiftboxCharacterRewardItemImages(Sprite sprite1, Sprite sprite2)
    {
        if (giftboxCharacterRewardItemImages.Length > 0) giftboxCharacterRewardItemImages[0].Sprite = sprite1;
        if (giftboxCharacterRewardItemImages.Length > 1) giftboxCharacterRewardItemImages[1].Sprite = sprite2;
    }

    public void UpdateGiftboxCharacterRewardValueText(string text) => SetText(giftboxCharacterRewardValueText, text);

    public void UpdateGiftboxAccessoryRewardValueText(string text) => SetText(giftboxAccessoryRewardValueText, text);

    public void UpdateGiftboxAccessoryRewardItemImage(Sprite sprite)
    {
        if (giftboxAccessoryRewardItemImage is not null) giftboxAccessoryRewardItemImage.Sprite = sprite;
    }

    /// <summary>
    /// Swaps the two buttons without asking for the item's state; GiftboxCharacterRewardButtonsFor
    /// is the variant that derives them from it.
    /// </summary>
    public void GiftboxCharacterRewardPurchaseToEquip() => RewardButtons(giftboxCharacterRewardPurchaseButton, giftboxCharacterRewardEquipNowButton, false, true);

    public void GiftboxCharacterRewardPurchaseEnable() => RewardButtons(giftboxCharacterRewardPurchaseButton, giftboxCharacterRewardEquipNowButton, true, false);

    public void GiftboxAccessoryRewardPurchaseToEquip() => RewardButtons(giftboxAccessoryRewardPurchaseButton, giftboxAccessoryRewardEquipNowButton, false, true);

    public void GiftboxAccessoryRewardPurchaseEnable() => RewardButtons(giftboxAccessoryRewardPurchaseButton, giftboxAccessoryRewardEquipNowButton, true, false);

    /// <summary>A won item offers its purchase, an owned one its equipping now, an equipped one neither.</summary>
    public void GiftboxCharacterRewardButtonsFor(int state) =>
        RewardButtons(giftboxCharacterRewardPurchaseButton, giftboxCharacterRewardEquipNowButton, state == ItemState.Won, state == ItemState.Owned);

    /// <summary>
    /// Same rule as for the character: Won gives (true, false), Owned gives (false, true), and any
    /// other state, a locked one included, gives (false, false) and hides both buttons.
    /// </summary>
    public void GiftboxAccessoryRewardButtonsFor(int state) =>
        RewardButtons(giftboxAccessoryRewardPurchaseButton, giftboxAccessoryRewardEquipNowButton, state == ItemState.Won, state == ItemState.Owned);

    /// <summary>
    /// Both buttons are set on every call, so nothing stays visible from the item shown before. No
    /// caller passes true for both.
    /// </summary>
    private static void RewardButtons(Entity? purchase, Entity? equipNow, bool showPurchase, bool showEquipNow)
    {
        purchase?.SetActive(showPurchase);
        equipNow?.SetActive(showEquipNow);
    }

    /// <summary>
    /// No item is passed along, so DataManager must already hold the one being offered when the
    /// button is pressed.
    /// </summary>
    public void GiftboxCharacterRewardPurchaseButtonPressed() => DataManager.instance?.PurchaseCharacter();

    public void GiftboxAccessoryRewardPurchaseButtonPressed() => DataManager.instance?.PurchaseAccessory();

    public void GiftboxCharacterRewardEquipNowButtonPressed() => DataManager.instance?.EquipCharacter();

    public void GiftboxAccessoryRewardEquipNowButtonPressed() => DataManager.instance?.EquipAccessory();

    public void GiftboxCharacterRewardNotNowButtonPressed() => RewardNotNow(giftboxCharacterRewardCanvas);

    public void GiftboxAccessoryRewardNotNowButtonPressed() => RewardNotNow(giftboxAccessoryRewardCanvas);

    /// <summary>The reward waits in the inventory (its badge says so) and the run goes on.</summary>
    private void RewardNotNow(Entity? screen)
    {
        // Only the state and the inventory flag depend on a GameManager; without one the screen
        // still closes and the setting is still written.
        if (GameManager.instance is { } game)
        {
            game.CurrentState = GameState.InGame;
            // Clears the inventory's own record of an open reward screen, which hiding the entity
            // below does not touch.
            if (game.inventory is not null) game.inventory.IsRewardScreenOpened = false;
        }
        screen?.SetActive(false);
        // Kept in the settings rather than in a field, so other code can read it by its key after
        // this screen is gone.
        Runtime.Settings.SetInt(DataKeys.GiftCollected, 1);
    }
}
