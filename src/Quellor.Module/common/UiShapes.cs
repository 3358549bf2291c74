/*
 * Serves interface pictures from a process-wide cache and paints one only on the first request for
 * its shape and size. For clamps the size, looks it up under a lock and, on a miss, has Painter
 * run the function from Shader across the picture. That function maps a point to shape units and
 * works out a signed distance, negative inside the shape, which Painter.Inside turns into the
 * alpha of white. Shapes are combined with Min (either), Max (both) and a minus sign (outside).
 * IconPictures calls Shader directly for the shapes it shares.
 */
using System.Numerics;
using Quellor.Engine.Rendering;

namespace Quellor.Module.Common;

/// <summary>
/// White interface pictures (a rounded panel, a gear, a disc) painted at the pixel size they are shown at so they stay
/// crisp; tint them with the image's colour.
/// </summary>
public static class UiShapes
{
    private static readonly Dictionary<(UiShape, int, int), Sprite> cache = new();

    /// <summary>
    /// The size is clamped before it becomes the key, so 0 and 2 share one entry and the division
    /// by height stays valid. The lock is held while painting, so two threads asking for the same
    /// picture get one sprite.
    /// </summary>
    public static Sprite For(UiShape shape, int width, int height)
    {
        width = Math.Max(width, 2);
        height = Math.Max(height, 2);
        lock (cache)
        {
            if (cache.TryGetValue((shape, width, height), out var sprite)) return sprite;
            sprite = Sprite.FromImage(Painter.Paint(width, height, Shader(shape, width, height)), 100f);
            cache[(shape, width, height)] = sprite;
            return sprite;
        }
    }

    public static Func<float, float, Color> Shader(UiShape shape, int width, int height)
    {
        float aspect = (float)width / height;
        // One pixel in shape units, since the height spans 2: a 200 by 100 picture has px 0.02 and
        // x running from -2 to 2.
        float px = 2f / height;
        // Shapes are drawn in a square of -1..1 on the shorter side's scale, centred.
        Vector2 At(float u, float v) => new((u * 2 - 1) * aspect, v * 2 - 1);
        return shape switch
        {
            UiShape.Panel => (u, v) =>
            {
                var p = At(u, v);
                // A corner of 28 pixels, capped at a quarter of the height: 0.28 at 200 pixels
                // high, 0.5 from 112 down.
                float corner = MathF.Min(0.5f, 28f * px);
                return Color.White.WithAlpha(Painter.Inside(Painter.RoundedBox(p.X, p.Y, aspect - px, 1 - px, corner), px));
            },
            UiShape.Gear => (u, v) =>
            {
                var p = At(u, v);
                float a = MathF.Atan2(p.Y, p.X);
                // Eight teeth around the circle; tripling and clamping the sine flattens it, so
                // the radius sits mostly at 0.92 or 0.64 with steep flanks between.
                float teeth = 0.78f + 0.14f * Math.Clamp(MathF.Sin(a * 8) * 3, -1, 1);
                float body = p.Length() - teeth;
                float hole = 0.3f - p.Length();
                return Color.White.WithAlpha(Painter.Inside(MathF.Max(body, hole), px));
            },
            UiShape.Disc => (u, v) => Color.White.WithAlpha(Painter.Inside(At(u, v).Length() - 1 + px, px)),
            UiShape.Ring => (u, v) => Color.White.WithAlpha(Painter.Inside(MathF.Abs(At(u, v).Length() - 0.88f) - 0.1f, px)),
            UiShape.Triangle => (u, v) =>
            {
                var p = At(u, v);
                // The left edge is at x = -0.45 and the two slanted edges meet at x = 0.8.
                float triangle = MathF.Max(MathF.Max(-p.X - 0.45f, p.X * 0.5f + MathF.Abs(p.Y) * 0.866f - 0.4f), -1);
                return Color.White.WithAlpha(Painter.Inside(triangle, px));
            },
            UiShape.Diamond => (u, v) =>
            {
                var p = At(u, v);
                // The factor 1/√2 turns the sum into a true distance, so the slanted edge is as
                // soft as a straight one.
                return Color.White.WithAlpha(Painter.Inside((MathF.Abs(p.X) + MathF.Abs(p.Y) - 0.95f) * 0.7071f, px));
            },
            UiShape.Star => (u, v) =>
            {
                var p = At(u, v);
                // Radius from the centre runs from a tip (every 72°, one straight up) in to a notch between two.
                float turn = (MathF.Atan2(p.X, p.Y) / (2 * MathF.PI) * 5 % 1 + 1) % 1;
                // A tip (turn 0) reaches 0.97 and a notch (turn 0.5) 0.42.
                float edge = 0.42f + 0.55f * MathF.Abs(1 - 2 * turn);
                return Color.White.WithAlpha(Painter.Inside((p.Length() - edge) * 0.8f, px));
            },
            UiShape.Heart => (u, v) =>
            {
                var p = At(u, v);
                // Two discs over a square on its corner.
                float lobes = MathF.Min(Vector2.Distance(p, new(-0.42f, 0.28f)), Vector2.Distance(p, new(0.42f, 0.28f))) - 0.5f;
                float point = (MathF.Abs(p.X) + MathF.Abs(p.Y + 0.12f) - 0.8f) * 0.7071f;
                // The square is cut off at y = 0.3, as its top corner at 0.68 would fill the dip
                // between the discs.
                return Color.White.WithAlpha(Painter.Inside(MathF.Min(lobes, MathF.Max(point, p.Y - 0.3f)), px));
            },
            UiShape.Gift => (u, v) =>
            {
                var p = At(u, v);
                float box = Painter.RoundedBox(p.X, p.Y + 0.2f, 0.8f, 0.62f, 0.06f);
                float ribbon = MathF.Min(MathF.Abs(p.X) - 0.1f, MathF.Abs(p.Y + 0.02f) - 0.08f);
                float bow = MathF.Min(Vector2.Distance(p, new(-0.22f, 0.6f)), Vector2.Distance(p, new(0.22f, 0.6f))) - 0.22f;
                // The ribbon is cut out of the box here, then painted back fainter through band.
                float shape = MathF.Min(MathF.Max(box, -ribbon), bow);
                float band = MathF.Max(box, ribbon);
                // The ribbon is painted half see-through, so one tint reads as box and ribbon.
                return Color.White.WithAlpha(MathF.Max(Painter.Inside(shape, px), Painter.Inside(band, px) * 0.55f));
            },
            UiShape.Infinity => (u, v) =>
            {
                var p = At(u, v);
                // The loops reach x = ±1.53 with their thickness, so a picture narrower than about
                // 1.53 times its height crops them.
                float loops = MathF.Min(MathF.Abs(Vector2.Distance(p, new(-0.74f, 0f)) - 0.62f), MathF.Abs(Vector2.Distance(p, new(0.74f, 0f)) - 0.62f));
                return Color.White.WithAlpha(Painter.Inside(loops - 0.17f, px));
            },
            _ => (_, _) => Color.Clear,
        };
    }
}
