using System.Numerics;

namespace Quellor.Engine.UI;

/// <summary>The visible part of a filled image as a polygon, for the backend to draw and for tests to measure.</summary>
public static class FillGeometry
{
    /// <summary>Most corners a fill polygon can have.</summary>
    public const int MaxPoints = 7;

    /// <summary>
    /// Writes the polygon (a fan from its first point for radial fills) into <paramref name="points"/> and returns
    /// how many points it has; 0 when nothing shows.
    /// </summary>
    public static int Polygon(ScreenRect rect, FillMethod method, float amount, bool clockwise, bool fromEnd, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0, 1);
        if (amount <= 0 || rect.Width <= 0 || rect.Height <= 0) return 0;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                float w = rect.Width * amount;
                float left = fromEnd ? rect.Right - w : rect.X;
                return Box(new ScreenRect(left, rect.Y, w, rect.Height), points);
            }
            case FillMethod.Vertical:
            {
                float h = rect.Height * amount;
                float top = fromEnd ? rect.Y : rect.Bottom - h;
                return Box(new ScreenRect(rect.X, top, rect.Width, h), points);
            }
            default:
                return Radial(rect, amount, clockwise, points);
        }
    }

    private static int Box(ScreenRect r, Span<Vector2> points)
    {
        points[0] = new(r.X, r.Y);
        points[1] = new(r.X, r.Bottom);
        points[2] = new(r.Right, r.Bottom);
        points[3] = new(r.Right, r.Y);
        return 4;
    }

    // Angles run clockwise from straight up (screen y points down); counter-clockwise fills mirror x.
    private static int Radial(ScreenRect rect, float amount, bool clockwise, Span<Vector2> points)
    {
        var centre = rect.Center;
        float hw = rect.Width / 2, hh = rect.Height / 2;
        float corner = MathF.Atan2(hw, hh);
        float end = amount * 2 * MathF.PI;
        int n = 0;
        points[n++] = centre;
        points[n++] = Edge(centre, hw, hh, 0, clockwise);
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, 2 * MathF.PI - corner];
        foreach (float a in corners)
            if (a < end) points[n++] = Edge(centre, hw, hh, a, clockwise);
        points[n++] = Edge(centre, hw, hh, end, clockwise);
        return n;
    }

    private static Vector2 Edge(Vector2 centre, float hw, float hh, float angle, bool clockwise)
    {
        float dx = MathF.Sin(angle) * (clockwise ? 1 : -1), dy = -MathF.Cos(angle);
        float t = MathF.Min(MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue);
        return centre + new Vector2(dx, dy) * t;
    }
}
