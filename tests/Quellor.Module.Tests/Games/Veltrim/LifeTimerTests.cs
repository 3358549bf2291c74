/*
 * Tests how lives return with time by moving a virtual clock rather than waiting. Wait models time
 * passing while the game runs, and AwayFor models the app leaving and coming back; the two reach
 * the timer by different routes, so both are covered. Results are read from the life count, the
 * timer's text, LifeRewardTimer.instance and the stored due time. Nearly every case first loses a
 * life, since a full set of three gives the timer nothing to return.
 */
using velTrim;

namespace Quellor.Module.Tests.Games.Veltrim;

/// <summary>The life timer: a life back every 15 minutes below three, across the app's absences, on a clock kept in UTC.</summary>
public sealed class LifeTimerTests
{
    private static readonly TimeSpan Interval = TimeSpan.FromMinutes(15);

    /// <summary>A stall of the frame clock: the wall clock reads that much later at the next frame.</summary>
    private static void Wait(JumpGame game, TimeSpan span)
    {
        // Advancing the clock alone runs no game code; the steps after it let the timer see the
        // new time.
        game.H.Clock.Advance(span.TotalSeconds);
        game.H.Step(2);
    }

    /// <summary>
    /// A missing key throws with its name, so a test that expects a stored time fails there and not
    /// on a puzzling date comparison.
    /// </summary>
    private static DateTime Stored(JumpGame game, string key) =>
        StoredTime.Read(game.Runtime.Settings, key, DateTime.MinValue, game.Runtime.Log) ?? throw new InvalidOperationException(key + " is not stored");

    /// <summary>
    /// With a room the run is a match, where lives do not return; without one it is ordinary play.
    /// Stored values go in before the game starts, as the timer reads them on starting.
    /// </summary>
    private static JumpGame Ready(Action<Quellor.Engine.Storage.ISettingsStore>? stored = null, string? room = null)
    {
        var game = new JumpGame(stored: stored, room: room);
        game.UntilReady();
        return game;
    }

    [Fact]
    public void Below_three_lives_one_comes_back_every_15_minutes_and_at_three_the_timer_reads_Full()
    {
        using var game = Ready();
        var timer = LifeRewardTimer.instance!;
        Assert.Equal(LifeRewardTimer.FullText, game.Canvas.liferewardTimerText!.Content);
        game.Data.SubtractLife();
        game.Data.SubtractLife();
        // The text is refreshed by stepping, not by the loss itself.
        game.H.Step(2);
        Assert.Equal("15:00", game.Canvas.liferewardTimerText.Content);

        // Leaves 61 seconds of the 15 minutes, which shows both the minute and the second padded
        // to two digits: 01:01.
        Wait(game, Interval - TimeSpan.FromSeconds(61));
        Assert.Equal((1, "01:01"), (game.Data.currentLives, game.Canvas.liferewardTimerText.Content));
        Wait(game, TimeSpan.FromSeconds(61));
        Assert.Equal(2, game.Data.currentLives);
        // One more full interval brings the third life, so the countdown ran on after the second
        // without another loss to start it.
        Wait(game, Interval);
        Assert.Equal((3, LifeRewardTimer.FullText), (game.Data.currentLives, game.Canvas.liferewardTimerText.Content));
        Assert.Contains("playerLifes:3", game.Events());
        // A further interval at three lives must not give a fourth.
        Wait(game, Interval);
        Assert.Equal(3, game.Data.currentLives);
        Assert.Equal(3, game.Runtime.Settings.GetInt(DataKeys.Lives));
        Assert.True(timer.nextLifeRewardTime <= game.Runtime.Time.UtcNow); // full lives hold the last time set, now past due
    }

