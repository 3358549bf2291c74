using Quellor.Engine.Core;

namespace velTrim;

/// <summary>
/// What a run asks of the player's collection of characters and accessories: which character and accessory to
/// play with, the items a gift box hands out, and whether a gift box's reward screen is open (a continue then costs
/// no life). The scene names the component that keeps the collection.
/// </summary>
public interface IJumpInventory
{
    /// <summary>A character to play this run with, drawn from the equipped ones.</summary>
    EntityTemplate? GetRandomEquippedCharacter();

    /// <summary>An accessory to wear this run, or none.</summary>
    EntityTemplate? GetRandomEquippedAccessory();

    /// <summary>A gift box's reward screen is open.</summary>
    bool IsRewardScreenOpened { get; set; }

    /// <summary>A gift box gave the character with this id; true when its reward screen opened.</summary>
    bool GiftboxCharacterGet(int id);

    /// <summary>A gift box gave the accessory with this id; true when its reward screen opened.</summary>
    bool GiftboxAccessoryGet(int id);
}
