/*
 * Paints the knife game's icons and keeps them in a process-wide cache. For clamps the size and,
 * on a miss, runs the function Shader picks for the kind over the picture. Plain shapes are handed
 * on to UiShapes.Shader, while the others are built here from signed distances, negative inside,
 * joined with Min and cut with Max. Some icons are white and others carry their own colours, laid
 * in layers with Painter.Over, where the later layer covers the earlier.
 */
using System.Numerics;
using Quellor.Engine.Rendering;
using Quellor.Module.Common;

namespace Corvane;

/// <summary>Icons and panels, painted at the pixel size they are shown at so they stay crisp.</summary>
public static class IconPictures
{
    private static readonly Dictionary<(PictureKind, int, int), Sprite> cache = new();

    /// <summary>
    /// Clamping comes before the lookup, so sizes below 2 share an entry. Callers of the same
    /// picture share one sprite, and the lock covers the painting so that it is made once.
    /// </summary>
    public static Sprite For(PictureKind kind, int width, int height, float pixelsPerUnit = 100f)
    {
        width = Math.Max(width, 2);
        height = Math.Max(height, 2);
        lock (cache)
        {
            if (cache.TryGetValue((kind, width, height), out var sprite)) return sprite;
            sprite = Sprite.FromImage(Painter.Paint(width, height, Shader(kind, width, height)), pixelsPerUnit);
            cache[(kind, width, height)] = sprite;
            return sprite;
        }
    }

    private static Func<float, float, Color> Shader(PictureKind kind, int width, int height)
    {
        float aspect = (float)width / height;
        // One pixel in shape units, passed to Painter.Inside as the edge width so that edges look
        // equally soft at any size.
        float px = 2f / height;
        // Shapes are drawn in a square of -1..1 on the shorter side's scale, centred.
        Vector2 At(float u, float v) => new((u * 2 - 1) * aspect, v * 2 - 1);
        return kind switch
        {
            PictureKind.Panel => UiShapes.Shader(UiShape.Panel, width, height),
            PictureKind.Disc => UiShapes.Shader(UiShape.Disc, width, height),
            PictureKind.Ring => UiShapes.Shader(UiShape.Ring, width, height),
            PictureKind.LifeFull => (u, v) => Heart(At(u, v), px, new Color(1f, 0.33f, 0.38f), true),
            PictureKind.LifeEmpty => (u, v) => Heart(At(u, v), px, new Color(1f, 1f, 1f, 0.35f), false),
            PictureKind.KnifeIcon => (u, v) =>
            {
                var p = At(u, v);
                // The half-width depends on the height, so the blade narrows upwards: about 0.19
                // at its foot (y = -0.32) and 0.08 at the top (y = 0.92).
                float blade = Painter.RoundedBox(p.X, p.Y - 0.3f, 0.16f * (1.2f - (p.Y + 0.35f) * 0.55f), 0.62f, 0.12f);
                float handle = Painter.RoundedBox(p.X, p.Y + 0.66f, 0.2f, 0.3f, 0.12f);
                return Color.White.WithAlpha(Painter.Inside(MathF.Min(blade, handle), px));
            },
            PictureKind.Apple => (u, v) => AppleShade(At(u, v), px),
            PictureKind.Gear => UiShapes.Shader(UiShape.Gear, width, height),
            PictureKind.Shop => (u, v) =>
            {
                var p = At(u, v);
                float bag = Painter.RoundedBox(p.X, p.Y + 0.2f, 0.75f, 0.6f, 0.18f);
                float strap = MathF.Abs(new Vector2(p.X, p.Y - 0.4f).Length() - 0.38f) - 0.09f;
                // Below y = 0.4, the bag's top edge, the ring is replaced by a distance well
                // outside, leaving only the upper half as a handle.
                float strapTop = p.Y < 0.4f ? 1 : strap;
                return Color.White.WithAlpha(Painter.Inside(MathF.Min(bag, strapTop), px));
            },
            PictureKind.Crown => (u, v) =>
            {
                var p = At(u, v);
                // A band, three peaks rising from it, and a jewel on each tip.
                float band = Painter.RoundedBox(p.X, p.Y + 0.55f, 0.85f, 0.17f, 0.05f);
                float peaks = float.MaxValue;
                for (int k = -1; k <= 1; k++)
                {
                    var q = new Vector2(p.X - k * 0.6f, p.Y + 0.4f);
                    float height = k == 0 ? 1.05f : 0.85f;
                    // Zero along the peak's slanted side: at q.X = ±0.32 on the base and at the
                    // full height in the middle. The Max with -q.Y then cuts off what lies below
                    // the base.
                    float side = MathF.Abs(q.X) * height / 0.32f + q.Y - height;
                    peaks = MathF.Min(peaks, MathF.Max(side, -q.Y));
                }
                var gold = Painter.Scale(new Color(1f, 0.78f, 0.22f), 0.8f + 0.3f * v);
                var c = gold.WithAlpha(Painter.Inside(MathF.Min(band, peaks), px));
                for (int k = -1; k <= 1; k++)
                {
                    // The same heights as the peaks, less the 0.4 their base lies below the
                    // centre: 0.65 in the middle, 0.45 at the sides. Change both loops together or
                    // the jewels leave the tips.
                    float tipY = (k == 0 ? 1.05f : 0.85f) - 0.4f;
                    float jewel = Vector2.Distance(p, new Vector2(k * 0.6f, tipY)) - 0.11f;
                    c = Painter.Over(c, new Color(1f, 0.35f, 0.4f).WithAlpha(Painter.Inside(jewel, px)));
                }
                return c;
            },
            PictureKind.Play => UiShapes.Shader(UiShape.Triangle, width, height),
            PictureKind.Gift => (u, v) =>
            {
                var p = At(u, v);
                float box = Painter.RoundedBox(p.X, p.Y + 0.2f, 0.72f, 0.6f, 0.08f);
                float lid = Painter.RoundedBox(p.X, p.Y - 0.45f, 0.82f, 0.16f, 0.06f);
                var body = new Color(0.95f, 0.35f, 0.45f);
                var ribbon = new Color(1f, 0.85f, 0.3f);
                // The ribbon only changes the colour; the outline and its soft edge come from box
                // and lid together.
                bool onRibbon = MathF.Abs(p.X) < 0.12f;
                float shape = MathF.Min(box, lid);
                return (onRibbon ? ribbon : body).WithAlpha(Painter.Inside(shape, px));
            },
            _ => (_, _) => Color.Clear,
        };
    }

