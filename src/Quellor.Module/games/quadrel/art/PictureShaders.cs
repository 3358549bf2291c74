/*
 * Builds functions that give a colour for each point of a picture, from signed distances that are
 * negative inside a shape. For picks the function for a kind: tiles, cells and bombs bring their
 * own shading, while the others are white with a shape's coverage as alpha. Shapes combine by
 * arithmetic on distances: the minimum joins two, the maximum keeps their overlap, and the maximum
 * with a negated distance cuts one out. Sizes are fixed when the function is built, so it fits
 * only a picture of that size.
 */
using System.Numerics;
using Quellor.Engine.Rendering;
using Quellor.Module.Common;

namespace Quadrel;

/// <summary>
/// The colour functions the puzzle's pictures are painted from (unit coordinates, y up). Tiles are bevelled: lit
/// from the top left, a soft gloss on the face, a darker rim.
/// </summary>
public static class PictureShaders
{
    /// <summary>
    /// Points up and to the left, since y grows upwards here.
    /// </summary>
    private static readonly Vector2 Light = Vector2.Normalize(new Vector2(-0.6f, 0.8f));

    public static Func<float, float, Color> Tile(Color color, int size)
    {
        // One pixel in the -1 to 1 space, which is two units wide: 0.02 for a size of 100. It sets
        // the width of the softened edge.
        float px = 2f / size;
        return (u, v) =>
        {
            var p = new Vector2(u * 2 - 1, v * 2 - 1);
            float d = Painter.RoundedBox(p.X, p.Y, 1 - px, 1 - px, 0.2f);
            float cover = Painter.Inside(d, px);
            if (cover <= 0) return Color.Clear;
            const float bevel = 0.2f;
            float light;
            // The bevel takes the outer 0.2 units, a tenth of the tile's width on each side. Its
            // light factor is 1.336 at the top, 1.252 at the left, 0.748 at the right and 0.664 at
            // the bottom.
            if (d > -bevel)
            {
                // On the rim the nearer edge decides the facing: lit towards the top left, shaded away from it.
                var n = MathF.Abs(p.X) > MathF.Abs(p.Y) ? new Vector2(MathF.Sign(p.X), 0) : new Vector2(0, MathF.Sign(p.Y));
                light = 1f + 0.42f * Vector2.Dot(n, Light);
            }
            else
            {
                // The face brightens slightly upwards; the gloss peaks at (0, 0.45) and fades out
                // 0.55 above and below it, but about 0.69 to each side because x is scaled by 0.8.
                light = 1.02f + 0.08f * p.Y;
                float gloss = 1 - Vector2.Distance(new Vector2(p.X * 0.8f, p.Y - 0.45f), Vector2.Zero) / 0.55f;
                light += 0.22f * Math.Clamp(gloss, 0, 1);
            }
            float rim = Painter.Inside(-d - px * 1.5f, px);
            var c = Painter.Scale(color, light * (0.75f + 0.25f * rim));
            return c.WithAlpha(cover);
        };
    }

