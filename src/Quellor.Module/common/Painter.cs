using Quellor.Engine.Rendering;

namespace Quellor.Module.Common;

/// <summary>
/// Paints pictures pixel by pixel from a colour function over unit coordinates (x right, y up, both in [0, 1]),
/// four samples a pixel so edges come out smooth.
/// </summary>
/// <remarks>
/// A picture is painted when it is first drawn, never in a headless run (<see cref="PixelImage.Painted"/>), and
/// its rows are painted in parallel, so the colour function must depend on nothing but its arguments and what it
/// captured. Keep painted pictures in a cache of the process (see <c>UiShapes</c>), so a scene made again draws the
/// same pictures instead of painting new ones.
/// </remarks>
public static class Painter
{
    public static PixelImage Paint(int width, int height, Func<float, float, Color> shade) =>
        PixelImage.Painted(width, height, image => Parallel.For(0, height, py => PaintRow(image, py, shade)));

    private static void PaintRow(PixelImage image, int py, Func<float, float, Color> shade)
    {
        int width = image.Width, height = image.Height;
        for (int px = 0; px < width; px++)
        {
            var sum = default(Color);
            for (int s = 0; s < 4; s++)
            {
                float x = (px + 0.25f + 0.5f * (s & 1)) / width;
                float y = 1f - (py + 0.25f + 0.5f * (s >> 1)) / height;
                var c = shade(x, y);
                sum = new Color(sum.R + c.R * c.A, sum.G + c.G * c.A, sum.B + c.B * c.A, sum.A + c.A);
            }
            image.SetPixel(px, py, sum.A <= 0 ? default : new Color(sum.R / sum.A, sum.G / sum.A, sum.B / sum.A, sum.A / 4f));
        }
    }

    /// <summary>Lays <paramref name="top"/> over <paramref name="under"/> by its alpha.</summary>
    public static Color Over(Color under, Color top)
    {
        float a = top.A + under.A * (1 - top.A);
        if (a <= 0) return default;
        return new Color(
            (top.R * top.A + under.R * under.A * (1 - top.A)) / a,
            (top.G * top.A + under.G * under.A * (1 - top.A)) / a,
            (top.B * top.A + under.B * under.A * (1 - top.A)) / a,
            a);
    }

    public static Color Scale(Color c, float light) => new(Math.Clamp(c.R * light, 0, 1), Math.Clamp(c.G * light, 0, 1), Math.Clamp(c.B * light, 0, 1), c.A);

    /// <summary>Smooth value noise in [0, 1], repeatable for the same inputs.</summary>
    public static float Noise(float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float u = fx * fx * (3 - 2 * fx), v = fy * fy * (3 - 2 * fy);
        float a = Hash(ix, iy), b = Hash(ix + 1, iy), c = Hash(ix, iy + 1), d = Hash(ix + 1, iy + 1);
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    public static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>Coverage of a shape edge: 1 well inside (distance below 0), 0 outside, soft over one pixel.</summary>
    public static float Inside(float signedDistance, float pixel) => Math.Clamp(0.5f - signedDistance / pixel, 0, 1);

    public static float RoundedBox(float x, float y, float halfWidth, float halfHeight, float radius)
    {
        float qx = MathF.Abs(x) - halfWidth + radius, qy = MathF.Abs(y) - halfHeight + radius;
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }
}
