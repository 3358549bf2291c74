/*
 * Follows single tweens through their life: loops, delay, completion, and handles that outlive the
 * tween they were given for. Most tests take a tween counting from 0 to 10 from a shared helper,
 * change it through its handle, run the world and compare the value, the completion count and
 * whether the tween is active. Setup calls come before the first step, because the tween advances
 * as soon as the world runs.
 */
using Quellor.Engine.Tweens;

namespace Quellor.Engine.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// The value starts at −1, which the count from 0 to 10 does not produce, so a setter that
    /// never ran cannot pass for a tween at 0. It is returned as a function because a float in the
    /// tuple would be a copy taken before any step.
    /// </summary>
    private static (TweenWorld World, Func<float> Value, Tween Tween) Count0To10(float seconds = 1f)
    {
        var world = new TweenWorld();
        float value = -1;
        var tween = world.Runtime.TweenValue(0f, 10f, seconds, v => value = v);
        return (world, () => value, tween);
    }

    /// <summary>
    /// Loops last 1 s. At 1.25 s Restart is a quarter into its second loop (2.5), Yoyo is a quarter
    /// of the way back (7.5) and Incremental adds to the finished loop (10 + 2.5). After the last
    /// loop, Yoyo rests at 0 for an even count and at 10 for an odd one.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 1.25, 2.5)]
    [InlineData(LoopType.Restart, 2, 5.0, 10.0)]
    [InlineData(LoopType.Yoyo, 2, 0.75, 7.5)]
    [InlineData(LoopType.Yoyo, 2, 1.25, 7.5)]
    [InlineData(LoopType.Yoyo, 2, 5.0, 0.0)]
    [InlineData(LoopType.Yoyo, 3, 2.25, 2.5)]
    [InlineData(LoopType.Yoyo, 3, 5.0, 10.0)]
    [InlineData(LoopType.Incremental, 3, 1.25, 12.5)]
    [InlineData(LoopType.Incremental, 3, 5.0, 30.0)]
    [InlineData(LoopType.Yoyo, -1, 4.25, 2.5)]
    [InlineData(LoopType.Yoyo, -1, 5.0, 10.0)]
    public void Loops_give_known_values_at_known_times_and_end_on_their_last_loop(
        LoopType type, int loops, double seconds, double expected)
    {
        var (world, value, tween) = Count0To10();
        tween.SetLoops(loops, type);

        world.RunFor(seconds);

        Assert.Equal(expected, value(), 1e-5);
        // With one second per loop, a finite tween is active only while the time run is below its
        // loop count; −1 never ends by itself.
        Assert.Equal(loops == -1 || seconds < loops, tween.IsActive);
    }

    [Fact]
    public void A_yoyo_backward_loop_plays_the_easing_in_reverse_time()
    {
        var (world, value, tween) = Count0To10();
        tween.SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);

        world.RunFor(1.25);

        // A quarter into the way back is eased as time 0.75, giving 5.625. Easing the return as a
        // fresh forward run would give 10 × (1 − 0.0625) = 9.375.
        Assert.Equal(10 * 0.75 * 0.75, value(), 1e-5);
    }

    [Fact]
    public void Complete_on_an_endless_tween_lands_at_the_end_of_the_loop_it_is_in_and_completes()
    {
        var (world, value, tween) = Count0To10();
        int completions = 0;
        tween.SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);

        world.RunFor(1.5);
        tween.Complete();

        // 1.5 s is inside the second loop, which runs backward, so that loop ends at 0 and not at
        // 10.
        Assert.Equal(0f, value());
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_loop_count_of_zero_or_below_minus_one_is_refused(int loops)
    {
        var (_, _, tween) = Count0To10();
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(loops));
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_the_value_at_the_end_of_its_delay()
    {
        var world = new TweenWorld();
        var t = world.NewTransform();
        var tween = t.TweenLocalMoveX(10, 1f).SetDelay(0.5f);

        world.RunFor(0.25);
        Assert.False(tween.IsPlaying);
        // Moving the transform during the delay shows when the start is read: the tween runs from
        // 2 to 10, so half way is 6. A start read at creation would give 5.
        t.LocalPosition = new System.Numerics.Vector3(2, 0, 0);
        world.RunFor(0.25);
        Assert.Equal(2, t.LocalPosition.X);
        Assert.True(tween.IsPlaying);

        world.RunFor(0.5);
        Assert.Equal(6, t.LocalPosition.X);
        world.RunFor(0.5);
        Assert.Equal(10, t.LocalPosition.X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Completion_runs_exactly_once_however_the_end_is_reached_again()
    {
        var (world, _, tween) = Count0To10(0.25f);
        int completions = 0;
        tween.OnComplete(() => completions++);

        // The tween ends by itself at 0.25 s; the calls after that each try to complete it again.
        world.RunFor(0.5);
        tween.Complete();
        tween.Kill(complete: true);
        world.Runtime.Tweens().KillAll(complete: true);
        world.RunFor(0.5);

        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_end_value_at_its_first_step()
    {
        var (world, value, tween) = Count0To10(0f);
        int completions = 0;
        // Endless loops of zero length could never use up any time, so the tween has to finish at
        // its first step despite the −1.
        tween.SetLoops(-1).OnComplete(() => completions++);

        world.Host.Step();

        Assert.Equal(10f, value());
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_stale_handle_does_not_reach_the_tween_that_reuses_its_pooled_object()
    {
        var world = new TweenWorld();
        float first = 0, second = 0;
        var old = world.Runtime.TweenValue(0f, 1f, 0.125f, v => first = v);
        world.Host.Step();
        Assert.False(old.IsActive);

        var fresh = world.Runtime.TweenValue(0f, 8f, 1f, v => second = v);
        // The old handle's tween has finished. If one of these calls reached the new tween, it
        // would be stopped, completed or delayed, and second would not be 4 after half a second.
        old.Kill();
        old.Complete();
        old.SetLoops(5).SetDelay(9f);
        world.RunFor(0.5);

        Assert.True(fresh.IsActive);
        Assert.Equal(4f, second);
        Assert.Equal(1f, first);
    }

    [Fact]
    public void A_default_handle_is_inactive_and_ignores_calls()
    {
        // A default handle refers to no tween, so setters must still return a handle for the chain
        // to go on.
        var none = default(Tween);
        none.SetEase(Ease.OutBack).Kill();
        none.Complete();
        Assert.False(none.IsActive);
        Assert.False(none.IsPlaying);
    }
}
