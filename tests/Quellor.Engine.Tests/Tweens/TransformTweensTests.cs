/*
 * Exercises the tweens that move, scale and rotate a transform, in world and local space, on whole
 * vectors and on single axes. Each test builds transforms in a TweenWorld, starts tweens, runs the
 * world for a set time and reads the transform back. Tweens are linear unless an ease is set, so
 * most expected values are start + fraction × distance. Exact comparisons rely on numbers that
 * binary floats hold exactly or on a finished tween landing on its end; where conversion or
 * rotation rounds, a tolerance is used.
 */
using System.Numerics;
using Quellor.Engine.Tweens;

namespace Quellor.Engine.Tests.Tweens;

public class TransformTweensTests
{
    /// <summary>
    /// Picks, for each case, the tween to start, the property to read back and the vector to
    /// expect. A new member needs a look at all three switches, or it falls into their default
    /// arms.
    /// </summary>
    public enum Kind { Move, LocalMove, MoveY, LocalMoveX, LocalMoveZ, Scale, UniformScale }

    /// <summary>Frames of 1/60 s do not add up to the tween's length exactly; the end must still be exact.</summary>
    [Theory]
    [InlineData(Kind.Move, Ease.OutBack)]
    [InlineData(Kind.LocalMove, Ease.InOutCubic)]
    [InlineData(Kind.MoveY, Ease.OutBounce)]
    [InlineData(Kind.LocalMoveX, Ease.InBack)]
    [InlineData(Kind.LocalMoveZ, Ease.OutElastic)]
    [InlineData(Kind.Scale, Ease.InBack)]
    [InlineData(Kind.UniformScale, Ease.OutBounce)]
    public void A_finished_tween_lands_exactly_on_its_end_value(Kind kind, Ease ease)
    {
        var world = new TweenWorld(frameSeconds: 1.0 / 60);
        var parent = world.NewTransform("parent");
        parent.LocalPosition = new Vector3(0.3f, -2f, 1f);
        var t = world.NewTransform("child", parent);
        t.LocalPosition = new Vector3(0.7f, 0.1f, -0.2f);
        var end = new Vector3(1.1f, 2.3f, -3.7f);
        // The world-space kinds run on a root, whose world and local positions coincide, so no
        // conversion through a parent can round the result that is compared exactly.
        var root = world.NewTransform("root");
        root.LocalPosition = new Vector3(0.7f, 0.1f, -0.2f);

        (kind switch
        {
            Kind.Move => root.TweenMove(end, 0.3f),
            Kind.LocalMove => t.TweenLocalMove(end, 0.3f),
            Kind.MoveY => root.TweenMoveY(end.Y, 0.3f),
            Kind.LocalMoveX => t.TweenLocalMoveX(end.X, 0.3f),
            Kind.LocalMoveZ => t.TweenLocalMoveZ(end.Z, 0.3f),
            Kind.Scale => t.TweenScale(end, 0.3f),
            _ => t.TweenScale(end.Y, 0.3f),
        }).SetEase(ease);
        world.RunFor(0.3);

        Vector3 landed = kind switch
        {
            Kind.Move => root.Position,
            Kind.LocalMove => t.LocalPosition,
            Kind.MoveY => root.Position,
            Kind.LocalMoveX or Kind.LocalMoveZ => t.LocalPosition,
            _ => t.LocalScale,
        };
        // Single-axis kinds must keep the other two axes at their starting numbers; the
        // full-vector kinds expect the whole end vector.
        Vector3 expected = kind switch
        {
            Kind.MoveY => new Vector3(0.7f, end.Y, -0.2f),
            Kind.LocalMoveX => new Vector3(end.X, 0.1f, -0.2f),
            Kind.LocalMoveZ => new Vector3(0.7f, 0.1f, end.Z),
            Kind.UniformScale => new Vector3(end.Y),
            _ => end,
        };
        Assert.Equal(expected, landed);
    }

    [Fact]
    public void A_move_passes_through_the_eased_values_and_starts_from_where_the_transform_is()
    {
        var world = new TweenWorld();
        var t = world.NewTransform();
        t.Position = new Vector3(2, 0, 0);
        t.TweenMove(new Vector3(6, 4, 0), 1f).SetEase(Ease.InQuad);

        world.RunFor(0.5);

        // InQuad turns half the time into 0.25 of the way: x is 2 + 0.25 × 4 = 3 and y is 0.25 × 4
        // = 1.
        Assert.Equal(new Vector3(3, 1, 0), t.Position);
    }

    [Fact]
    public void A_world_move_of_a_child_moves_it_in_world_space()
    {
        var world = new TweenWorld();
        var parent = world.NewTransform("parent");
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2);
        var child = world.NewTransform("child", parent);

