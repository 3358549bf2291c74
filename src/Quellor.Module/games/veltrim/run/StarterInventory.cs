using Quellor.Engine.Core;

namespace velTrim;

/// <summary>
/// The collection a new player starts with: the scene's starter characters, all equipped, and no accessories.
/// The character of a run is a cosmetic draw among them. Gift boxes that name an item find nothing to give here.
/// </summary>
public sealed class StarterInventory : Component, IJumpInventory
{
    /// <summary>The characters to draw from; the scene lists at least one.</summary>
    public EntityTemplate[] characters = [];

    public bool IsRewardScreenOpened { get; set; }

    protected override void OnCreated()
    {
        if (characters.Length == 0) throw new InvalidDataException("the jump game's starter inventory lists no character");
    }

    public EntityTemplate? GetRandomEquippedCharacter() => characters[Random.Range(0, characters.Length)];

    public EntityTemplate? GetRandomEquippedAccessory() => null;

    public bool GiftboxCharacterGet(int id) => CannotGive("character", id);

    public bool GiftboxAccessoryGet(int id) => CannotGive("accessory", id);

    private bool CannotGive(string kind, int id)
    {
        Log.Info($"the gift box names {kind} {id}, which this collection cannot give");
        return false;
    }
}
