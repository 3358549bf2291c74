/*
 * Claims the daily reward and opens the gift boxes in a jump game that runs on a virtual clock and
 * an in-memory settings store. A later launch is played by disposing one game and calling Launch
 * with the same store and another time, so that what was stored is what carries over. The timer
 * and the count of opened boxes are reached through static members, so they are read anew after
 * each launch. Opening a box pays its gems and stores its flag at once, and OnRewardCollect then
 * finishes that box.
 */
using Quellor.Engine.Storage;
using Quellor.Engine.Timing;
using velTrim;

namespace Quellor.Module.Tests.Games.Veltrim;

/// <summary>The daily reward (free lives) and the daily gift boxes, within a launch and across launches.</summary>
public sealed class DailyRewardTests
{
    /// <summary>
    /// Launch times are offsets from this fixed start, so results do not depend on the real date.
    /// </summary>
    private static readonly DateTime Day = VirtualClock.DefaultStart;

    private static JumpGame Launch(ISettingsStore store, DateTime at, string? room = null)
    {
        var game = new JumpGame(settings: store, launchedAt: at, room: room);
        game.UntilReady();
        return game;
    }

    /// <summary>
    /// This is looked up on each use because a new launch brings its own timer; a reference kept
    /// from an earlier game would be stale.
    /// </summary>
    private static DailyRewardTimer Timer => DailyRewardTimer.Instance!;

    [Fact]
    public void A_new_player_finds_free_lives_and_gifts_due_and_a_claim_stores_the_next_day_before_the_lives_are_free()
    {
        using var game = Launch(new InMemorySettingsStore(), Day);
        var canvas = game.Canvas;
        Assert.Equal((CanvasManager.FreeLivesText, CanvasManager.FreeGiftsText), (canvas.dailyRewardTimerText!.Content, canvas.dailyGiftBoxRewardTimerText!.Content));
        Assert.True(Timer.isRewardAvailable && Timer.GiftboxisRewardAvailable && canvas.isCheatModeEnabled);
        // The default of −1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, game.Runtime.Settings.GetInt(DataKeys.CheatMode, -1)); // switched off once, as the notice came up

        canvas.MenuFreeHeartsTimerPressed();
        Assert.True(canvas.freeHeartsCanvas!.ActiveSelf);
        canvas.FreeHeartsClaimButtonPressed();
        Assert.True(game.Game.cheatMode);
        Assert.True(canvas.gameInfinityLivesImages.Single().Enabled);
        Assert.All(canvas.tournamentLivesImages, heart => Assert.False(heart.Enabled));
        Assert.Equal(1, game.Runtime.Settings.GetInt(DataKeys.CheatMode));
        var next = StoredTime.Read(game.Runtime.Settings, DataKeys.DailyRewardTime, default, game.Runtime.Log);
        Assert.Equal(game.Runtime.Time.UtcNow.AddHours(24), next!.Value, TimeSpan.FromSeconds(1));
        game.H.Step();
        // A full day is shown as 24 hours and does not wrap to 00.
        Assert.Equal("24:00:00", canvas.dailyRewardTimerText.Content);
        Assert.False(Timer.ClaimReward()); // not again until tomorrow
        Assert.False(Timer.isRewardAvailable);

        game.JumpExactly(1.4f); // a fall costs nothing while the lives are free
        game.UntilReady();
        Assert.Equal(3, game.Data.currentLives);

        // The clock jumps the whole half hour at once, and the game notices the end only when
        // frames run after it.
        game.H.Clock.Advance(TimeSpan.FromMinutes(30).TotalSeconds);
        game.H.Step(2);
        Assert.False(game.Game.cheatMode);
        Assert.Contains(game.H.Log.Messages, m => m == "the daily reward's free lives are over");
    }

    [Fact]
    public void Free_lives_come_back_with_a_later_launch_inside_their_half_hour_never_in_a_match_and_the_next_day_the_reward_is_due_again()
    {
        var store = new InMemorySettingsStore();
        // The claim at Day frees the lives for 30 minutes, so the launch at 10 minutes falls
        // inside and the one at 31 minutes outside.
        using (var game = Launch(store, Day)) Assert.True(Timer.ClaimReward());

        using (var game = Launch(store, Day.AddMinutes(10))) Assert.True(game.Game.cheatMode);
        using (var game = Launch(store, Day.AddMinutes(10), room: "room-4"))
        {
            game.Module.Receive(MatchLayerTests.Gameplay());
            Assert.False(game.Game.cheatMode);
            Assert.Equal(1, store.GetInt(DataKeys.CheatMode)); // the player's half hour is kept for after the match
        }
        using (var game = Launch(store, Day.AddMinutes(31)))
        {
            Assert.False(game.Game.cheatMode);
            Assert.Equal(0, store.GetInt(DataKeys.CheatMode));
            // 24 h less 31 min leaves 23:29:00 and a little less once the scene is up, so the test
            // fixes just the tens of minutes.
            Assert.StartsWith("23:2", game.Canvas.dailyRewardTimerText!.Content);
        }
        // One second past the stored time is enough to make the reward due again.
        using (var game = Launch(store, Day.AddHours(24).AddSeconds(1)))
        {
            Assert.Equal(CanvasManager.FreeLivesText, game.Canvas.dailyRewardTimerText!.Content);
            Assert.True(Timer.isRewardAvailable);
        }
    }

