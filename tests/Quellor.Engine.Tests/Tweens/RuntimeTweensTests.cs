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
        Assert.Equal(24, seen.Count);
        Assert.True(seen.Max() > 7.7f, "OutBack overshoots before it settles");
    }
}
