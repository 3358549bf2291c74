using System.Numerics;
using Quellor.Engine.Rendering;
using Quellor.Module.Common;

namespace Corvane;

/// <summary>
/// The targets' pictures: a log end with bark, growth rings, grain and a few cracks, in natural or blue-stained
/// wood; bosses get a banded face with their own colours and studs on a steel rim.
/// </summary>
public static class TargetPictures
{
    public const int Size = 512;

    /// <summary>The share of the picture's half-width that is wood; the collider matches it.</summary>
    public const float WoodRadius = 0.93f;

    private static readonly Dictionary<string, Sprite> cache = new();

    public static Sprite Wood => Cached("wood", () => PaintWood(new Color(0.80f, 0.55f, 0.31f), new Color(0.55f, 0.33f, 0.16f), new Color(0.33f, 0.19f, 0.10f)));

    public static Sprite BlueWood => Cached("bluewood", () => PaintWood(new Color(0.42f, 0.62f, 0.86f), new Color(0.24f, 0.39f, 0.66f), new Color(0.13f, 0.20f, 0.38f)));

    public static Sprite Boss(Color face, Color band, Color rim, int studs) =>
        Cached($"boss {face} {band} {rim} {studs}", () => PaintBoss(face, band, rim, studs));

    /// <summary>A target picture's width in world units at scale 1; its wood is <see cref="WoodRadius"/> of half of it.</summary>
    public const float UnitsAcross = 4.6f;

    private static Sprite Cached(string key, Func<PixelImage> paint)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var sprite)) cache[key] = sprite = Sprite.FromImage(paint(), Size / UnitsAcross);
            return sprite;
        }
    }

    private static PixelImage PaintWood(Color light, Color dark, Color bark)
    {
        float px = 2f / Size;
        return Painter.Paint(Size, Size, (u, v) =>
        {
            var p = new Vector2(u * 2 - 1, v * 2 - 1);
            float r = p.Length();
            float angle = MathF.Atan2(p.Y, p.X);
            if (r > 1) return Color.Clear;
            // Bark: a rough dark band around the rim.
            float barkEdge = WoodRadius + 0.012f * Painter.Noise(angle * 9 + 3, 1.5f);
            if (r > barkEdge)
            {
                float rough = Painter.Noise(angle * 40, r * 30);
                var barkColor = Painter.Scale(bark, 0.75f + 0.4f * rough);
                return barkColor.WithAlpha(Painter.Inside(r - 1, px));
            }
            // Growth rings wobble a little around the centre; grain runs in fine streaks across them.
            float wobble = 0.035f * Painter.Noise(angle * 3 + 7, r * 2);
            float rings = 0.5f + 0.5f * MathF.Sin((r + wobble) * 46f);
            float grain = Painter.Noise(p.X * 6 + 11, p.Y * 60);
            float shade = 0.82f + 0.18f * (0.6f * rings + 0.4f * grain);
            var wood = Color.Lerp(dark, light, 0.35f + 0.65f * rings * (0.7f + 0.3f * grain));
            wood = Painter.Scale(wood, shade);
            // Thin dark ring lines and a darker heart.
            float line = MathF.Abs(MathF.Sin((r + wobble) * 23f));
            if (line < 0.07f) wood = Color.Lerp(wood, dark, 0.55f);
            wood = Color.Lerp(dark, wood, Math.Clamp(r * 9f, 0, 1));
            // A few cracks reaching in from the bark.
            for (int k = 0; k < 3; k++)
            {
                float at = k * 2.1f + 0.6f;
                float off = MathF.Abs(MathF.Sin(angle - at)) * r;
                if (r > 0.55f && off < 0.006f + 0.004f * (r - 0.55f)) wood = Color.Lerp(wood, bark, 0.8f);
            }
            // Light from the upper left and a soft shadow inside the bark.
            float light2 = 1f + 0.12f * Vector2.Dot(p, new Vector2(-0.6f, 0.6f));
            float rim = Math.Clamp((barkEdge - r) / 0.08f, 0, 1);
            return Painter.Scale(wood, light2 * (0.78f + 0.22f * rim));
        });
    }

    private static PixelImage PaintBoss(Color face, Color band, Color rim, int studs)
    {
        float px = 2f / Size;
        return Painter.Paint(Size, Size, (u, v) =>
        {
            var p = new Vector2(u * 2 - 1, v * 2 - 1);
            float r = p.Length();
            float angle = MathF.Atan2(p.Y, p.X);
            if (r > 1) return Color.Clear;
            if (r > WoodRadius)
            {
                float sheen = 0.75f + 0.25f * MathF.Cos(angle - 2.3f);
                var steel = Painter.Scale(rim, sheen);
                // Studs on the rim.
                float step = MathF.Tau / studs;
                float nearest = MathF.Round(angle / step) * step;
                var stud = new Vector2(MathF.Cos(nearest), MathF.Sin(nearest)) * ((1 + WoodRadius) / 2);
                float d = Vector2.Distance(p, stud);
                if (d < 0.028f) steel = Painter.Scale(Color.Lerp(steel, Color.White, 0.5f), 1.1f - d * 10);
                return steel.WithAlpha(Painter.Inside(r - 1, px));
            }
            // Bands of the boss's colours, spokes between them, and a heart plate.
            float bands = MathF.Sin(r * 28f);
            var c = bands > 0.55f ? band : face;
            float spokes = MathF.Abs(MathF.Sin(angle * 4));
            if (spokes < 0.05f && r > 0.2f) c = Color.Lerp(c, band, 0.7f);
            if (r < 0.2f) c = Color.Lerp(rim, Color.White, 0.15f);
            if (r < 0.08f) c = band;
            float grain = Painter.Noise(p.X * 8 + 5, p.Y * 50);
            float shade = (0.9f + 0.1f * grain) * (1f + 0.12f * Vector2.Dot(p, new Vector2(-0.6f, 0.6f)));
            float inner = Math.Clamp((WoodRadius - r) / 0.06f, 0, 1);
            return Painter.Scale(c, shade * (0.75f + 0.25f * inner));
        });
    }
}
