/*
 * Checks the polygons that cut an image down to its filled part, for horizontal, vertical and
 * radial fills. Polygon writes its corners into a buffer supplied by the caller and returns how
 * many it wrote, so only that many may be read. One test compares areas, which makes it
 * independent of where the corners lie; the others check particular corners for start, direction
 * and side. The last also checks the range of an image's fill amount.
 */
using System.Numerics;
using Quellor.Engine.UI;

namespace Quellor.Engine.Tests.UI;

public class FillGeometryTests
{
    /// <summary>
    /// Shoelace formula: the cross products of neighbouring corners add up to twice the signed
    /// area. The corners must be in order around the outline, and taking the absolute value lets
    /// them run either way.
    /// </summary>
    private static float Area(ReadOnlySpan<Vector2> p)
    {
        float twice = 0;
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            // The remainder joins the last corner back to the first, closing the outline.
            var b = p[(i + 1) % p.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) / 2;
    }

    // A square's radial fill sweeps equal areas per quarter; halves are exact for any rectangle by symmetry.
    [Theory]
    [InlineData(FillMethod.Radial360, 0f, 0f, 100, 100)]
    [InlineData(FillMethod.Radial360, 0.25f, 0.25f, 100, 100)]
    [InlineData(FillMethod.Radial360, 0.5f, 0.5f, 300, 100)]
    [InlineData(FillMethod.Radial360, 0.75f, 0.75f, 100, 100)]
    [InlineData(FillMethod.Radial360, 1f, 1f, 300, 100)]
    [InlineData(FillMethod.Horizontal, 0.3f, 0.3f, 300, 100)]
    [InlineData(FillMethod.Vertical, 0.6f, 0.6f, 300, 100)]
    [InlineData(FillMethod.Horizontal, 1.7f, 1f, 300, 100)]
    public void The_visible_fraction_matches_the_fill_amount(FillMethod method, float amount, float fraction, float w, float h)
    {
        var rect = new ScreenRect(10, 20, w, h);
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxPoints];
        int n = FillGeometry.Polygon(rect, method, amount, clockwise: true, fromEnd: false, points);
        // A count of 0 means nothing is visible, as at amount 0. An amount of 1.7 is expected to
        // fill the whole rectangle, not more.
        Assert.Equal(fraction * w * h, n == 0 ? 0 : Area(points[..n]), 1);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, -1)]
    public void A_radial_fill_starts_at_the_top_and_turns_the_chosen_way(bool clockwise, int side)
    {
        var rect = new ScreenRect(0, 0, 100, 100);
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxPoints];
        int n = FillGeometry.Polygon(rect, FillMethod.Radial360, 0.25f, clockwise, false, points);
        // The sweep begins at the middle of the top edge, y being 0 there. A quarter turn then
        // ends at the middle of a side: x = 50 + 50 = 100 clockwise, or 50 − 50 = 0 the other way.
        Assert.Equal(new Vector2(50, 0), points[1]);
        Assert.Equal(50 + side * 50, points[n - 1].X, 3);
        Assert.Equal(50, points[n - 1].Y, 3);
    }

    [Fact]
    public void Fill_amounts_are_clamped_and_a_horizontal_fill_can_grow_from_the_right()
    {
        var ui = new UiFixture();
        var image = ui.With<Image>("bar", 0, 0, 100, 10);
        image.FillAmount = -3;
        Assert.Equal(0, image.FillAmount);
        // NaN has its own check because it passes through an ordinary clamp unchanged.
        image.FillAmount = float.NaN;
        Assert.Equal(0, image.FillAmount);
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxPoints];
        FillGeometry.Polygon(new ScreenRect(0, 0, 100, 10), FillMethod.Horizontal, 0.25f, true, fromEnd: true, points);
        // A quarter of 100 grown from the right leaves the visible part between 75 and 100, and
        // its first corner is on the left edge.
        Assert.Equal(75, points[0].X);
    }
}
