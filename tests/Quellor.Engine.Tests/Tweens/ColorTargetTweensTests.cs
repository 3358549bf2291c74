/*
 * Checks colour and alpha tweens on two kinds of tint, one an entity component and one a plain
 * object, by stepping a headless world and comparing the resulting colours exactly.
 */
using Quellor.Engine.Rendering;
using Quellor.Engine.Tweens;

namespace Quellor.Engine.Tests.Tweens;

public class ColorTargetTweensTests
{
    [Fact]
    public void A_colour_tween_lands_exactly_on_its_colour()
    {
        var world = new TweenWorld(frameSeconds: 1.0 / 60);
        var sprite = world.NewTransform().Entity.AddComponent<TintComponent>();
        var end = new Color(0.1f, 0.7f, 0.3f, 0.9f);

        sprite.TweenColor(end, 0.5f).SetEase(Ease.InOutSine);
        world.RunFor(0.5);

        Assert.Equal(end, sprite.Color);
    }

    [Fact]
    public void A_colour_tween_moves_every_channel_and_a_fade_only_alpha()
    {
        var world = new TweenWorld();
        var material = new PlainTint { Color = new Color(1, 1, 1, 1) };
        var sprite = world.NewTransform().Entity.AddComponent<TintComponent>();
        sprite.Color = new Color(0.2f, 0.4f, 0.6f, 1);

        // The plain object has to be handed the runtime, while the component's fade needs none.
        // After 0.25 of 1 s, red has gone from 1 to 0.75 and green from 1 to 0.875; the fade
        // leaves red, green and blue as they were set.
        material.TweenColor(world.Runtime, new Color(0, 0.5f, 1, 0), 1f);
        sprite.TweenFade(0f, 1f);
        world.RunFor(0.25);

        Assert.Equal(new Color(0.75f, 0.875f, 1, 0.75f), material.Color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.75f), sprite.Color);
    }

    [Fact]
    public void A_tint_that_is_not_a_component_needs_the_runtime_named()
    {
        Assert.Throws<ArgumentException>(() => new PlainTint().TweenFade(0f, 1f));
    }
}
