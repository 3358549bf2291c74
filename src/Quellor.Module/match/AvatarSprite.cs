using System.Numerics;
using Quellor.Engine.Rendering;

namespace Zembra;

/// <summary>How an avatar picture becomes a sprite for an image element: whole, pivot at its corner, one pixel a unit.</summary>
public static class AvatarSprite
{
    public static Sprite Of(PixelImage picture) => new(picture, 0, 0, picture.Width, picture.Height, Vector2.Zero, 1f);
}