    public static Func<float, float, Color> For(PictureKind kind, int width, int height)
    {
        float aspect = (float)width / height;
        // The shorter side always spans two units, so a 200 by 100 picture has x from -2 to 2, y
        // from -1 to 1 and a pixel of 0.02. Icons therefore keep their proportions in any frame.
        float px = 2f / Math.Min(width, height);
        // Shapes are drawn in a square of -1..1 on the shorter side's scale, centred.
        Vector2 At(float u, float v) => width >= height
            ? new((u * 2 - 1) * aspect, v * 2 - 1)
            : new(u * 2 - 1, (v * 2 - 1) / aspect);
        float halfW = width >= height ? aspect : 1, halfH = width >= height ? 1 : 1 / aspect;
        // Panel corners are 44 pixels in radius, capped at a quarter of the shorter side, which
        // applies below 176 pixels. Board corners are 40 pixels, capped at a tenth, which applies
        // below 400.
        Func<float, float, float> alpha = kind switch
        {
            PictureKind.Panel => (u, v) => Painter.Inside(RoundedFrame(At(u, v), halfW, halfH, MathF.Min(0.5f, 44f * px), px), px),
            PictureKind.Board => (u, v) => Painter.Inside(RoundedFrame(At(u, v), halfW, halfH, MathF.Min(0.2f, 40f * px), px), px),
            PictureKind.Pause => (u, v) =>
            {
                var p = At(u, v);
                return Painter.Inside(MathF.Min(Painter.RoundedBox(p.X + 0.3f, p.Y, 0.14f, 0.55f, 0.08f),
                    Painter.RoundedBox(p.X - 0.3f, p.Y, 0.14f, 0.55f, 0.08f)), px);
            },
            PictureKind.Play => (u, v) => Painter.Inside(Triangle(At(u, v) + new Vector2(0.12f, 0), 0.62f), px),
            PictureKind.Coin => (u, v) =>
            {
                var p = At(u, v);
                // The negated ring lowers alpha to 0.55 between radii 0.6 and 0.76; the rest of
                // the disc stays opaque.
                float ring = MathF.Abs(p.Length() - 0.68f) - 0.08f;
                float disc = p.Length() - 0.92f;
                return Painter.Inside(disc, px) * (0.55f + 0.45f * Painter.Inside(-ring, px));
            },
            PictureKind.Crown => (u, v) => Painter.Inside(Crown(At(u, v)), px),
            PictureKind.Star => (u, v) => Painter.Inside(Star(At(u, v), 0.95f, 0.42f), px),
            PictureKind.Clock => (u, v) =>
            {
                var p = At(u, v);
                float rim = MathF.Abs(p.Length() - 0.78f) - 0.1f;
                float hands = MathF.Min(Painter.RoundedBox(p.X, p.Y - 0.22f, 0.07f, 0.3f, 0.05f),
                    Painter.RoundedBox(p.X - 0.17f, p.Y, 0.24f, 0.07f, 0.05f));
                return Painter.Inside(MathF.Min(rim, hands), px);
            },
            PictureKind.Hand => (u, v) => Painter.Inside(Hand(At(u, v)), px),
            PictureKind.Home => (u, v) =>
            {
                var p = At(u, v);
                // Dividing by 1.345, the length of the slope's gradient (0.9, 1), makes this a
                // true distance, so the slanted edge is as soft as the others. The second term
                // cuts the roof off below y = 0.02.
                float roof = MathF.Max((MathF.Abs(p.X) * 0.9f + p.Y - 0.72f) / 1.345f, 0.02f - p.Y);
                float body = Painter.RoundedBox(p.X, p.Y + 0.32f, 0.46f, 0.36f, 0.05f);
                float door = Painter.RoundedBox(p.X, p.Y + 0.5f, 0.13f, 0.2f, 0.03f);
                return Painter.Inside(MathF.Max(MathF.Min(roof, body), -door), px);
            },
            PictureKind.Replay => (u, v) =>
            {
                var p = At(u, v);
                float angle = MathF.Atan2(p.Y, p.X);
                float arc = MathF.Abs(p.Length() - 0.6f) - 0.12f;
                // A distance of 1 counts as well outside, which opens a gap in the ring from about
                // 52 to 109 degrees, where the arrow head sits.
                if (angle > 0.9f && angle < 1.9f) arc = 1;
                var tip = p - new Vector2(0.2f, 0.62f);
                float head = Triangle(new Vector2(tip.Y, -tip.X) * 1.5f, 0.34f);
                return Painter.Inside(MathF.Min(arc, head), px);
            },
            PictureKind.Sound => (u, v) =>
            {
                var p = At(u, v);
                float box = Painter.RoundedBox(p.X + 0.45f, p.Y, 0.16f, 0.22f, 0.04f);
                // Negating x turns the triangle to point left, into the box; scaling the point by
                // 1.3 shrinks the triangle by that factor.
                float cone = Triangle(new Vector2(-(p.X + 0.1f), p.Y) * 1.3f, 0.6f);
                float wave = MathF.Abs(new Vector2(p.X + 0.2f, p.Y).Length() - 0.72f) - 0.07f;
                // Keeps only the right-hand arc of the circle as the sound wave.
                if (p.X < 0.25f || MathF.Abs(p.Y) > 0.55f) wave = 1;
                return Painter.Inside(MathF.Min(MathF.Min(box, cone), wave), px);
            },
            PictureKind.Music => (u, v) =>
            {
                var p = At(u, v);
                // Scaling x by 0.8 widens the note head to an oval, 0.275 by 0.22 in half-sizes.
                float head1 = new Vector2((p.X + 0.35f) * 0.8f, p.Y + 0.5f).Length() - 0.22f;
                float head2 = new Vector2((p.X - 0.45f) * 0.8f, p.Y + 0.35f).Length() - 0.22f;
                float stem1 = Painter.RoundedBox(p.X + 0.2f, p.Y + 0.05f, 0.06f, 0.5f, 0.02f);
                float stem2 = Painter.RoundedBox(p.X - 0.6f, p.Y + 0.2f, 0.06f, 0.5f, 0.02f);
                float beam = Painter.RoundedBox(p.X - 0.2f, p.Y - 0.55f + p.X * 0.18f, 0.44f, 0.1f, 0.02f);
                return Painter.Inside(MathF.Min(MathF.Min(MathF.Min(head1, head2), MathF.Min(stem1, stem2)), beam), px);
            },
            _ => (_, _) => 0,
        };
        // Tile, Cell and Bomb never reach the alpha function. A new kind needs an arm in one of
        // the two switches, or it paints fully transparent.
        return kind switch
        {
            PictureKind.Tile => Tile(Color.White, Math.Min(width, height)),
            PictureKind.Cell => Cell(width, height),
            PictureKind.Bomb => Bomb(Math.Min(width, height)),
            _ => (u, v) => Color.White.WithAlpha(alpha(u, v)),
        };
    }

