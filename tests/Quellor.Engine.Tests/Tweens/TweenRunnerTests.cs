/*
 * Tests the runner that steps a runtime's tweens: killing by handle, target or id, scaled,
 * unscaled and fixed-step time, and what happens when an entity is destroyed or a callback throws.
 * Tests start tweens through transforms, components or the runtime, then step the world, during
 * which the runner moves them and calls completions. Where timing matters, tweens run from 0 to 8
 * over 1 s in frames of 1/8 s, so each frame adds exactly 1 and a stopped tween shows when it
 * stopped.
 */
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Tweens;

namespace Quellor.Engine.Tests.Tweens;

public class TweenRunnerTests
{
    [Fact]
    public void A_runtime_has_one_runner_stepped_as_a_system()
    {
        var world = new TweenWorld();
        Assert.Same(world.Runtime.Tweens(), world.Runtime.Tweens());
        Assert.Same(world.Runtime.Tweens(), world.Runtime.GetSystem<TweenRunner>());
    }

    [Fact]
    public void A_killed_tween_changes_nothing_more_and_does_not_complete()
    {
        var world = new TweenWorld();
        var t = world.NewTransform();
        bool completed = false;
        var tween = t.TweenMoveX(8, 1f).OnComplete(() => completed = true);

        world.RunFor(0.5);
        tween.Kill();
        // This runs well past the tween's original end, so a late write or completion would show
        // up.
        world.RunFor(1);

        Assert.Equal(4, t.Position.X);
        Assert.False(completed);
        Assert.False(tween.IsActive);
        Assert.Equal(0, world.Runtime.Tweens().ActiveCount);
    }

    /// <summary>
    /// Without completion the target stays at 4, where half a second took it; with it, the move
    /// jumps to 8 and its callback runs once. The endless scale tween is counted as killed either
    /// way, which makes 2, but it has no callback to count.
    /// </summary>
    [Theory]
    [InlineData(false, 4f, 0)]
    [InlineData(true, 8f, 1)]
    public void Kill_by_target_ends_that_targets_tweens_and_completes_them_only_when_asked(
        bool complete, float expectedX, int expectedCompletions)
    {
        var world = new TweenWorld();
        var target = world.NewTransform("target");
        var other = world.NewTransform("other");
        int completions = 0;
        target.TweenMoveX(8, 1f).OnComplete(() => completions++);
        target.TweenScale(3f, 1f).SetLoops(-1, LoopType.Yoyo);
        other.TweenMoveX(8, 1f);

        world.RunFor(0.5);
        int killed = world.Runtime.Tweens().Kill(target, complete);
        world.RunFor(0.25);

        Assert.Equal(2, killed);
        Assert.Equal(expectedX, target.Position.X);
        Assert.Equal(expectedCompletions, completions);
        // The other target's tween goes on to 0.75 s, which is 6.
        Assert.Equal(6, other.Position.X);
    }

    [Fact]
    public void Kill_finds_tweens_by_the_target_or_id_they_were_given()
    {
        var world = new TweenWorld();
        var owner = new object();
        float a = 0, b = 0, c = 0;
        world.Runtime.TweenValue(0f, 8f, 1f, v => a = v).SetTarget(owner);
        world.Runtime.TweenValue(0f, 8f, 1f, v => b = v).SetId("pulse");
        world.Runtime.TweenValue(0f, 8f, 1f, v => c = v).SetId("other");

        world.RunFor(0.25);
        Assert.Equal(1, world.Runtime.Tweens().Kill(owner));
        Assert.Equal(1, world.Runtime.Tweens().KillById("pul" + "se"));
        world.RunFor(0.25);

        // The first two stop at 2, their value at 0.25 s, and the one whose id does not match
        // reaches 4.
        Assert.Equal((2f, 2f, 4f), (a, b, c));
    }

    [Fact]
    public void Time_scale_0_freezes_scaled_tweens_while_unscaled_ones_go_on()
    {
        var world = new TweenWorld();
        float scaled = 0, unscaled = 0;
        world.Runtime.TweenValue(0f, 8f, 1f, v => scaled = v);
        world.Runtime.TweenValue(0f, 8f, 1f, v => unscaled = v).UseUnscaledTime();

        world.RunFor(0.25);
        world.Runtime.Time.TimeScale = 0;
        world.RunFor(0.5);
        // RunFor measures frame time that the time scale does not slow, so the unscaled tween has
        // seen 0.75 s (6) and the scaled one only the first 0.25 s (2).
        Assert.Equal((2f, 6f), (scaled, unscaled));

        world.Runtime.Time.TimeScale = 0.5f;
        world.RunFor(0.5);
        // Half a second at scale 0.5 adds 0.25 s, which takes the scaled value from 2 to 4.
        Assert.Equal(4f, scaled);
    }

