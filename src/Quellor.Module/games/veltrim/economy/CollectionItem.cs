using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace velTrim;

/// <summary>
/// What characters and accessories have alike: an item of the collection, set in the scene, with its stored
/// <see cref="state"/> and the pictures painted from its <see cref="look"/>.
/// </summary>
public abstract class CollectionItem
{
    /// <summary>Its identity, from 0 to <see cref="DataKeys.MaxItemId"/>: part of its stored key.</summary>
    public int id;

    public string name = "";

    /// <summary>Its price in gems once won.</summary>
    public int gemValue;

    /// <summary>Its place in the inventory, from 1.</summary>
    public int order;

    /// <summary>The level a locked tile names ("Level " followed by it).</summary>
    public int levelToUnlock;

    /// <summary>One of <see cref="ItemState"/>: locked, won, owned or equipped.</summary>
    public int state;

    /// <summary>The character, or the accessory worn on the head.</summary>
    public EntityTemplate? model;

    /// <summary>How its pictures are painted.</summary>
    public ItemLook look = new();

    /// <summary>Its pictures, painted from <see cref="look"/> (see <see cref="ItemIcons"/> for which is which).</summary>
    public Sprite[] inventorySprites = [];

    /// <summary>"character" or "accessory", for log lines.</summary>
    public abstract string Kind { get; }

    /// <summary>The stored key of its state.</summary>
    public abstract string StateKey { get; }
}
