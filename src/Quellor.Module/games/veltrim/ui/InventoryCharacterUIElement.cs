using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace velTrim;

/// <summary>A character's tile: its silhouette while locked, its pictures once won.</summary>
public sealed class InventoryCharacterUIElement : InventoryUIElement
{
    /// <summary>Index 0 shows while locked, 1 otherwise.</summary>
    public Entity[] itemIcons = [];

    /// <summary>The three pictures, set from the character's <see cref="CollectionItem.inventorySprites"/>.</summary>
    public Image[] itemIconImages = [];

    protected override void ShowIcons(int state, Sprite[] icons)
    {
        for (int i = 0; i < itemIcons.Length; i++) itemIcons[i].SetActive(i == (state == ItemState.Locked ? 0 : 1));
        for (int i = 0; i < itemIconImages.Length && i < icons.Length; i++) itemIconImages[i].Sprite = icons[i];
    }
}
