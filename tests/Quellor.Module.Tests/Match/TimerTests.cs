/*
 * Drives countdown timers frame by frame on a virtual clock and checks the text they show, their
 * state and how often they end. A test sets a length, starts the countdown and calls FrameAt,
 * which moves the clock and runs one frame; the timer writes its text in that frame and
 * TextHistory records the change late in it. Ends are counted through the static OnTimeOver event,
 * to which the constructor subscribes. The last test builds its own runtime on a clock whose wall
 * time can jump.
 */
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;
using Quellor.Engine.Timing;
using Quellor.Engine.UI;
using Zembra;

namespace Quellor.Module.Tests.Match;

public sealed class TimerTests
{
    // The wall clock starts 100.9 s past a whole minute; tests name frames by that wall-clock second.
    private const double WallStart = 100.9;
    /// <summary>
    /// The start lies 0.1 s before a whole second, so a countdown on whole wall-clock seconds and
    /// one on elapsed time give different texts from the second 101 on.
    /// </summary>
    private static readonly DateTime startAtFraction = VirtualClock.DefaultStart.AddSeconds(WallStart);

    private readonly HeadlessRuntime headless = HeadlessRuntime.Create(wallClockStart: startAtFraction);
    private readonly TextHistory text;
    private readonly Zembra.Timer timer;
    /// <summary>
    /// Counts ends raised through the static event, whichever Zembra timer raised them; xUnit's new
    /// instance per test case starts it at 0.
    /// </summary>
    private int timeOvers;

    public TimerTests()
    {
        // The text element has to be on the entity before the timer is added, because a timer with
        // no text set in the scene uses the one beside it.
        var entity = headless.Runtime.CreateEntity("Timer");
        text = TextHistory.On(entity);
        timer = entity.AddComponent<Zembra.Timer>();
        Zembra.Timer.OnTimeOver += () => timeOvers++;
    }

    /// <summary>Runs one frame with the wall clock at the given second (100.9 is the start).</summary>
    private void FrameAt(double wallSecond)
    {
        // Advance takes a step, not a target, so the time already run is subtracted: going from
        // 100.99 to 101 gives 101 - 100.9 - 0.09 = 0.01. Seconds passed by one test should
        // therefore not go backwards.
        headless.Clock.Advance(wallSecond - WallStart - headless.Clock.Seconds);
        headless.Runtime.Frame();
    }

