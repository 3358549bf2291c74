using Quellor.Engine.Rendering;

namespace Quellor.Engine.UI;

/// <summary>Shows a whole picture (a download, a picture drawn by code) stretched over its rectangle.</summary>
public sealed class RawImage : Graphic
{
    public PixelImage? Texture { get; set; }
}
