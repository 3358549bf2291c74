/*
 * Checks the 9 by 16 picture area inside a window of any shape, and the mapping between window
 * points and the logical screen of 1080 by 1920.
 */
using System.Numerics;
using Quellor.Engine.Desktop.Window;

namespace Quellor.Engine.Desktop.Tests.Window;

public class LetterboxTests
{
    /// <summary>
    /// At 1920 by 1080 the width is 1080 * 9 / 16 = 607.5, rounded to 608, which leaves bars of
    /// 656. An empty window still gets a 1 by 1 area, so the mapping never divides by zero.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(800, 800, 175, 0, 450, 800)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_9_by_16_area_is_the_largest_that_fits_centred(int w, int h, int x, int y, int width, int height) =>
        Assert.Equal(new Letterbox(x, y, width, height), Letterbox.Fit(w, h));

    [Theory]
    [InlineData(800, 800)]
    [InlineData(540, 1200)]
    public void Window_and_logical_points_map_both_ways_through_the_bars(int w, int h)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(Vector2.Zero, box.ToLogical(new Vector2(box.X, box.Y)));
        var corner = box.ToLogical(new Vector2(box.X + box.Width, box.Y + box.Height));
        Assert.Equal(1080, corner.X, 2);
        Assert.Equal(1920, corner.Y, 2);
        var back = box.ToWindow(box.ToLogical(new Vector2(300, 500)));
        Assert.Equal(300, back.X, 3);
        Assert.Equal(500, back.Y, 3);
        // At 800 by 800 the bar is 175 wide, so x becomes -175 * 1080 / 450 = -420. At 540 by 1200
        // the bars lie above and below, and x is just 0.
        Assert.True(box.ToLogical(new Vector2(0, 0)).X <= 0, "a point on a bar lies outside the logical screen");
    }
}
