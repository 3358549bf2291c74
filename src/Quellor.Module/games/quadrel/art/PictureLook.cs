using Quellor.Engine.Core;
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
        var size = RectTransform.On(Entity).SizeDelta;
        image.Sprite = PictureBook.Picture(picture, (int)size.X, (int)size.Y);
    }
}
