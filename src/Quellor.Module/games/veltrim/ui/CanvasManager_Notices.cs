namespace velTrim;

/// <summary>
/// The menu's daily notices: the daily reward's countdown turns into "Free Lives!" when it is due, and the daily
/// gifts' into "Free Gifts!"; each marks its reward available for the menu's buttons. Nothing changes in a match.
/// </summary>
public sealed partial class CanvasManager
{
    public const string FreeLivesText = "Free Lives!";
    public const string FreeGiftsText = "Free Gifts!";

    /// <summary>The daily gifts' notice is up, or has been withdrawn, since the game screen last hid.</summary>
    public bool isRewardAvailableOnce;
    public bool isRewardRedeemedOnce;

    /// <summary>The "Free Lives!" notice is up.</summary>
    public bool isCheatModeEnabled;

    private long shownRewardSeconds = -1;
    private long shownGiftSeconds = -1;

    private void UpdateDailyNotices()
    {
        if (DailyRewardTimer.Instance is not { } timer || InMatch) return;
        var untilReward = timer.TimeUntilReward;
        if (untilReward > TimeSpan.Zero)
        {
            isCheatModeEnabled = false;
            timer.isRewardAvailable = false;
            ShowCountdown(untilReward, ref shownRewardSeconds, dailyRewardTimerText);
        }
        else if (!isCheatModeEnabled)
        {
            GameManager.instance?.SetCheatMode(false);
            UpdateDailyRewardTimerText(FreeLivesText);
            shownRewardSeconds = -1;
            isCheatModeEnabled = true;
            timer.isRewardAvailable = true;
        }

        var untilGifts = timer.TimeUntilGiftboxReward;
        if (untilGifts <= TimeSpan.Zero)
        {
            if (isRewardAvailableOnce) return;
            isRewardAvailableOnce = true;
            isRewardRedeemedOnce = false;
            UpdateDailyGiftBoxRewardTimerText(FreeGiftsText);
            shownGiftSeconds = -1;
            timer.GiftboxisRewardAvailable = true;
            giftAnimator?.SetTrigger("StartAnimate");
            return;
        }
        if (!isRewardRedeemedOnce)
        {
            isRewardAvailableOnce = false;
            isRewardRedeemedOnce = true;
            giftAnimator?.SetTrigger("idle");
        }
        timer.GiftboxisRewardAvailable = false;
        ShowCountdown(untilGifts, ref shownGiftSeconds, dailyGiftBoxRewardTimerText);
    }

    /// <summary>"00:00:00" of the time left, written when its whole seconds change.</summary>
    private static void ShowCountdown(TimeSpan left, ref long shown, Quellor.Engine.UI.Text? label)
    {
        long seconds = (long)Math.Ceiling(left.TotalSeconds);
        if (seconds == shown) return;
        shown = seconds;
        SetText(label, StoredTime.Clock(TimeSpan.FromSeconds(seconds)));
    }
}