    /// <summary>
    /// Minutes are the whole quotient by 60 and have no hours part above them: 125 gives 2 and 5,
    /// and 6000 gives 100 minutes. Two digits are a minimum width, not a limit.
    /// </summary>
    [Theory]
    [InlineData(125, "02 : 05")]
    [InlineData(59, "00 : 59")]
    [InlineData(9, "00 : 09")]
    [InlineData(600, "10 : 00")]
    [InlineData(6000, "100 : 00")]
    [InlineData(0, "00 : 00")]
    public void Seconds_show_as_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, Zembra.Timer.ConverSecondsToMiniuteSecondsString(seconds));

    [Fact]
    public void A_countdown_started_at_a_fractional_second_counts_whole_wall_clock_seconds_and_ends_once()
    {
        timer.SetTimeData(60, startTimer: true);

        // Whole seconds are compared, so the start counts as second 100 and the text stays at the
        // full minute until 101. At 130.5 the timer has used 130 - 100 = 30 seconds.
        FrameAt(100.9);
        FrameAt(100.99);
        Assert.Equal("01 : 00", text.Text);
        FrameAt(101);
        Assert.Equal("00 : 59", text.Text);
        FrameAt(130.5);
        Assert.Equal("00 : 30", text.Text);
        FrameAt(159.99);
        Assert.Equal("00 : 01", text.Text);
        Assert.Equal(0, timeOvers);

        // Second 160 is 60 whole seconds after second 100, so the countdown ends here although
        // just 59.1 s have passed.
        FrameAt(160);
        Assert.Equal("00 : 00", text.Text);
        Assert.Equal(1, timeOvers);
        Assert.Equal(TimerState.Stop, timer.currentTimeState);

        // The ending frame leaves the state at Stop; the frame after it clears both times and goes
        // to Idle. Code that looks for Stop has that one frame to see it.
        FrameAt(160.1);
        Assert.Equal((0f, 0f, TimerState.Idle), (timer.RemainingTime, timer.TotalTime, timer.currentTimeState));
        FrameAt(200);
        Assert.Equal(1, timeOvers);
        Assert.Equal("00 : 00", text.Shown[^1]);
    }

    [Fact]
    public void The_fraction_of_the_remaining_time_is_dropped_never_carried_up()
    {
        timer.SetTimeData(60, startTimer: true);
        // Still in the starting second, so nothing is subtracted: RemainingTime keeps 59.4 and the
        // text alone drops the fraction.
        timer.totalTimeInSeconds = 59.4f;
        FrameAt(100.9);
        Assert.Equal("00 : 59", text.Text);
        Assert.Equal(59.4f, timer.RemainingTime);
    }

    [Fact]
    public void Changing_the_length_of_a_running_countdown_keeps_its_start()
    {
        timer.SetTimeData(60, startTimer: true);
        FrameAt(110.5);
        Assert.Equal("00 : 50", text.Text);

        // With startTimer false the running countdown goes on from its old start: 90 - (110 - 100)
        // = 80 seconds. A restart would show 01 : 30.
        timer.SetTimeData(90, startTimer: false);
        FrameAt(110.6);
        Assert.Equal("01 : 20", text.Text);
        Assert.Equal(90f, timer.TotalTime);
    }

    [Fact]
    public void Starting_again_restarts_from_the_full_length()
    {
        timer.SetTimeData(60, startTimer: true);
        FrameAt(120.5);
        Assert.Equal("00 : 40", text.Text);

        // Makes second 120 the new start while the length stays 60, so the 20 seconds already used
        // are given back.
        timer.StartCountDown();
        FrameAt(120.6);
        Assert.Equal("01 : 00", text.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_length_of_zero_or_less_ends_on_the_first_running_frame(int seconds)
    {
        timer.SetTimeData(seconds, startTimer: true);
        FrameAt(100.9);
        Assert.Equal(1, timeOvers);
        // A negative length shows as zero, not as a minus sign, and the text is written once.
        Assert.Equal(new[] { "00 : 00" }, text.Shown);
    }

    [Fact]
    public void A_countdown_that_is_not_running_shows_nothing_and_never_ends()
    {
        timer.SetTimeData(5, startTimer: false);
        FrameAt(100.9);
        // Second 110 is past the 105 at which a running countdown of 5 would have ended.
        FrameAt(110);
        Assert.Empty(text.Shown);
        Assert.Equal(0, timeOvers);
    }

    [Fact]
    public void A_self_starting_countdown_runs_its_maximum_length_from_creation()
    {
        var entity = headless.Runtime.CreateEntity("AutoTimer");
        // The entity stays inactive while the fields are set, so that the timer finds them when
        // activation starts it.
        entity.SetActive(false);
        var ownText = TextHistory.On(entity);
        var auto = entity.AddComponent<Zembra.Timer>();
        auto.autoTimerStart = true;
        auto.maxRunTime = 90;
        entity.SetActive(true);

        FrameAt(100.95);
        Assert.Equal("01 : 30", ownText.Text);
        Assert.Equal(90f, auto.TotalTime);
    }

    [Fact]
    public void A_text_element_set_in_the_scene_is_kept_over_the_one_on_the_entity()
    {
        var sceneText = TextHistory.On(headless.Runtime.CreateEntity("TimeLabel"));
        var entity = headless.Runtime.CreateEntity("Timer2");
        entity.SetActive(false);
        var ownText = TextHistory.On(entity);
        var other = entity.AddComponent<Zembra.Timer>();
        // Assigned before activation, so the timer already has a text element when it starts and
        // leaves the one beside it unwritten.
        other.timerText = sceneText.GetComponent<Text>();
        entity.SetActive(true);

        other.SetTimeData(30, startTimer: true);
        FrameAt(100.9);
        Assert.Equal("00 : 30", sceneText.Text);
        Assert.Empty(ownText.Shown);
    }

    [Fact]
    public void The_game_copies_count_the_same_way_without_raising_the_generic_end()
    {
        var entity = headless.Runtime.CreateEntity("KnifeTimer");
        var knifeText = TextHistory.On(entity);
        var knife = entity.AddComponent<Corvane.TimeCountDown>();
        // The knife copy writes the time left to its match's bot every running frame.
        var match = headless.Runtime.CreateEntity("KnifeMatch");
        var bot = match.AddComponent<Corvane.PvpBot>();
        match.AddComponent<Corvane.PvPController>().pvpBot = bot;

        // Unlike the Zembra timer, this call takes just a length and leaves the countdown idle
        // until StartCountDown.
        knife.SetTimeData(2);
        Assert.Equal(TimerState.Idle, knife.currentTimeState);
        knife.StartCountDown();
        FrameAt(100.9);
        FrameAt(102);
        FrameAt(102.1);

        // No frame falls in second 101, so 00 : 01 is skipped: 102 - 100 = 2 uses up the whole
        // length at once.
        Assert.Equal(new[] { "00 : 02", "00 : 00" }, knifeText.Shown);
        Assert.Equal((0f, TimerState.Idle), (knife.totalTimeInSeconds, knife.currentTimeState));
        Assert.Equal(0f, bot.remainingGameTime);
        Assert.Equal(0, timeOvers);
    }

    [Fact]
    public void The_unix_epoch_helper_counts_seconds_from_1970_utc() =>
        Assert.Equal(new DateTime(2001, 9, 9, 1, 46, 40, DateTimeKind.Utc), Zembra.Timer.FromUnixTime(1_000_000_000));

    /// <summary>A clock whose wall time can be set forward or back, as daylight saving or a user does.</summary>
    private sealed class SettableWallClock : IClock
    {
        public double Seconds { get; set; }

        public TimeSpan WallShift { get; set; }

        /// <summary>
        /// The shift moves the wall time while Seconds runs on steadily, so the two disagree after
        /// a change. UtcTicks follows the same shift.
        /// </summary>
        public long LocalTicks => VirtualClock.DefaultStart.Ticks + (long)(Seconds * TimeSpan.TicksPerSecond) + WallShift.Ticks;

        public long UtcTicks => LocalTicks;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_wall_clock_set_an_hour_forward_or_back_neither_ends_the_match_nor_adds_an_hour(int hours)
    {
        var clock = new SettableWallClock();
        var runtime = new Runtime(clock);
        var entity = runtime.CreateEntity("Timer");
        var shown = TextHistory.On(entity);
        var countdown = entity.AddComponent<Zembra.Timer>();
        int ends = 0;
        Zembra.Timer.OnTimeOver += () => ends++;
        countdown.SetTimeData(60, startTimer: true);

        // Hides the class's FrameAt, which would move the other runtime's clock. Seconds here
        // count from 0.
        void FrameAt(double seconds)
        {
            clock.Seconds = seconds;
            runtime.Frame();
        }

        FrameAt(0);
        FrameAt(10);
        clock.WallShift = TimeSpan.FromHours(hours);
        // 11 seconds have run, so 49 remain. Wall time alone would give 3611 seconds used after a
        // shift forward, ending the match, or a remainder an hour too long after one back.
        FrameAt(11);
        Assert.Equal("00 : 49", shown.Text);
        FrameAt(59.9);
        Assert.Equal(0, ends);
        FrameAt(60);
        Assert.Equal(1, ends);
    }
}