    /// <summary>An empty cell: a sunken rounded square, darker at the top where the rim shades it.</summary>
    private static Func<float, float, Color> Cell(int width, int height)
    {
        float px = 2f / Math.Min(width, height);
        return (u, v) =>
        {
            var p = new Vector2(u * 2 - 1, v * 2 - 1);
            float d = Painter.RoundedBox(p.X, p.Y, 1 - px, 1 - px, 0.2f);
            float cover = Painter.Inside(d, px);
            float inner = Painter.Inside(d + 0.1f, px);
            // The frame is 0.82 grey and the floor 1, sinking towards 0.9 at the top edge.
            float shade = 0.82f + 0.18f * inner - 0.1f * Math.Clamp(p.Y, 0, 1) * inner;
            return new Color(shade, shade, shade, cover);
        };
    }

    /// <summary>A round bomb with a shine and a lit fuse; its counter is drawn over it as text.</summary>
    private static Func<float, float, Color> Bomb(int size)
    {
        float px = 2f / size;
        var body = new Color(0.16f, 0.17f, 0.22f);
        var fuse = new Color(0.85f, 0.7f, 0.45f);
        var spark = new Color(1f, 0.62f, 0.15f);
        // Layers go from back to front: the body covers the inner part of the cap, and the spark
        // lies over the end of the fuse.
        return (u, v) =>
        {
            var p = new Vector2(u * 2 - 1, v * 2 - 1);
            var centre = new Vector2(-0.06f, -0.1f);
            float d = Vector2.Distance(p, centre) - 0.74f;
            var c = Color.Clear;
            float cap = Painter.RoundedBox(p.X - 0.38f, p.Y - 0.5f, 0.16f, 0.12f, 0.04f);
            c = Painter.Over(c, new Color(0.3f, 0.31f, 0.36f, Painter.Inside(cap, px)));
            float fuseLine = MathF.Abs(Vector2.Distance(p, new Vector2(0.85f, 0.45f)) - 0.42f) - 0.05f;
            // Leaves only the part of the circle that rises from the cap at about (0.44, 0.55) to
            // the spark near its top.
            if (p.Y < 0.55f || p.X < 0.4f) fuseLine = 1;
            c = Painter.Over(c, fuse.WithAlpha(Painter.Inside(fuseLine, px)));
            float light = 1f + 0.9f * Math.Clamp(1 - Vector2.Distance(p, new Vector2(-0.35f, 0.22f)) / 0.42f, 0, 1);
            c = Painter.Over(c, Painter.Scale(body, light).WithAlpha(Painter.Inside(d, px)));
            float sparkShape = Star(p - new Vector2(0.82f, 0.86f), 0.2f, 0.08f);
            c = Painter.Over(c, spark.WithAlpha(Painter.Inside(sparkShape, px)));
            return c;
        };
    }

