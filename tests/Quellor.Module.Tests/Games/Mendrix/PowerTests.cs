/*
 * Checks when the power starts, how the bar drains with it on and off, and what a gem adds in each
 * state. The tests set the rates and fill on the live PowerBar, then step the headless game, since
 * starting, draining and ending all happen in frame updates. FillTo sets up an exact fill; the gem
 * tests call the ball's OnTriggerEnter directly, so they do not depend on the ball's path.
 */
using Mendrix;

namespace Quellor.Module.Tests.Games.Mendrix;

public sealed class PowerTests : IDisposable
{
    private readonly RollingGameFixture game = new();

    public void Dispose() => game.Dispose();

    private PowerBar Bar => game.Power;

    /// <summary>A bar that does not drain while the power is off, so a fill stays as set.</summary>
    private void FillTo(float fill)
    {
        // AddGem adds powerBarAmount to the fill, so the result equals the argument only from an
        // empty bar. Both changed values stay in force for the rest of the test.
        Bar.decreaseAmount = 0f;
        Bar.powerBarAmount = fill;
        Bar.AddGem();
    }

    [Fact]
    public void The_power_starts_on_the_first_frame_the_fill_is_above_099_and_not_at_099()
    {
        FillTo(0.99f);
        game.Run(0.5);
        Assert.False(Bar.isPower);
        Assert.Equal(0.99f, Bar.Fill);

        // One more gem worth 0.001 takes the fill from 0.99 to about 0.991, just over the
        // threshold, and one frame then turns the power on.
        Bar.powerBarAmount = 0.001f;
        Bar.AddGem();
        game.Module.Headless.Step();
        Assert.True(Bar.isPower);
        Assert.Equal(Bar.powerColor, Bar.powerbar!.Color);
    }

    [Fact]
    public void The_power_ends_only_when_the_fill_has_drained_to_exactly_0()
    {
        FillTo(1f);
        game.Module.Headless.Step();
        Assert.True(Bar.isPower);
        float began = game.Runtime.Time.Time;
        // Stopping just short of empty shows that no low threshold ends the power: it is still on
        // with some fill left.
        game.Module.Headless.RunUntil(() => Bar.Fill < 0.01f, 1000);
        Assert.True(Bar.isPower);
        Assert.True(Bar.Fill > 0f);

        game.Module.Headless.RunUntil(() => !Bar.isPower, 60);
        Assert.Equal(0f, Bar.Fill);
        Assert.Equal(Bar.neutralColor, Bar.powerbar!.Color);
        // A full bar falling at maxPowerdecreaseAmount per second lasts one divided by that rate;
        // a rate of 0.25 would give 4 seconds.
        Assert.Equal(1f / Bar.maxPowerdecreaseAmount, game.Runtime.Time.Time - began, 0.05f);
    }

    [Fact]
    public void While_the_power_is_off_the_fill_drains_slowly_and_never_goes_below_0()
    {
        FillTo(0.5f);
        // FillTo set the drain to 0, so it is turned on again here. One second at 0.1 takes 0.5 to
        // 0.4; five more would take another 0.5, so the fill has to stop at 0.
        Bar.decreaseAmount = 0.1f;
        game.Run(1);
        Assert.Equal(0.4f, Bar.Fill, 0.01f);
        game.Run(5);
        Assert.Equal(0f, Bar.Fill);
        Assert.False(Bar.isPower);
    }

    [Fact]
    public void A_gem_during_the_power_adds_a_point_but_no_fill()
    {
        game.Play();
        FillTo(1f);
        game.Module.Headless.Step();
        // Read after the power has started and with no step before the comparison, so draining
        // cannot blur the result.
        float fill = Bar.Fill;
        var gem = game.Runtime.FindWithTag("Gem")!;
        game.Ball!.OnTriggerEnter(gem.GetComponent<Quellor.Engine.Physics3D.Collider>()!);

        Assert.Equal(1, game.Ui.score);
        Assert.Equal(fill, Bar.Fill);
    }

    [Fact]
    public void A_gem_with_the_power_off_adds_a_point_and_fill()
    {
        game.Play();
        var gem = game.Runtime.FindWithTag("Gem")!;
        game.Ball!.OnTriggerEnter(gem.GetComponent<Quellor.Engine.Physics3D.Collider>()!);

        Assert.Equal(1, game.Ui.score);
        Assert.Equal(Bar.powerBarAmount, Bar.Fill, 0.001f);
    }
}
