using System.Numerics;

namespace Quellor.Engine.Rendering;

/// <summary>
/// A rectangle of a picture with a pivot and a scale: <see cref="PixelsPerUnit"/> picture pixels make one world
/// unit. The rectangle is in picture pixels from the top-left; the pivot is normalised from the bottom-left.
/// </summary>
public sealed class Sprite
{
    public Sprite(PixelImage image, int x, int y, int width, int height, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > image.Width || y + height > image.Height)
            throw new ArgumentOutOfRangeException(nameof(width), $"sprite rectangle ({x}, {y}, {width}, {height}) is outside the {image.Width} × {image.Height} picture");
        if (!(pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be positive");
        Image = image;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The whole picture, pivot at its centre.</summary>
    public static Sprite FromImage(PixelImage image, float pixelsPerUnit = 100f) =>
        new(image, 0, 0, image.Width, image.Height, new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public PixelImage Image { get; }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public string Name { get; init; } = "sprite";

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>Local-space corners (left, bottom) and (right, top) around the pivot, in world units.</summary>
    public (Vector2 Min, Vector2 Max) LocalBounds
    {
        get
        {
            var size = Size;
            var min = -Pivot * size;
            return (min, min + size);
        }
    }
}