    // A rounded rectangle's outline filled in: the shape of panels and the board.
    private static float RoundedFrame(Vector2 p, float halfW, float halfH, float radius, float px) =>
        Painter.RoundedBox(p.X, p.Y, halfW - px, halfH - px, radius);

    /// <summary>A triangle pointing right (towards +x), its circumradius <paramref name="r"/>.</summary>
    private static float Triangle(Vector2 p, float r)
    {
        const float k = 1.7320508f;
        // Turns the point so the triangle can be solved pointing up, then folds it by symmetry
        // until one edge remains to measure; 0.866r is half a side and 0.5r the distance from
        // centre to edge.
        var q = new Vector2(-p.Y, p.X);
        q.X = MathF.Abs(q.X) - r * 0.866f;
        q.Y += r * 0.5f;
        if (q.X + k * q.Y > 0) q = new Vector2(q.X - k * q.Y, -k * q.X - q.Y) / 2;
        q.X -= Math.Clamp(q.X, -2 * r * 0.866f, 0);
        return -q.Length() * MathF.Sign(q.Y);
    }

    /// <summary>
    /// A five-pointed star with one point straight up. The result is the gap along the ray from the
    /// centre, not the true distance to the edge.
    /// </summary>
    private static float Star(Vector2 p, float outer, float inner)
    {
        float angle = MathF.Atan2(p.X, p.Y);
        float sector = MathF.PI / 5;
        // Runs from 1 at a point to 0 in a notch, 36 degrees on. The second remainder brings
        // negative angles into range: -18 degrees becomes 54, giving 0.5, the same as +18.
        float a = MathF.Abs(((angle % (2 * sector)) + 2 * sector) % (2 * sector) - sector) / sector;
        float radius = inner + (outer - inner) * a;
        return p.Length() - radius;
    }

    private static float Crown(Vector2 p)
    {
        float band = Painter.RoundedBox(p.X, p.Y + 0.45f, 0.75f, 0.18f, 0.05f);
        float body = Painter.RoundedBox(p.X, p.Y + 0.1f, 0.7f, 0.3f, 0.02f);
        // The cosine peaks at x = 0 and about ±0.7, giving three teeth 0.6 high; the body fills
        // the dips between them up to 0.2.
        float teeth = p.Y - (0.15f + 0.45f * MathF.Abs(MathF.Cos(p.X * MathF.PI * 1.43f)));
        float points = MathF.Max(Painter.RoundedBox(p.X, p.Y - 0.2f, 0.7f, 0.5f, 0.02f), teeth);
        return MathF.Min(band, MathF.Min(body, points));
    }

    private static float Hand(Vector2 p)
    {
        // The corner radius equals the finger's half-width, so its end is a half circle. Its lower
        // end overlaps the palm, leaving no seam.
        float finger = Painter.RoundedBox(p.X + 0.12f, p.Y - 0.35f, 0.13f, 0.45f, 0.13f);
        float palm = Painter.RoundedBox(p.X + 0.02f, p.Y + 0.3f, 0.42f, 0.42f, 0.18f);
        float thumb = Painter.RoundedBox(p.X + 0.42f, p.Y + 0.12f, 0.24f, 0.12f, 0.12f);
        return MathF.Min(MathF.Min(finger, palm), thumb);
    }
}
