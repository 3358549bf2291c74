/*
 * Pins down keyframe curves: their values at, between and beyond the keys, the tangents that
 * Smooth derives, and their use as a tween's easing. Curves are evaluated directly, except in the
 * last test, which runs one through a TweenWorld. The expected numbers can be worked out by hand
 * from cubic interpolation between two keys.
 */
using Quellor.Engine.Tweens;

namespace Quellor.Engine.Tests.Tweens;

public class CurveTests
{
    private static readonly Curve ThreeKeys = new(
        new Keyframe(0f, 1f), new Keyframe(0.5f, 3f), new Keyframe(2f, -1f));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 3f)]
    [InlineData(2f, -1f)]
    [InlineData(-5f, 1f)]
    [InlineData(9f, -1f)]
    public void Gives_key_values_at_keys_and_holds_the_end_values_beyond_them(float time, float expected) =>
        Assert.Equal(expected, ThreeKeys.Evaluate(time));

    /// <summary>
    /// Over one unit of time and value the cubic is 3t² − 2t³ plus the tangent times t(1 − t)² −
    /// t²(1 − t). At t = 0.25 that makes 0.15625 + 0.09375 × tangent, so tangent 2 gives 0.34375.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.25f, 0.15625)] // flat tangents: smooth step
    [InlineData(0f, 0.5f, 0.5)]
    [InlineData(1f, 0.25f, 0.25)] // tangents along the line: straight
    [InlineData(2f, 0.25f, 0.34375)] // steep tangents overshoot the straight line early on
    public void Interpolates_between_keys_by_their_tangents(float tangent, float time, double expected)
    {
        var curve = new Curve(new Keyframe(0f, 0f, tangent, tangent), new Keyframe(1f, 1f, tangent, tangent));
        Assert.Equal(expected, curve.Evaluate(time), 1e-6);
    }

    [Fact]
    public void Smooth_curve_takes_the_neighbours_slope_inside_and_starts_and_ends_flat()
    {
        // The middle key gets the slope between its neighbours, (1 − 0) / (1 − 0) = 1. That slope
        // pulls the value at 0.25 down from 0.25, which flat ends would give, to 0.1875.
        var curve = Curve.Smooth((1f, 1f), (0f, 0f), (0.5f, 0.5f));

        Assert.Equal([0f, 1f, 0f], curve.Keys.Select(k => k.OutTangent));
        Assert.Equal(0.1875, curve.Evaluate(0.25f), 1e-6);
        Assert.Equal(0.8125, curve.Evaluate(0.75f), 1e-6);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_by_time()
    {
        var curve = new Curve(new Keyframe(1f, 10f), new Keyframe(0f, 0f));
        Assert.Equal([0f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Equal(5.0, curve.Evaluate(0.5f), 1e-6);
    }

    [Fact]
    public void A_curve_without_keys_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new Curve());
        Assert.Throws<ArgumentException>(() => Curve.Smooth());
    }

    [Fact]
    public void A_curve_eases_a_tween_and_the_tween_still_lands_on_its_end_value()
    {
        var world = new TweenWorld();
        float value = 0;
        var smoothStep = new Curve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        world.Runtime.TweenValue(0f, 8f, 1f, v => value = v).SetEase(smoothStep);

        world.RunFor(0.25);
        // A quarter of the way the curve yields 0.15625, so 1.25 is expected within a tolerance;
        // the end value is compared exactly.
        Assert.Equal(8 * 0.15625, value, 1e-5);
        world.RunFor(0.75);
        Assert.Equal(8f, value);
    }
}
