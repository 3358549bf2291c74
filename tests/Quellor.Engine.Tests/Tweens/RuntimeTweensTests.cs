/*
 * Covers tweens started on the runtime with a setter callback, and tweens of a UI element's
 * anchored position. Each test advances a TweenWorld and compares what was written with exact
 * values. The frame lengths used here are not exact in binary, so these comparisons fail if a
 * tween stops on a summed or rounded value instead of its end.
 */
using System.Numerics;
using Quellor.Engine.Rendering;
using Quellor.Engine.Tweens;

namespace Quellor.Engine.Tests.Tweens;

public class RuntimeTweensTests
{
    [Fact]
    public void Value_tweens_hand_each_step_to_their_setter_and_end_exactly_on_the_end_value()
    {
        var world = new TweenWorld(frameSeconds: 1.0 / 60);
        var runtime = world.Runtime;
        var (f, v2, v3, c) = (0f, Vector2.Zero, Vector3.Zero, Color.Clear);
        var seen = new List<float>();
        runtime.TweenValue(0.3f, 7.7f, 0.4f, v => { f = v; seen.Add(v); }).SetEase(Ease.OutBack);
        runtime.TweenValue(new Vector2(1, 2), new Vector2(-3.3f, 4.1f), 0.4f, v => v2 = v);
        runtime.TweenValue(Vector3.One, new Vector3(0.1f, 0.2f, 0.3f), 0.4f, v => v3 = v).SetEase(Ease.OutBounce);
        runtime.TweenValue(Color.Black, new Color(0.2f, 0.4f, 0.6f, 0.8f), 0.4f, v => c = v);

        world.RunFor(0.4);

        Assert.Equal(7.7f, f);
        Assert.Equal(new Vector2(-3.3f, 4.1f), v2);
        Assert.Equal(new Vector3(0.1f, 0.2f, 0.3f), v3);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.8f), c);
        // 0.4 s at 60 frames a second is 24 steps, so the setter runs once a frame and not at
        // creation.
        Assert.Equal(24, seen.Count);
        Assert.True(seen.Max() > 7.7f, "OutBack overshoots before it settles");
    }

    [Fact]
    public void A_ui_element_moves_by_its_anchored_position_and_its_move_ends_with_it()
    {
        var world = new TweenWorld(frameSeconds: 0.1);
        var rect = Quellor.Engine.UI.RectTransform.On(world.Runtime.CreateEntity("piece"));
        rect.AnchoredPosition = new Vector2(800, 0);
        rect.TweenAnchoredPosition(Vector2.Zero, 0.4f);
        world.RunFor(0.2);
        Assert.Equal(new Vector2(400, 0), rect.AnchoredPosition);
        world.RunFor(0.2);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);

        rect.TweenAnchoredPosition(new Vector2(0, 100), 0.4f);
        // The count is 1 because the finished move is no longer there to kill. No frame has run
        // since the new one was made, so the position is still zero.
        Assert.Equal(1, world.Runtime.Tweens().Kill(rect));
        rect.TweenAnchoredPosition(new Vector2(0, 100), 0.4f);
        rect.Entity.Destroy();
        // Running past the 0.4 s length shows that the move wrote nothing after its entity was
        // destroyed.
        world.RunFor(0.5);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }
}
