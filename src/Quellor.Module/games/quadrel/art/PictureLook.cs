using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Input;
using Quellor.Engine.UI;

namespace Quadrel;

/// <summary>Gives the image on its entity one of the puzzle's pictures, painted at the element's own size.</summary>
public sealed class PictureLook : Component
{
    public PictureKind picture;

    protected override void OnCreated()
    {
        var image = GetComponent<Image>();
        if (image is null) return;
        var size = SizeOf(RectTransform.On(Entity));
        image.Sprite = PictureBook.Picture(picture, (int)size.X, (int)size.Y);
    }

    // Before the first layout: a stretched element is its parent's span between its anchors, plus its size delta.
    private static Vector2 SizeOf(RectTransform rect)
    {
        if (rect.AnchorMin == rect.AnchorMax) return rect.SizeDelta;
        var parent = rect.Entity.Parent?.GetComponent<RectTransform>();
        var parentSize = parent is null ? new Vector2(InputState.ScreenWidth, InputState.ScreenHeight) : SizeOf(parent);
        return parentSize * (rect.AnchorMax - rect.AnchorMin) + rect.SizeDelta;
    }
}
