/*
 * Checks how the engine's wall clock follows frames, changes of date and changes of zone, using a
 * virtual clock. Between frames the tests move the virtual date; the engine is expected to take up
 * such a jump only when focus returns, and only if it is large enough. The expected times count
 * frames of 1/60 second, where the first frame adds nothing.
 */
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;
using Quellor.Engine.Timing;

namespace Quellor.Engine.Tests.Timing;

public class WallClockTests
{
    private static readonly DateTime Start = new(2026, 3, 29, 0, 30, 0);
    private static readonly TimeSpan India = new(5, 30, 0);

    private readonly HeadlessRuntime h = HeadlessRuntime.Create(wallClockStart: Start);

    private GameTime Time => h.Runtime.Time;

    [Fact]
    public void Utc_is_the_local_wall_clock_less_the_zone_and_both_move_with_the_frames()
    {
        var clock = new VirtualClock(Start, India);
        var runtime = new Runtime(clock);
        // 00:30 on 29 March less 5:30 is 19:00 on 28 March, so the UTC date is a day behind the
        // local one.
        Assert.Equal(Start - India, runtime.Time.UtcNow);

        runtime.Frame();
        clock.Advance(90);
        runtime.Frame();

        Assert.Equal(Start.AddSeconds(90), runtime.Time.Now);
        Assert.Equal(Start.AddSeconds(90) - India, runtime.Time.UtcNow);
        Assert.Equal(DateTimeKind.Utc, runtime.Time.UtcNow.Kind);
    }

    /// <summary>
    /// One jump forward of 47 minutes and one back of three hours, as time may move either way.
    /// </summary>
    [Theory]
    [InlineData(47 * 60)]
    [InlineData(-3 * 3600)]
    public void A_date_moved_while_the_app_was_away_is_taken_when_it_regains_focus(int seconds)
    {
        h.Step();
        h.Input.SetFocus(false);
        h.Step();
        h.Clock.MoveDate(TimeSpan.FromSeconds(seconds));
        h.Step(10);
        // Twelve frames have run by now, and the first is at time zero, which leaves 11/60 second.
        Assert.Equal(Start.AddSeconds(11 / 60.0), Time.Now, TimeSpan.FromMilliseconds(1)); // not yet: the frames alone

        DateTime heard = default;
        // Reads the time inside the event, to prove that the clock is corrected before the
        // handlers run.
        h.Runtime.FocusChanged += _ => heard = Time.UtcNow;
        h.Input.SetFocus(true);
        h.Step();

        // With the 47-minute row this is 00:30:00.2 plus 2820 seconds, or 01:17:00.2.
        var expected = Start.AddSeconds(12 / 60.0 + seconds);
        Assert.Equal(expected, Time.Now, TimeSpan.FromMilliseconds(1));
        Assert.Equal(expected, heard, TimeSpan.FromMilliseconds(1)); // the focus handlers already see it
        Assert.Contains(h.Log.Messages, m => m.StartsWith("the wall clock moved by", StringComparison.Ordinal));
        Assert.Equal(0.2, Time.ClockSeconds, 3); // the frame clock is not moved
    }

    [Fact]
    public void A_new_zone_moves_local_time_but_not_utc_and_a_drift_under_a_second_is_left_alone()
    {
        h.Step();
        h.Input.SetFocus(false);
        h.Step();
        h.Clock.MoveDate(TimeSpan.FromMilliseconds(400));
        h.Input.SetFocus(true);
        h.Step();
        // Three frames give 2/60 second; the 400 ms drift is not added.
        Assert.Equal(Start.AddSeconds(2 / 60.0), Time.Now, TimeSpan.FromMilliseconds(1));
        Assert.DoesNotContain(h.Log.Messages, m => m.StartsWith("the wall clock moved", StringComparison.Ordinal));

        h.Input.SetFocus(false);
        h.Step();
        var utc = Time.UtcNow;
        // A zone change moves the offset and the local date by the same 5:30, so UTC should stay
        // put.
        h.Clock.UtcOffset = India;
        h.Clock.MoveDate(India);
        h.Input.SetFocus(true);
        h.Step();

        // The tolerance leaves room for the 400 ms passed over earlier, which this larger
        // correction may take in, plus 1 ms for rounding.
        Assert.Equal(utc.AddSeconds(1 / 60.0), Time.UtcNow, TimeSpan.FromMilliseconds(401));
        Assert.Equal(Time.UtcNow + India, Time.Now);
    }

    [Fact]
    public void Moving_the_virtual_date_leaves_its_monotonic_counter_alone()
    {
        var clock = new VirtualClock(Start);
        clock.Advance(5);
        clock.MoveDate(TimeSpan.FromDays(-2));
        // Seconds counts only what Advance added, so it stays at 5 even when the date goes back
        // two days.
        Assert.Equal(5, clock.Seconds);
        Assert.Equal(Start.AddSeconds(5).AddDays(-2).Ticks, clock.LocalTicks);

        clock.SetDate(Start);
        // SetDate puts the local time at exactly Start; the five seconds already counted are not
        // added to it.
        Assert.Equal((5.0, Start.Ticks), (clock.Seconds, clock.LocalTicks));
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.MoveDate(TimeSpan.MinValue));
    }
}
