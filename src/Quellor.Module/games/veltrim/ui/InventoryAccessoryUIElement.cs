using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace velTrim;

/// <summary>An accessory's tile: its silhouette while locked, its picture once won.</summary>
public sealed class InventoryAccessoryUIElement : InventoryUIElement
{
    public Image? itemIconImage;

    protected override void ShowIcons(int state, Sprite[] icons)
    {
        if (itemIconImage is not null && icons.Length > 1) itemIconImage.Sprite = icons[state == ItemState.Locked ? ItemIcons.Locked : ItemIcons.Unlocked];
    }
}
