using Quellor.Engine.Rendering;

namespace Zembra;

/// <summary>Somewhere the match display puts a downloaded avatar picture, whole and unscaled.</summary>
public interface IPictureSink
{
    void SetPicture(PixelImage picture);
}