    [Fact]
    public void A_clock_set_back_across_launches_restarts_each_wait_from_now_and_a_clock_set_forward_makes_both_due()
    {
        var store = new InMemorySettingsStore();
        using (var game = Launch(store, Day))
        {
            Timer.ClaimReward();
            // The gift wait is set directly, which spares opening three boxes.
            Timer.SetNextGiftBoxRewardTime(8, 0, 0);
        }
        // Seen from three hours earlier, the stored times lie 27 and 11 hours ahead, longer than
        // the full waits of 24 and 8 hours, so both waits start over.
        using (var game = Launch(store, Day.AddHours(-3)))
        {
            // Restarted as the scene came up, a second or so ago.
            Assert.InRange(Timer.TimeUntilReward.TotalSeconds, 24 * 3600 - 2, 24 * 3600);
            Assert.InRange(Timer.TimeUntilGiftboxReward.TotalSeconds, 8 * 3600 - 2, 8 * 3600);
            Assert.False(Timer.isRewardAvailable || Timer.GiftboxisRewardAvailable);
            Assert.False(Timer.ClaimReward());
        }
        // This is 24 hours after the previous launch, which covers the restarted daily wait and
        // far exceeds the 8 hours for the gifts.
        using (var game = Launch(store, Day.AddHours(-3).AddHours(24)))
        {
            Assert.True(Timer.isRewardAvailable && Timer.GiftboxisRewardAvailable);
            Assert.Equal(CanvasManager.FreeGiftsText, game.Canvas.dailyGiftBoxRewardTimerText!.Content);
        }
    }

    [Fact]
    public void A_tap_opens_each_daily_box_once_for_its_gems_and_the_third_stores_the_next_round_before_giving()
    {
        using var game = Launch(new InMemorySettingsStore(), Day);
        // The boxes' screen is still closed at this point, so the search has to include inactive
        // objects.
        var gifts = game.Runtime.FindFirst<GiftBoxRewardSystem>(includeInactive: true)!;
        var store = game.Runtime.Settings;
        game.Canvas.MenuChallangesButtonPressed();
        Assert.True(game.Canvas.challangeCanvas!.ActiveSelf);

        int gems = game.Data.totalGems;
        gifts.OnFirstGiftboxOpen();
        // The amount is drawn between the two limits, so the gain is measured and checked as a
        // range.
        Assert.InRange(game.Data.totalGems - gems, gifts.minGems, gifts.maxGems);
        Assert.Equal("+" + (game.Data.totalGems - gems), game.Canvas.giftboxGemsVideoRewardValueText!.Content);
        Assert.True(game.Canvas.giftboxVideoRewardCanvas!.ActiveSelf);
        // The box's flag and the count are stored on opening, before the reward is collected, so
        // closing the app in between does not bring the box back.
        Assert.Equal((1, 1), (store.GetInt(DataKeys.DailyGiftbox(0)), store.GetInt(DataKeys.WatchCount)));
        gifts.OnRewardCollect();
        Assert.False(gifts.giftBoxUI[0].WatchButton!.ActiveSelf);

        gems = game.Data.totalGems;
        gifts.OnFirstGiftboxOpen(); // opened already
        Assert.Equal(gems, game.Data.totalGems);

        gifts.OnSecondGiftboxOpen();
        gifts.OnRewardCollect();
        gifts.OnThirdGiftboxOpen();
        // The next round is already stored here, ahead of the collect call that closes the screen
        // and resets the three boxes.
        Assert.Equal(game.Runtime.Time.UtcNow.AddHours(8),
            StoredTime.Read(store, DataKeys.DailyGiftboxRewardTime, default, game.Runtime.Log)!.Value, TimeSpan.FromSeconds(1));
        gifts.OnRewardCollect();

        Assert.False(game.Canvas.challangeCanvas.ActiveSelf);
        Assert.All(gifts.giftBoxUI, box => Assert.False(box.isWatched));
        Assert.Equal(0, store.GetInt(DataKeys.WatchCount));
        game.H.Step(2);
        Assert.Equal("08:00:00", game.Canvas.dailyGiftBoxRewardTimerText!.Content);
        gems = game.Data.totalGems;
        gifts.OnFirstGiftboxOpen(); // not due
        // Until the gifts are due again, the menu button leaves the screen closed.
        game.Canvas.MenuChallangesButtonPressed();
        Assert.Equal(gems, game.Data.totalGems);
        Assert.False(game.Canvas.challangeCanvas.ActiveSelf);
    }

    [Theory]
    [InlineData(new[] { 1, 1, 1 }, 7, 0)] // the app closed after the third box: the round starts anew
    [InlineData(new[] { 0, 1, 0 }, 0, 1)] // the count follows the boxes
    public void The_daily_boxes_opened_are_counted_from_their_own_stored_flags(int[] opened, int storedCount, int count)
    {
        // Flags and count are written before the launch, because the game reconciles them as it
        // starts: three set flags with a count of 7 give 0, and one set flag with a count of 0
        // gives 1.
        var store = new InMemorySettingsStore();
        for (int i = 0; i < 3; i++) store.SetInt(DataKeys.DailyGiftbox(i), opened[i]);
        store.SetInt(DataKeys.WatchCount, storedCount);
        using var game = Launch(store, Day);
        Assert.Equal(count, GiftBoxRewardSystem.giftboxOpenCount);
        Assert.Equal(count, store.GetInt(DataKeys.WatchCount));
    }

    [Fact]
    public void In_a_match_the_notices_stand_still_and_nothing_can_be_claimed_or_opened()
    {
        // With a new store both rewards would be due in free play, so the refusals below come from
        // the match alone.
        using var game = Launch(new InMemorySettingsStore(), Day, room: "room-2");
        var gifts = game.Runtime.FindFirst<GiftBoxRewardSystem>(includeInactive: true)!;
        int gems = game.Data.totalGems;

        Assert.False(Timer.ClaimReward());
        gifts.OnFirstGiftboxOpen();
        Assert.Equal(gems, game.Data.totalGems);
        Assert.False(game.Game.cheatMode);
        Assert.False(Timer.isRewardAvailable);
    }
}
