/*
 * Builds the inventory's tiles and turns a press on one into a change of the item's stored state.
 * The two press handlers look the item up by id, ignore an unknown one, and hand it to Press with
 * the message and picture its kind needs. Press picks the action from the current state, and the
 * tile is redrawn only after the new state is stored. Buy shows no screen of its own, because the
 * gift box reward screens use it too and each caller reports the result its own way.
 */
using Quellor.Module.Common;

namespace velTrim;

/// <summary>A press on an inventory tile: buy a won item, equip an owned one, unequip an equipped one.</summary>
public sealed partial class InventoryManager
{
    public const string OnlyCharacterMessage = "Cannot unequip your only character!";
    public const string NewCharacterMessage = "New Character Unlocked";
    public const string NewAccessoryMessage = "New Accessory Unlocked";

    /// <summary>Makes the tiles, in the order the inventory shows them.</summary>
    public void OnInventoryScreenEnter()
    {
        var canvas = CanvasManager.instance;
        if (canvas is null) return;
        foreach (var character in InOrder(characters))
            canvas.CreateCharacterUIElement(character.id, character.state, character.inventorySprites, character.levelToUnlock, character.gemValue);
        foreach (var accessory in InOrder(accessories))
            canvas.CreateAccessoryUIElement(accessory.id, accessory.state, accessory.inventorySprites, accessory.levelToUnlock, accessory.gemValue);
    }

    public void OnInventoryCharacterElementPressed(int id)
    {
        if (Find(characters, id) is not { } character) return;
        // Only characters have this guard, so the last equipped accessory can still be taken off.
        if (character.state == ItemState.Equipped && numberOfEquippedCharacters == 1)
        {
            CanvasManager.instance?.ShowErrorScreen(OnlyCharacterMessage);
            JumpSounds.Play(Runtime, JumpSounds.Error);
            return;
        }
        Press(character, NewCharacterMessage, character.inventorySprites[ItemIcons.CharacterPurchase]);
    }

    public void OnInventoryAccessoryElementPressed(int id)
    {
        if (Find(accessories, id) is { } accessory) Press(accessory, NewAccessoryMessage, accessory.inventorySprites[ItemIcons.Unlocked]);
    }

    /// <summary>Equipped goes to owned, owned to equipped, won is bought when the gems allow; a locked tile does nothing.</summary>
    private void Press(CollectionItem item, string boughtMessage, Quellor.Engine.Rendering.Sprite picture)
    {
        var canvas = CanvasManager.instance;
        switch (item.state)
        {
            case ItemState.Equipped:
            case ItemState.Owned:
                // The target is worked out from the state before the store: 3 (equipped) becomes 2
                // (owned), and 2 becomes 3.
                Store(item, item.state == ItemState.Equipped ? ItemState.Owned : ItemState.Equipped);
                JumpSounds.Play(Runtime, JumpSounds.Equip);
                RefreshTile(item);
                break;
            case ItemState.Won:
                if (!Buy(item))
                {
                    canvas?.ShowInventoryNotEnoughGemsScreen(picture);
                    return;
                }
                RefreshTile(item);
                canvas?.ShowinventoryPurchasedScreen(picture, boughtMessage);
                break;
        }
    }

    /// <summary>A won item for its price: false (with the error sound) when the gems do not reach it.</summary>
    private bool Buy(CollectionItem item)
    {
        // Checking for won here as well means a second call after a purchase finds the item owned
        // and takes no more gems.
        if (item.state != ItemState.Won || DataManager.instance is not { } data) return false;
        // A price equal to the balance passes: with 50 gems, 50 buys and 51 is refused, leaving
        // gems and state untouched.
        if (data.totalGems < item.gemValue)
        {
            JumpSounds.Play(Runtime, JumpSounds.Error);
            return false;
        }
        data.UseGems(item.gemValue);
        Store(item, ItemState.Owned);
        JumpSounds.Play(Runtime, JumpSounds.Buy);
        return true;
    }

    private static void RefreshTile(CollectionItem item)
    {
        // Tiles are addressed by order, not by the id a press carries, matching the sequence in
        // which OnInventoryScreenEnter creates them.
        if (item is Character) CanvasManager.instance?.UpdateCharacterUIElement(item.order, item.state);
        else CanvasManager.instance?.UpdateAccessoryUIElement(item.order, item.state);
    }

    /// <summary>
    /// The sort is stable and leaves the array itself as it was; items with equal order keep their
    /// array sequence.
    /// </summary>
    private static IEnumerable<T> InOrder<T>(T[] items) where T : CollectionItem => items.OrderBy(item => item.order);
}
