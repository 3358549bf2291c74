using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace Quellor.Module.Common;

/// <summary>Paints its image's shape at the element's own size.</summary>
public sealed class UiShapeLook : Component
{
    public UiShape shape;

    protected override void OnCreated()
    {
        var image = GetComponent<Image>();
        if (image is null) return;
        var size = RectTransform.On(Entity).SizeDelta;
        image.Sprite = UiShapes.For(shape, (int)size.X, (int)size.Y);
    }
}
