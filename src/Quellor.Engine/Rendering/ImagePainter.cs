/*
 * Draws by signed distance: each shape method gives Paint a function that is negative inside the
 * shape, zero on its edge and positive outside. Paint samples it at the centre of every pixel in
 * the picture, turns the distance into coverage, and has Blend mix the colour in with its alpha
 * scaled by that coverage. Fill, FillVerticalGradient and Shade set pixels directly, without
 * blending. Each operation calls MarkChanged once, after its last pixel.
 */
namespace Quellor.Engine.Rendering;

/// <summary>
/// Paints anti-aliased shapes into a picture (source-over blending), for sprites and textures drawn by code.
/// Coordinates are picture pixels from the top-left; the edge is smoothed over about one pixel.
/// </summary>
public static class ImagePainter
{
    public static void Fill(PixelImage image, Color color)
    {
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++) image.SetPixel(x, y, color);
        image.MarkChanged();
    }

    public static void FillCircle(PixelImage image, float cx, float cy, float radius, Color color) =>
        Paint(image, color, (x, y) => Length(x - cx, y - cy) - radius);

    /// <summary>
    /// The larger distance wins, so a point must be inside the outer circle and outside the inner
    /// one. With radii 10 and 6, d = 8 gives -2 (painted) and d = 5 gives 1 (left alone).
    /// </summary>
    public static void FillRing(PixelImage image, float cx, float cy, float outerRadius, float innerRadius, Color color) =>
        Paint(image, color, (x, y) =>
        {
            float d = Length(x - cx, y - cy);
            return MathF.Max(d - outerRadius, innerRadius - d);
        });

    public static void FillRoundedRectangle(PixelImage image, float left, float top, float width, float height, float radius, Color color)
    {
        float hx = width / 2, hy = height / 2, cx = left + hx, cy = top + hy;
        // Corners can't be rounder than half the shorter side: a 40 × 20 box asked for 15 gets 10.
        radius = MathF.Min(radius, MathF.Min(hx, hy));
        Paint(image, color, (x, y) =>
        {
            // Abs folds the four quadrants into one, so a single corner, measured from its arc's
            // centre, stands for them all.
            float qx = MathF.Abs(x - cx) - hx + radius, qy = MathF.Abs(y - cy) - hy + radius;
            return Length(MathF.Max(qx, 0), MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0) - radius;
        });
    }

    /// <summary>
    /// Edges on whole pixels stay sharp, as the nearest pixel centres lie half a pixel away and get
    /// full or no coverage.
    /// </summary>
    public static void FillRectangle(PixelImage image, float left, float top, float width, float height, Color color) =>
        FillRoundedRectangle(image, left, top, width, height, 0, color);

    /// <summary>A regular polygon; the first corner points up, turned by <paramref name="rotationDegrees"/> clockwise.</summary>
    public static void FillPolygon(PixelImage image, float cx, float cy, float radius, int sides, float rotationDegrees, Color color)
    {
        if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides), "a polygon needs at least 3 sides");
        float sector = 2 * MathF.PI / sides;
        // Distance from the centre to the middle of a side; radius reaches the corners. A hexagon
        // of radius 10 has about 8.66.
        float apothem = radius * MathF.Cos(sector / 2);
        float start = rotationDegrees * MathF.PI / 180f;
        Paint(image, color, (x, y) =>
        {
            // Distance to the nearest edge of the polygon's sector containing the point.
            float dx = x - cx, dy = y - cy;
            float angle = MathF.Atan2(dx, -dy) - start;
            // Wraps the angle to within half a sector of zero, so one edge test serves every side:
            // with 4 sides, 100° becomes 10°.
            float local = angle - sector * MathF.Floor(angle / sector + 0.5f);
            return MathF.Cos(local) * Length(dx, dy) - apothem;
        });
    }

    /// <summary>Rows blend from <paramref name="top"/> to <paramref name="bottom"/>, replacing what was there.</summary>
    public static void FillVerticalGradient(PixelImage image, Color top, Color bottom)
    {
        for (int y = 0; y < image.Height; y++)
        {
            // The last row gets exactly the bottom colour; a picture one row high would otherwise
            // divide zero by zero.
            var c = Color.Lerp(top, bottom, image.Height == 1 ? 0 : y / (float)(image.Height - 1));
            for (int x = 0; x < image.Width; x++) image.SetPixel(x, y, c);
        }
        image.MarkChanged();
    }

    /// <summary>Darkens towards the bottom-right and lightens towards the top-left inside the painted alpha, for a soft lit look.</summary>
    public static void Shade(PixelImage image, float strength)
    {
        float w = image.Width, h = image.Height;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var c = image.GetPixel(x, y);
                if (c.A <= 0) continue;
                // Strength 0.4 gives 1.2 at the top-left, 1 along the middle diagonal and nearly
                // 0.8 at the bottom-right.
                float light = 1f + strength * (0.5f - (x / w + y / h) * 0.5f);
                image.SetPixel(x, y, new Color(MathF.Min(c.R * light, 1), MathF.Min(c.G * light, 1), MathF.Min(c.B * light, 1), c.A));
            }
        image.MarkChanged();
    }

    private static void Paint(PixelImage image, Color color, Func<float, float, float> signedDistance)
    {
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                // Half a pixel or more inside gives 1, on the edge 0.5, half a pixel outside 0.
                float coverage = Math.Clamp(0.5f - signedDistance(x + 0.5f, y + 0.5f), 0f, 1f);
                if (coverage <= 0) continue;
                Blend(image, x, y, color.WithAlpha(color.A * coverage));
            }
        image.MarkChanged();
    }

    private static void Blend(PixelImage image, int x, int y, Color source)
    {
        var dest = image.GetPixel(x, y);
        float a = source.A + dest.A * (1 - source.A);
        if (a <= 0) return;
        // Colours are stored without alpha multiplied in, so the weighted sum is divided by the
        // combined alpha: 0.5 over 0.5 gives 0.75, with the source weighing two thirds.
        float Mix(float s, float d) => (s * source.A + d * dest.A * (1 - source.A)) / a;
        image.SetPixel(x, y, new Color(Mix(source.R, dest.R), Mix(source.G, dest.G), Mix(source.B, dest.B), a));
    }

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);
}
