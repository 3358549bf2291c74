/*
 * Checks how anchors, pivot, position, size and scale become screen rectangles, drawing order and
 * point conversions. Layout values run with y up while screen pixels run with y down, so most
 * expected numbers include a flip against the canvas or parent height. Each test changes
 * properties first, calls Canvas.UpdateLayout and then reads the results, since the computed
 * values belong to the last layout pass. The expected numbers assume a canvas of 1080 by 1920.
 */
using System.Numerics;
using Quellor.Engine.UI;

namespace Quellor.Engine.Tests.UI;

public class RectTransformTests
{
    // Anchors and pivot are fractions with y up; the result is in screen pixels with y down.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 490, 935, 100, 50)]
    [InlineData(0, 1, 0, 1, 0, 1, 10, -10, 50, 50, 10, 10, 50, 50)]
    [InlineData(1, 0, 1, 0, 1, 0, -20, 30, 200, 100, 860, 1790, 200, 100)]
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 0, -40, 120, 20, 1800, 1040, 120)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0, 0, 0, 1080, 1920)]
    public void Anchors_pivot_position_and_size_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var ui = new UiFixture();
        var rect = RectTransform.On(ui.Runtime.CreateEntity("e", ui.Canvas.Transform));
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        // SizeDelta is added to the span between the anchors: stretched across 1080 with -40 the
        // width is 1040, and the centred pivot leaves 20 on each side.
        rect.SizeDelta = new Vector2(sizeX, sizeY);
        ui.Canvas.UpdateLayout();
        // Third case: the anchor is the bottom right corner and so is the pivot, so the right edge
        // is 1080 - 20 = 1060 and the left 860. The bottom is 30 up and the top 130 up, which is
        // 1920 - 130 = 1790 down.
        Assert.Equal(new ScreenRect(x, y, w, h), rect.ScreenRect);
    }

    [Fact]
    public void Stretch_margins_and_a_scaled_parent_carry_down_to_children()
    {
        var ui = new UiFixture();
        var panel = RectTransform.On(ui.Element("panel", 100, 200, 400, 300));
        var child = RectTransform.On(ui.Runtime.CreateEntity("child", panel.Transform));
        child.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        ui.Canvas.UpdateLayout();
        // Margins come off the panel's own rectangle: x 100 + 10, y 200 + 40, width 400 - 10 - 30,
        // height 300 - 20 - 40.
        Assert.Equal(new ScreenRect(110, 240, 360, 240), child.ScreenRect);

        panel.Pivot = new Vector2(0.5f, 0.5f);
        // Keeps the panel where it was: (300, 350) down from the canvas corner is the centre of
        // the old rectangle. The scale below therefore grows it around its middle.
        panel.AnchoredPosition = new Vector2(300, -350);
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        ui.Canvas.UpdateLayout();
        Assert.Equal(new ScreenRect(-100, 50, 800, 600), panel.ScreenRect);
        // The margins double with the parent: -100 + 2 × 10 = -80 and 50 + 2 × 40 = 130.
        Assert.Equal(new ScreenRect(-80, 130, 720, 480), child.ScreenRect);
        Assert.Equal(new Vector2(2, 2), child.ScaleOnScreen);
    }

    [Fact]
    public void Drawing_order_is_hierarchy_order_and_skips_inactive_subtrees()
    {
        var ui = new UiFixture();
        var back = ui.With<Image>("back", 0, 0, 10, 10);
        var inner = ui.With<Image>("inner", 0, 0, 10, 10, back.Transform);
        var front = ui.With<Image>("front", 0, 0, 10, 10);
        var hidden = ui.With<Image>("hidden", 0, 0, 10, 10, front.Transform);
        hidden.Entity.SetActive(false);
        ui.Canvas.UpdateLayout();
        // A parent comes before its children and siblings follow in order; the inactive child
        // drops out while its parent stays.
        Assert.Equal([back, inner, front], ui.Canvas.Graphics);
        // Moving the parent takes its subtree along, so inner still follows back directly.
        back.Transform.SetAsLastSibling();
        ui.Canvas.UpdateLayout();
        Assert.Equal([front, back, inner], ui.Canvas.Graphics);
    }

    [Fact]
    public void Screen_points_and_local_points_convert_both_ways_through_the_pivot_and_scales_above()
    {
        var ui = new UiFixture();
        var panel = RectTransform.On(ui.Element("panel", 100, 200, 400, 300));
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var board = RectTransform.On(ui.Runtime.CreateEntity("board", panel.Transform));
        board.Place(new Vector2(0.5f, 0.5f), new Vector2(10, 20), new Vector2(100, 100));
        ui.Canvas.UpdateLayout();

        // The panel's pivot is its top-left corner, so the board's pivot sits 2 × (200 + 10, -150 + 20) from it.
        Assert.Equal(new Vector2(520, 460), board.PivotOnScreen);
        Assert.Equal(new Vector2(0, 0), board.ScreenToLocal(new Vector2(520, 460)));
        // (570, 440) is 50 right of the pivot and 20 above it; halved by the panel's scale and
        // with y up that is (25, 10).
        Assert.Equal(new Vector2(25, 10), board.ScreenToLocal(new Vector2(570, 440)));
        Assert.Equal(new Vector2(570, 440), board.LocalToScreen(new Vector2(25, 10)));
        Assert.Equal(new Vector2(210, -130), panel.ScreenToLocal(board.PivotOnScreen));

        // A zero scale cannot be divided out. The flattened axis must come back as 0, not as
        // infinity or NaN, while the other axis still converts.
        board.Transform.LocalScale = new Vector3(0, 1, 1);
        ui.Canvas.UpdateLayout();
        Assert.Equal(new Vector2(0, 10), board.ScreenToLocal(new Vector2(570, 440)));
    }
}
