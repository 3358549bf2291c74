using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Corvane;

/// <summary>Paints its sprite renderer's picture, <see cref="size"/> world units across.</summary>
public sealed class WorldPicture : Component
{
    public PictureKind picture;
    public float size = 1f;
    public int pixels = 96;

    protected override void OnCreated()
    {
        if (GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = IconPictures.For(picture, pixels, pixels, pixels / size);
    }
}
