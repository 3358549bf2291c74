using System.Numerics;

namespace Quellor.Engine.Rendering;

/// <summary>
/// White procedural sprites (tint them with the renderer's colour), one world unit across at scale 1 unless a
/// size says otherwise. Pictures are made at a resolution that stays smooth on a phone-sized screen, and painted only
/// when first drawn (<see cref="PixelImage.Painted"/>).
/// </summary>
public static class Sprites
{
    private const int Resolution = 128;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Sprite Circle(int diameterPixels = Resolution) =>
        Make(diameterPixels, diameterPixels, "circle", img => ImagePainter.FillCircle(img, img.Width / 2f, img.Height / 2f, img.Width / 2f - 1, Color.White));

    /// <summary>A ring whose thickness is a fraction of its radius.</summary>
    public static Sprite Ring(float thickness = 0.25f, int diameterPixels = Resolution) =>
        Make(diameterPixels, diameterPixels, "ring", img =>
        {
            float outer = img.Width / 2f - 1;
            ImagePainter.FillRing(img, img.Width / 2f, img.Height / 2f, outer, outer * (1 - Math.Clamp(thickness, 0.01f, 1f)), Color.White);
        });

    /// <summary>A rectangle <paramref name="widthUnits"/> × <paramref name="heightUnits"/> world units.</summary>
    public static Sprite Rectangle(float widthUnits = 1, float heightUnits = 1)
    {
        // A solid picture needs only a few pixels; its proportions follow the asked size.
        float shortest = MathF.Min(widthUnits, heightUnits);
        int w = Math.Max(1, (int)MathF.Round(4 * widthUnits / shortest));
        int h = Math.Max(1, (int)MathF.Round(4 * heightUnits / shortest));
        return Make(w, h, "rectangle", img => ImagePainter.Fill(img, Color.White), ppu: w / widthUnits);
    }

    /// <summary>A rounded rectangle; the corner radius is a fraction of the shorter side.</summary>
    public static Sprite RoundedRectangle(float widthUnits = 1, float heightUnits = 1, float cornerRadius = 0.2f)
    {
        float longest = MathF.Max(widthUnits, heightUnits);
        int w = Math.Max(8, (int)MathF.Round(Resolution * widthUnits / longest));
        int h = Math.Max(8, (int)MathF.Round(Resolution * heightUnits / longest));
        return Make(w, h, "rounded rectangle",
            img => ImagePainter.FillRoundedRectangle(img, 0, 0, img.Width, img.Height, MathF.Min(img.Width, img.Height) * cornerRadius, Color.White),
            ppu: w / widthUnits);
    }

    /// <summary>A regular polygon with a corner pointing up.</summary>
    public static Sprite Polygon(int sides, int diameterPixels = Resolution) =>
        Make(diameterPixels, diameterPixels, $"polygon {sides}", img =>
            ImagePainter.FillPolygon(img, img.Width / 2f, img.Height / 2f, img.Width / 2f - 1, sides, 0, Color.White));

    private static Sprite Make(int width, int height, string name, Action<PixelImage> paint, float? ppu = null)
    {
        var image = PixelImage.Painted(width, height, paint);
        return new Sprite(image, 0, 0, width, height, Centre, ppu ?? width) { Name = name };
    }
}
