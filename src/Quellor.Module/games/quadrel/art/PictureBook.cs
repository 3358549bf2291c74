using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Module.Common;

namespace Quadrel;

/// <summary>
/// Paints the puzzle's pictures once per process, at the pixel size they are shown at. Only a run whose frames are
/// drawn paints: a headless run gets a one-pixel stand-in of the same name, so nothing is painted that no one sees.
/// </summary>
public static class PictureBook
{
    private static readonly Dictionary<(string, int, int, Color), Sprite> painted = new();
    private static readonly Dictionary<string, Sprite> standIns = new(StringComparer.Ordinal);

    /// <summary>Whether this run's frames are drawn (a window is open), so pictures are worth painting.</summary>
    public static bool IsDrawn(Runtime runtime) => runtime.Display.CanCapture;

    public static Sprite Picture(Runtime runtime, PictureKind kind, int width, int height) =>
        Get(runtime, kind.ToString(), width, height, Color.White, () => PictureShaders.For(kind, width, height));

    /// <summary>A bevelled tile in its colour; its name is the colour's picture number ("1" for the first).</summary>
    public static Sprite Tile(Runtime runtime, int colorIndex, Color color, int size) =>
        Get(runtime, (colorIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), size, size, color,
            () => PictureShaders.Tile(color, size));

    private static Sprite Get(Runtime runtime, string name, int width, int height, Color color, Func<Func<float, float, Color>> shader)
    {
        width = Math.Max(width, 2);
        height = Math.Max(height, 2);
        lock (painted)
        {
            if (!IsDrawn(runtime))
            {
                if (!standIns.TryGetValue(name, out var standIn))
                    standIns[name] = standIn = new Sprite(new PixelImage(1, 1), 0, 0, 1, 1, new(0.5f, 0.5f)) { Name = name };
                return standIn;
            }
            var key = (name, width, height, color);
            if (painted.TryGetValue(key, out var sprite)) return sprite;
            var image = Painter.Paint(width, height, shader());
            painted[key] = sprite = new Sprite(image, 0, 0, width, height, new(0.5f, 0.5f)) { Name = name };
            return sprite;
        }
    }
}
