using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Zembra;

namespace Quellor.Module.Tests.Match;

/// <summary>A picture element that keeps the picture it was given.</summary>
public sealed class PictureProbe : Component, IPictureSink
{
    public PixelImage? Picture { get; set; }

    public void SetPicture(PixelImage picture) => Picture = picture;
}
