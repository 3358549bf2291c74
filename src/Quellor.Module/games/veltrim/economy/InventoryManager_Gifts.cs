using Quellor.Module.Common;

namespace velTrim;

/// <summary>
/// A gift box's item: won, then bought and equipped from its reward screen in the middle of a run. A gift box only
/// ever raises a locked item to won: an item already won, owned or equipped keeps its state and is counted once.
/// </summary>
public sealed partial class InventoryManager
{
    /// <summary>The character with this id is won; its reward screen opens. False when there is no such character.</summary>
    public bool GiftboxCharacterGet(int id)
    {
        if (Gift(characters, id) is not { } character) return false;
        var canvas = CanvasManager.instance;
        if (canvas is null) return false;
        var pictures = character.inventorySprites;
        canvas.UpdateGiftboxCharacterRewardItemImages(pictures[ItemIcons.Unlocked], pictures[ItemIcons.CharacterPurchase]);
        canvas.UpdateGiftboxCharacterRewardValueText(DecimalText.Of(character.gemValue));
        canvas.ShowGiftboxCharacterRewardScreen(true);
        canvas.GiftboxCharacterRewardButtonsFor(character.state);
        return true;
    }

    public bool GiftboxAccessoryGet(int id)
    {
        if (Gift(accessories, id) is not { } accessory) return false;
        var canvas = CanvasManager.instance;
        if (canvas is null) return false;
        canvas.UpdateGiftboxAccessoryRewardItemImage(accessory.inventorySprites[ItemIcons.Unlocked]);
        canvas.UpdateGiftboxAccessoryRewardValueText(DecimalText.Of(accessory.gemValue));
        canvas.ShowGiftboxAccessoryRewardScreen(true);
        canvas.GiftboxAccessoryRewardButtonsFor(accessory.state);
        return true;
    }

    private T? Gift<T>(T[] items, int id) where T : CollectionItem
    {
        var item = Find(items, id);
        if (item is null)
        {
            Log.Error($"the gift box names item {id}, which the collection does not have");
            return null;
        }
        JumpSounds.Play(Runtime, JumpSounds.Gift);
        if (item.state == ItemState.Locked) Store(item, ItemState.Won);
        else Log.Info($"the gift box names {item.Kind} {id}, which is already won; it stays as it is");
        return item;
    }

    /// <summary>Buys the won character from its reward screen; short of gems, the not-enough-gems screen shows.</summary>
    public void GiftboxCharacterPurchase(int id)
    {
        if (Find(characters, id) is not { state: ItemState.Won } character) return;
        var canvas = CanvasManager.instance;
        if (!Buy(character))
        {
            canvas?.GiftboxCharacterRewardPurchaseEnable();
            canvas?.ShowNotEnoughGemsCanvas(true);
            return;
        }
        canvas?.GiftboxCharacterRewardPurchaseToEquip();
    }

    public void GiftboxAccessoryPurchase(int id)
    {
        if (Find(accessories, id) is not { state: ItemState.Won } accessory) return;
        var canvas = CanvasManager.instance;
        if (!Buy(accessory))
        {
            canvas?.GiftboxAccessoryRewardPurchaseEnable();
            canvas?.ShowNotEnoughGemsCanvas(true);
            return;
        }
        canvas?.GiftboxAccessoryRewardPurchaseToEquip();
    }

    /// <summary>
    /// Equips the bought character at once: it replaces the one playing, back on the last platform, and that
    /// continue costs no life since the reward screen's flag is still up (the continue clears it).
    /// </summary>
    public void GiftboxCharacterEquip(int id)
    {
        if (Find(characters, id) is not { state: ItemState.Owned } character) return;
        Store(character, ItemState.Equipped);
        JumpSounds.Play(Runtime, JumpSounds.Equip);
        CanvasManager.instance?.ShowGiftboxCharacterRewardScreen(false);
        if (character.model is { } model) GameManager.instance?.ReInstantiatePlayer(model);
    }

    /// <summary>Equips the bought accessory at once, on the character playing.</summary>
    public void GiftboxAccessoryEquip(int id)
    {
        if (Find(accessories, id) is not { state: ItemState.Owned } accessory) return;
        Store(accessory, ItemState.Equipped);
        JumpSounds.Play(Runtime, JumpSounds.Equip);
        CanvasManager.instance?.ShowGiftboxAccessoryRewardScreen(false);
        isInInventoryRewardScreen = false;
        if (accessory.model is { } model) GameManager.instance?.RegenrateAssesory(model);
    }
}