    [Fact]
    public void A_fresh_install_starts_the_countdown_at_the_first_life_lost_instead_of_giving_it_back_at_once()
    {
        using var game = Ready();
        Assert.False(game.Runtime.Settings.HasKey(DataKeys.LifeRewardTime));
        game.Data.SubtractLife();
        // No time is allowed to pass beyond a few frames. A due time taken as already past would
        // return the life here.
        game.H.Step(5);

        Assert.Equal(2, game.Data.currentLives);
        // The tolerance covers the frames stepped since the loss.
        Assert.Equal(game.Runtime.Time.UtcNow + Interval, Stored(game, DataKeys.LifeRewardTime), TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void A_returning_players_timer_runs_from_the_stored_time_and_one_past_due_comes_back_at_the_next_step()
    {
        // Stored times are UTC, so the clock's start is converted before offsets are taken from
        // it.
        var launch = Quellor.Engine.Timing.VirtualClock.DefaultStart.ToUniversalTime();
        using (var game = Ready(s =>
               {
                   StoredTime.Write(s, DataKeys.LifeTimeSet, launch - TimeSpan.FromMinutes(10));
                   StoredTime.Write(s, DataKeys.LifeRewardTime, launch + TimeSpan.FromMinutes(5));
               }))
        {
            // The stored due time is 5 minutes off and the loss must not restart it: nothing after
            // 4 minutes, the life after 5. A fresh countdown would have needed 15.
            game.Data.SubtractLife();
            Wait(game, TimeSpan.FromMinutes(4));
            Assert.Equal(2, game.Data.currentLives);
            Wait(game, TimeSpan.FromMinutes(1));
            Assert.Equal(3, game.Data.currentLives);
        }

        using (var game = Ready(s =>
               {
                   // Set 16 minutes ago and due 1 minute ago, so the life lost below is owed at
                   // once.
                   StoredTime.Write(s, DataKeys.LifeTimeSet, launch - TimeSpan.FromMinutes(16));
                   StoredTime.Write(s, DataKeys.LifeRewardTime, launch - TimeSpan.FromMinutes(1));
               }))
        {
            game.Data.SubtractLife();
            game.H.Step(2);
            Assert.Equal(3, game.Data.currentLives);
            // The next due time is counted from the present, not from the moment that had passed;
            // counted from there it would be a minute earlier, well outside the tolerance.
            Assert.Equal(game.Runtime.Time.UtcNow + Interval, LifeRewardTimer.instance!.nextLifeRewardTime!.Value, TimeSpan.FromSeconds(0.1));
        }
    }

    [Fact]
    public void Forty_seven_minutes_away_with_one_life_left_brings_all_three_back_when_the_app_returns()
    {
        using var game = Ready();
        game.Data.SubtractLife();
        game.Data.SubtractLife();
        game.H.Step(2);

        // 47 minutes hold three whole intervals, but only two lives are missing, so the count
        // stops at three.
        game.AwayFor(TimeSpan.FromMinutes(47));
        game.H.RunFor(0.3);

        Assert.Equal(3, game.Data.currentLives);
        Assert.Equal(LifeRewardTimer.FullText, game.Canvas.liferewardTimerText!.Content);
        // 47 times 60 seconds: the whole absence is measured, including the part that earned
        // nothing.
        Assert.Equal(2820f, LifeRewardTimer.instance!.totalDifferenceInSeconds);
    }

    [Fact]
    public void Twenty_minutes_away_brings_one_life_back_and_the_next_is_due_when_its_quarter_hour_ends()
    {
        using var game = Ready();
        game.Data.SubtractLife();
        game.Data.SubtractLife();
        game.H.Step(2);

        game.AwayFor(TimeSpan.FromMinutes(20));
        game.H.RunFor(0.3);

        Assert.Equal(2, game.Data.currentLives);
        // Of the 20 minutes away, 15 paid for the life and 5 count towards the next, leaving 10.
        // Restarting the interval on return would lose those 5.
        Assert.Equal(game.Runtime.Time.UtcNow + TimeSpan.FromMinutes(10), LifeRewardTimer.instance!.nextLifeRewardTime!.Value, TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void A_clock_set_back_while_the_app_was_away_starts_the_timer_again_and_gives_nothing()
    {
        using var game = Ready();
        game.Data.SubtractLife();
        game.Data.SubtractLife();
        game.H.Step(2);

        // A negative absence: on return the clock reads two hours earlier than on leaving.
        game.AwayFor(TimeSpan.FromHours(-2));
        game.H.RunFor(0.3);
        Assert.Equal(1, game.Data.currentLives);
        // Keeping the old due time would leave the player waiting over two hours for the next
        // life.
        Assert.Equal(game.Runtime.Time.UtcNow + Interval, Stored(game, DataKeys.LifeRewardTime), TimeSpan.FromSeconds(1));
        Assert.Contains(game.H.Log.Messages, m => m.Contains("starts again from now and gives nothing"));

        game.AwayFor(TimeSpan.FromMinutes(16)); // forward again: counted from the new start
        game.H.RunFor(0.3);
        Assert.Equal(2, game.Data.currentLives);
    }

    [Fact]
    public void The_timer_keeps_utc_so_a_new_zone_moves_no_life_nearer()
    {
        using var game = Ready();
        game.Data.SubtractLife();
        game.H.Step(2);
        var due = Stored(game, DataKeys.LifeRewardTime);
        Assert.Equal(DateTimeKind.Utc, due.Kind);

        game.H.Clock.UtcOffset = TimeSpan.FromHours(9);
        game.AwayFor(TimeSpan.FromHours(9)); // the same instant, nine hours ahead on the local clock
        game.H.RunFor(0.3);

        // Nine hours hold 36 intervals, so a timer that used local time would have filled the
        // lives.
        Assert.Equal(2, game.Data.currentLives);
        // Compared exactly, without tolerance: the due moment must not have been set again.
        Assert.Equal(due, LifeRewardTimer.instance!.nextLifeRewardTime);
    }

    [Fact]
    public void A_stored_time_that_is_no_date_reads_as_now_without_throwing()
    {
        // The bad text is met while the game starts, so the error is already logged when Ready
        // returns.
        using var game = Ready(s => s.SetString(DataKeys.LifeRewardTime, "next tuesday"));
        Assert.Contains(game.H.Log.Errors, e => e.Contains("the stored time 'liferewardtime' = 'next tuesday' is no moment"));
        game.Data.SubtractLife();
        game.H.Step(2);
        Assert.Equal(3, game.Data.currentLives); // due now: back at the next step
    }

    [Fact]
    public void In_a_match_no_life_comes_back()
    {
        using var game = Ready(room: "room-9");
        game.Data.SubtractLife();
        // Both routes are tried, 20 minutes in play and then 30 away; either would return a life
        // outside a match.
        Wait(game, TimeSpan.FromMinutes(20));
        game.AwayFor(TimeSpan.FromMinutes(30));
        game.H.RunFor(0.3);
        Assert.Equal(2, game.Data.currentLives);
        // Events before the loss are skipped, because a count of three reported earlier is no
        // returned life.
        Assert.DoesNotContain("playerLifes:3", game.Events().SkipWhile(e => e != "playerLifes:2"));
    }
}
