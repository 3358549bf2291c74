using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace velTrim;

/// <summary>Shows a collection picture on its image: a shape in two colours, as the inventory paints its items.</summary>
public sealed class ItemIconLook : Component
{
    public ItemLook look = new();

    /// <summary>The silhouette of a locked item instead of its colours.</summary>
    public bool locked;

    protected override void OnCreated()
    {
        if (GetComponent<Image>() is { } image) image.Sprite = ItemIcons.Picture(look, locked);
    }
}