    /// <summary>
    /// Folding x to its absolute value lets one circle and one slanted edge draw both halves.
    /// </summary>
    private static Color Heart(Vector2 p, float px, Color color, bool filled)
    {
        // Two circles and a point below them.
        var q = new Vector2(MathF.Abs(p.X), p.Y);
        float lobes = Vector2.Distance(q, new Vector2(0.42f, 0.3f)) - 0.45f;
        float point = (q.X * 0.78f + (0.45f - q.Y) * 0.62f) - 0.75f;
        float body = MathF.Min(lobes, MathF.Max(point, q.Y - 0.4f));
        body = MathF.Max(body, -p.Y - 0.92f);
        // The outline covers body distances from -0.18 to 0, so it lies wholly inside the edge and
        // an empty heart is as large as a full one.
        float shape = filled ? body : MathF.Abs(body + 0.09f) - 0.09f;
        var shaded = filled ? Painter.Scale(color, 0.9f + 0.25f * MathF.Max(0, p.Y)) : color;
        // Multiplying by the colour's own alpha keeps the empty heart faint, at 0.35 at most.
        return shaded.WithAlpha(shaded.A * Painter.Inside(shape, px));
    }

    /// <summary>A red apple with a shine, a stem and a leaf; also the apples on the targets.</summary>
    public static Color AppleShade(Vector2 p, float px)
    {
        var q = new Vector2(MathF.Abs(p.X), p.Y);
        float body = Vector2.Distance(q, new Vector2(0.3f, -0.05f)) - 0.62f;
        // Takes a small circle out of the top, which deepens the dip where the stem stands.
        body = MathF.Max(body, -(Vector2.Distance(p, new Vector2(0, 0.75f)) - 0.25f));
        var red = new Color(0.86f, 0.14f, 0.18f);
        // Brightness depends on the direction from the centre: 0.75 on the side away from the
        // light, up to about 1.09 at the upper left. The tiny offset keeps the exact centre from
        // normalising a zero vector, which would give NaN.
        float light = 0.75f + 0.4f * MathF.Max(0, Vector2.Dot(Vector2.Normalize(p + new Vector2(0.0001f, 0)), new Vector2(-0.5f, 0.7f)));
        var c = Painter.Scale(red, light).WithAlpha(Painter.Inside(body, px));
        float shine = Vector2.Distance(p, new Vector2(-0.32f, 0.25f)) - 0.12f;
        c = Painter.Over(c, new Color(1, 1, 1, 0.55f * Painter.Inside(shine, px)));
        float stem = Painter.RoundedBox(p.X - 0.04f, p.Y - 0.7f, 0.05f, 0.2f, 0.04f);
        c = Painter.Over(c, new Color(0.35f, 0.2f, 0.1f).WithAlpha(Painter.Inside(stem, px)));
        var leafP = p - new Vector2(0.28f, 0.78f);
        // Turns the point to the leaf's axes, then stretches the short one by 2.2, so a circle
        // test gives an ellipse 0.2 by about 0.09 leaning up to the right.
        float leaf = new Vector2(leafP.X * 0.6f + leafP.Y * 0.8f, (-leafP.X * 0.8f + leafP.Y * 0.6f) * 2.2f).Length() - 0.2f;
        return Painter.Over(c, new Color(0.3f, 0.72f, 0.3f).WithAlpha(Painter.Inside(leaf, px)));
    }
}
