using Quellor.Engine.Rendering;
using Quellor.Module.Common;

namespace Quadrel;

/// <summary>
/// The puzzle's pictures at the pixel size they are shown at, one per process for each look and size. Each is
/// painted when first drawn (<see cref="Painter"/>), so a headless run paints none.
/// </summary>
public static class PictureBook
{
    private static readonly Dictionary<(string, int, int, Color), Sprite> pictures = new();

    public static Sprite Picture(PictureKind kind, int width, int height) =>
        Get(kind.ToString(), width, height, Color.White, () => PictureShaders.For(kind, width, height));

    /// <summary>A bevelled tile in its colour; its name is the colour's picture number ("1" for the first).</summary>
    public static Sprite Tile(int colorIndex, Color color, int size) =>
        Get((colorIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), size, size, color,
            () => PictureShaders.Tile(color, size));

    private static Sprite Get(string name, int width, int height, Color color, Func<Func<float, float, Color>> shader)
    {
        width = Math.Max(width, 2);
        height = Math.Max(height, 2);
        lock (pictures)
        {
            var key = (name, width, height, color);
            if (pictures.TryGetValue(key, out var sprite)) return sprite;
            var image = Painter.Paint(width, height, shader());
            pictures[key] = sprite = new Sprite(image, 0, 0, width, height, new(0.5f, 0.5f)) { Name = name };
            return sprite;
        }
    }
}