    [Fact]
    public void A_fixed_step_tween_moves_only_on_fixed_steps()
    {
        var world = new TweenWorld(frameSeconds: 0.0625);
        // A fixed step is two frames long here, so frames with and without a fixed step alternate.
        world.Runtime.Time.FixedDeltaTime = 0.125f;
        var ball = world.NewTransform("ball");
        float perFrame = 0;
        ball.TweenLocalMoveY(-8, 1f).UpdateOnFixedStep();
        world.Runtime.TweenValue(0f, -8f, 1f, v => perFrame = v);

        var seen = new List<(float Fixed, float Frame)>();
        for (int i = 0; i < 4; i++)
        {
            world.Host.Step();
            seen.Add((ball.LocalPosition.Y, perFrame));
        }

        // The fixed-step tween changes on the second and fourth frames, by 8 × 0.125 = 1 each
        // time, while the per-frame tween moves 0.5 every frame.
        Assert.Equal([(0f, -0.5f), (-1f, -1f), (-1f, -1.5f), (-2f, -2f)], seen);
    }

    [Fact]
    public void A_tween_made_during_a_pass_first_moves_in_the_next_one()
    {
        var world = new TweenWorld();
        var t = world.NewTransform();
        int turns = 0;
        // Each completion starts the next quarter turn from inside the runner's pass, so tweens
        // are added while others are being stepped.
        void TurnAgain()
        {
            turns++;
            t.TweenRotateBy(new Vector3(0, 0, 90), 0.25f).OnComplete(TurnAgain);
        }
        t.TweenRotateBy(new Vector3(0, 0, 90), 0.25f).OnComplete(TurnAgain);

        world.RunFor(0.25);
        Assert.Equal(1, turns);
        // The first turn ends on the second frame. Had its successor also been stepped in that
        // pass, the angle would already read 135 rather than 90; it gets there on the next frame.
        Assert.Equal(90, t.EulerAngles.Z, 0.01f);
        world.Host.Step();
        Assert.Equal(135, t.EulerAngles.Z, 0.01f);
    }

    [Fact]
    public void A_tween_on_a_destroyed_entity_stops_silently()
    {
        var world = new TweenWorld();
        var parent = world.NewTransform("parent");
        var child = world.NewTransform("child", parent);
        var tint = child.Entity.AddComponent<TintComponent>();
        bool completed = false;
        var move = child.TweenLocalMoveX(8, 0.5f).OnComplete(() => completed = true);
        var fade = tint.TweenFade(0f, 0.5f).OnComplete(() => completed = true);
        // A plain value tween has no entity of its own; SetTarget ties it to the component, and so
        // to the life of that component's entity.
        var owned = world.Runtime.TweenValue(0f, 1f, 0.5f, _ => { }).SetTarget(tint).OnComplete(() => completed = true);

        world.RunFor(0.25);
        // Destroying the parent takes the child with it, so the tweens on the child and on its
        // component must stop too, keeping their half-way values without completing or logging an
        // error.
        parent.Entity.Destroy();
        world.RunFor(1);

        Assert.Equal(4, child.LocalPosition.X);
        Assert.Equal(0.5f, tint.Color.A);
        Assert.False(completed);
        Assert.Equal((false, false, false), (move.IsActive, fade.IsActive, owned.IsActive));
        Assert.Empty(world.Host.Log.Errors);
    }

    [Fact]
    public void A_failing_completion_is_logged_and_the_other_tweens_of_the_pass_go_on()
    {
        var world = new TweenWorld();
        var t = world.NewTransform("knife");
        bool laterCompleted = false;
        // This tween is made first and throws as it ends, so the later one completes only if the
        // runner contains the exception.
        t.TweenMoveX(1, 0.125f).OnComplete(() => throw new InvalidOperationException("boom"));
        world.Runtime.TweenValue(0f, 1f, 0.125f, _ => { }).OnComplete(() => laterCompleted = true);

        world.Host.Step();
        // A second step would log the error again if the failed tween were still running or
        // completed twice.
        world.Host.Step();

        Assert.True(laterCompleted);
        // The end value is written before the completion runs, so the failure does not undo the
        // move.
        Assert.Equal(1, t.Position.X);
        var error = Assert.Single(world.Host.Log.Errors);
        Assert.Contains("tween completion of 'knife'", error);
        Assert.Contains("boom", error);
    }

    [Fact]
    public void A_failing_setter_is_logged_once_and_its_tween_stopped()
    {
        var world = new TweenWorld();
        var tint = world.NewTransform("sprite").Entity.AddComponent<TintComponent>();
        var tween = world.Runtime.TweenValue(0f, 1f, 1f, _ => throw new InvalidOperationException("bad setter"))
            .SetTarget(tint);

        // Four frames pass but one error is logged, since the tween is stopped at the first throw.
        // The message names the target's type and entity, which is why a target is set.
        world.RunFor(0.5);

        Assert.False(tween.IsActive);
        var error = Assert.Single(world.Host.Log.Errors);
        Assert.Contains("tween update of TintComponent on 'sprite'", error);
    }

    [Fact]
    public void A_negative_length_is_refused()
    {
        var world = new TweenWorld();
        Assert.Throws<ArgumentOutOfRangeException>(() => world.NewTransform().TweenScale(2f, -1f));
        // NaN needs its own case because it compares false with everything, so a plain test for
        // less than zero would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.NewTransform().TweenScale(2f, float.NaN));
    }
}
