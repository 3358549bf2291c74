using System.Numerics;
using Quellor.Engine.Rendering;

namespace Zembra;

/// <summary>
/// The match display's pictures, drawn in code once per process, when first drawn, and shared: life hearts, the
/// round mask over avatars, the time pill and the soft shadow under the bar. Heart colours are baked in, so a game that swaps
/// life sprites (rather than tints) can use the same two.
/// </summary>
public static class MatchDisplayArt
{
    private const int HeartSize = 64;
    private const int MaskSize = 256;

    public static Sprite HeartFull { get; } = Heart(MatchDisplayPalette.Heart, withShine: true);

    public static Sprite HeartLost { get; } = Heart(MatchDisplayPalette.HeartLost, withShine: false);

    /// <summary>White outside a circle, clear inside: tinted with the colour under it, it rounds a square picture.</summary>
    public static Sprite AvatarMask { get; } = Mask();

    public static Sprite AvatarRing { get; } = Sprites.Ring(0.1f, MaskSize);

    public static Sprite TimePill { get; } = Sprites.RoundedRectangle(2.4f, 1f, 0.5f);

    /// <summary>Dark at the top, clear at the bottom: lifts the bar off the game under it.</summary>
    public static Sprite Shadow { get; } = ShadowStrip();

    private static Sprite Heart(Color color, bool withShine) =>
        WholeCentred(PixelImage.Painted(HeartSize, HeartSize, image => PaintHeart(image, color, withShine)));

    private static void PaintHeart(PixelImage image, Color color, bool withShine)
    {
        // A square turned on its corner with a circle on each upper edge; s is the square's side.
        float s = HeartSize / 1.75f, half = HeartSize / 2f;
        float lobe = s / (2 * MathF.Sqrt(2));
        float cy = half + 0.073f * s;
        ImagePainter.FillPolygon(image, half, cy, s / MathF.Sqrt(2), 4, 0, Color.White);
        ImagePainter.FillCircle(image, half - lobe, cy - lobe, s / 2, Color.White);
        ImagePainter.FillCircle(image, half + lobe, cy - lobe, s / 2, Color.White);
        Recolour(image, color);
        if (withShine) ImagePainter.FillCircle(image, half - lobe - s * 0.12f, cy - lobe - s * 0.1f, s * 0.14f, Color.White.WithAlpha(0.45f));
    }

    /// <summary>Keeps each pixel's coverage and gives it <paramref name="color"/>, so overlapping shapes blend as one.</summary>
    private static void Recolour(PixelImage image, Color color)
    {
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                image.SetPixel(x, y, color.WithAlpha(color.A * image.GetPixel(x, y).A));
        image.MarkChanged();
    }

    private static Sprite Mask() => WholeCentred(PixelImage.Painted(MaskSize, MaskSize, PaintMask));

    private static void PaintMask(PixelImage image)
    {
        float radius = MaskSize / 2f;
        for (int y = 0; y < MaskSize; y++)
            for (int x = 0; x < MaskSize; x++)
            {
                float outside = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius)) - radius;
                image.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(outside + 0.5f, 0f, 1f)));
            }
        image.MarkChanged();
    }

    private static Sprite ShadowStrip() => WholeCentred(PixelImage.Painted(1, 32,
        image => ImagePainter.FillVerticalGradient(image, MatchDisplayPalette.Shadow, MatchDisplayPalette.Shadow.WithAlpha(0))));

    private static Sprite WholeCentred(PixelImage image) => Sprite.FromImage(image, image.Width);
}
