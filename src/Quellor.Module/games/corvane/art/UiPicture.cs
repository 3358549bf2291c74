using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace Corvane;

/// <summary>Paints its image's picture at the element's own size.</summary>
public sealed class UiPicture : Component
{
    public PictureKind picture;

    protected override void OnCreated()
    {
        var image = GetComponent<Image>();
        if (image is null) return;
        var size = RectTransform.On(Entity).SizeDelta;
        image.Sprite = IconPictures.For(picture, (int)size.X, (int)size.Y);
    }
}