        child.TweenMove(new Vector3(14, 2, 0), 1f);
        world.RunFor(1);

        // The world target is undone through the parent: (14 − 10) / 2 = 2 and 2 / 2 = 1 in local
        // space. That conversion may round, hence the tolerance.
        AssertNear(new Vector3(14, 2, 0), child.Position);
        AssertNear(new Vector3(2, 1, 0), child.LocalPosition);
    }

    [Fact]
    public void Axis_tweens_of_one_transform_run_together_and_leave_the_other_axes_alone()
    {
        var world = new TweenWorld();
        var t = world.NewTransform();
        t.LocalPosition = new Vector3(0, 0, 5);

        t.TweenLocalMoveX(4, 1f);
        t.TweenLocalMoveY(-8, 0.5f);
        world.RunFor(0.25);
        // At 0.25 s the x tween is a quarter done (1) and the shorter y tween half done (−4). Had
        // either written the whole vector from its own start, it would have wiped out the other's
        // axis.
        Assert.Equal(new Vector3(1, -4, 5), t.LocalPosition);
        world.RunFor(0.75);
        Assert.Equal(new Vector3(4, -8, 5), t.LocalPosition);
    }

    [Fact]
    public void Rotate_by_turns_through_full_turns_beyond_360()
    {
        var world = new TweenWorld();
        var t = world.NewTransform();
        t.EulerAngles = new Vector3(0, 0, 30);

        t.TweenRotateBy(new Vector3(0, 0, 720), 1f);
        var seen = new List<float>();
        for (int frame = 0; frame < 8; frame++)
        {
            world.Host.Step();
            seen.Add(t.EulerAngles.Z);
        }

        // 720 degrees over 8 frames is 90 a frame, starting from 30, and the angle read back wraps
        // at 360. Blending between start and end rotations would show no movement, since two full
        // turns end where they began.
        float[] expected = [120, 210, 300, 30, 120, 210, 300, 30];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], seen[i], 0.01f);
    }

    [Fact]
    public void Rotate_to_goes_the_short_way_round()
    {
        var world = new TweenWorld();
        var t = world.NewTransform();
        t.LocalEulerAngles = new Vector3(0, 0, 20);

        t.TweenLocalRotate(new Vector3(0, 0, 340), 1f);
        world.RunFor(0.5);
        // From 20 to 340 the short way is 40 degrees back through 0. The absolute value is needed
        // because a quaternion and its negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(t.LocalRotation, Quaternion.Identity)) > 0.99999f, "half way is 0 degrees");
        world.RunFor(0.5);
        Assert.Equal(340, t.LocalEulerAngles.Z, 0.01);
    }

    [Fact]
    public void Relative_moves_by_the_given_amount_from_the_current_position()
    {
        var world = new TweenWorld();
        var t = world.NewTransform();
        t.LocalPosition = new Vector3(1, 1, 1);

        t.TweenLocalMoveY(0.5f, 0.25f).SetRelative();
        world.RunFor(0.25);

        Assert.Equal(new Vector3(1, 1.5f, 1), t.LocalPosition);
    }

    [Fact]
    public void From_puts_the_transform_at_the_start_value_at_once_even_during_a_delay()
    {
        var world = new TweenWorld();
        var t = world.NewTransform();

        t.TweenScale(1f, 0.5f).From(0.2f).SetDelay(1f);
        // No frame has run yet, so From itself must have written the scale. After the 1 s delay,
        // 0.25 s of the 0.5 s tween gives 0.2 + 0.5 × 0.8 = 0.6.
        Assert.Equal(new Vector3(0.2f), t.LocalScale);
        world.RunFor(1.25);
        AssertNear(new Vector3(0.6f), t.LocalScale);
    }

    [Fact]
    public void From_with_a_value_of_another_type_is_refused()
    {
        var world = new TweenWorld();
        // A single-axis move tweens a float, so a vector start value cannot fit it and From throws
        // at the call.
        var tween = world.NewTransform().TweenMoveX(3, 1f);

        Assert.Throws<ArgumentException>(() => tween.From(Vector3.One));
    }

    [Fact]
    public void KillTweens_ends_the_tweens_of_that_transform_only()
    {
        var world = new TweenWorld();
        var a = world.NewTransform("a");
        var b = world.NewTransform("b");
        a.TweenMoveX(8, 1f);
        b.TweenMoveX(8, 1f);

        world.RunFor(0.5);
        Assert.Equal(1, a.KillTweens());
        world.RunFor(0.5);

        // Transform a stays where the kill caught it, half way to 8, while b runs its full second.
        Assert.Equal(4, a.Position.X);
        Assert.Equal(8, b.Position.X);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
