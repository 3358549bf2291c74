using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Zembra;

/// <summary>
/// The round, framed place of one side's avatar. The picture element is the game's choice: a raw image for the
/// generic panels, an image (sprite) for the picture-only avatars; either starts with the placeholder.
/// </summary>
public sealed class AvatarSlot
{
    internal AvatarSlot(Entity picture, PixelImage placeholder)
    {
        Picture = picture;
        Placeholder = placeholder;
    }

    /// <summary>The entity the picture element goes on; the mask and ring are drawn after it.</summary>
    public Entity Picture { get; }

    public PixelImage Placeholder { get; }

    public RawImage ShowRawImage()
    {
        var raw = Picture.AddComponent<RawImage>();
        raw.Texture = Placeholder;
        raw.RaycastTarget = false;
        return raw;
    }

    public Image ShowImage() => DisplayElements.Paint(Picture, AvatarSprite.Of(Placeholder), Color.White);
}
