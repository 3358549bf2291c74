using Quellor.Engine.Rendering;
using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Quellor.Engine.Desktop.Drawing;

/// <summary>
/// GPU textures for pictures, uploaded on first use and again when a picture's version changes. Textures of
/// pictures not drawn for a while are released.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int IdleFramesBeforeRelease = 600;

    private readonly Dictionary<PixelImage, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<PixelImage> idle = new();
    private int frame;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public int LastUsed;
    }

    public Texture2D Get(PixelImage image)
    {
        if (!entries.TryGetValue(image, out var entry))
        {
            entry = new Entry { Texture = Upload(image), Version = image.Version };
            entries.Add(image, entry);
        }
        else if (entry.Version != image.Version)
        {
            Raylib.UnloadTexture(entry.Texture);
            entry.Texture = Upload(image);
            entry.Version = image.Version;
        }
        entry.LastUsed = frame;
        return entry.Texture;
    }

    /// <summary>Called once a frame; now and then releases textures that were not drawn lately.</summary>
    public void EndFrame()
    {
        if (++frame % IdleFramesBeforeRelease != 0) return;
        foreach (var (image, entry) in entries)
            if (frame - entry.LastUsed >= IdleFramesBeforeRelease) idle.Add(image);
        foreach (var image in idle)
        {
            Raylib.UnloadTexture(entries[image].Texture);
            entries.Remove(image);
        }
        idle.Clear();
    }

    private static unsafe Texture2D Upload(PixelImage image)
    {
        Texture2D texture;
        fixed (byte* pixels = image.Rgba)
        {
            var source = new RlImage
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // Mipmaps keep sprites smooth when drawn smaller than their pictures. They are built on the CPU and
            // uploaded with the picture: on software GL, textures whose levels the GPU generated made every
            // sprite draw after them several times slower in some windows.
            var withLevels = Raylib.ImageCopy(source);
            Raylib.ImageMipmaps(ref withLevels);
            texture = Raylib.LoadTextureFromImage(withLevels);
            Raylib.UnloadImage(withLevels);
        }
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadTexture(entry.Texture);
        entries.Clear();
    }
}
