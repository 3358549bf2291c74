using Quellor.Engine.Core;

namespace velTrim;

/// <summary>
/// Gives back one life every interval (15 minutes) while the player has fewer than three, across launches: the
/// next life's time and the moment it was set are stored in UTC, and when the scene starts or the app comes back a
/// catch-up counts the lives earned meanwhile. Nothing here runs in a match, where the player has three lives.
/// </summary>
/// <remarks>
/// The elapsed time counted is held between 0 and <see cref="MaxCatchUp"/>; a clock earlier than the moment stored
/// starts the timer again from now and gives nothing. A new player's countdown starts with the first life lost.
/// </remarks>
public sealed class LifeRewardTimer : Component
{
    public const string LIFE_REWARD_TIME = DataKeys.LifeRewardTime;
    public const string FullText = "Full!";
    public const float RunTimerDelay = 0.2f;

    /// <summary>The longest absence a catch-up counts; lives are full long before.</summary>
    public static readonly TimeSpan MaxCatchUp = TimeSpan.FromDays(1);

    public static LifeRewardTimer? instance;

    static LifeRewardTimer() => ProcessState.Register(() => instance = null);

    /// <summary>The interval between lives, set in the scene.</summary>
    public int rewardIntervalHours;
    public int rewardIntervalMinutes = 15;
    public int rewardIntervalSeconds;

    /// <summary>When the next life is due (UTC); none until a countdown has started.</summary>
    public DateTime? nextLifeRewardTime;

    public TimeSpan timeUntilReward;

    /// <summary>Now, at the last catch-up (UTC).</summary>
    public DateTime currentDate;

    public float totalDifferenceInSeconds;
    public float differencePlusRemainingTime;

    /// <summary>The countdown and its text are held back until the catch-up is done.</summary>
    public bool isAppWasInBackground = true;

    public bool isPaused;

    private const int NothingShown = -1, FullShown = -2;

    private Action<bool> focusChanged = null!;
    private int shownSeconds = NothingShown;

    public TimeSpan Interval => new(rewardIntervalHours, rewardIntervalMinutes, rewardIntervalSeconds);

    protected override void OnCreated()
    {
        instance = this;
        isAppWasInBackground = true;
        if (Interval <= TimeSpan.Zero) throw new InvalidDataException($"the life timer's interval {Interval} is not above zero");
        focusChanged = OnFocusChanged;
        Runtime.FocusChanged += focusChanged;
    }

    protected override void OnStart()
    {
        var store = Runtime.Settings;
        nextLifeRewardTime = StoredTime.Read(store, DataKeys.LifeRewardTime, Time.UtcNow, Log);
        if (!store.HasKey(DataKeys.LifeReward)) store.SetInt(DataKeys.LifeReward, 1);
        if (Runtime.Input.HasFocus) Resume();
        else isPaused = true;
    }

    protected override void OnDestroyed()
    {
        Runtime.FocusChanged -= focusChanged;
        if (instance == this) instance = null;
    }

    private void OnFocusChanged(bool hasFocus)
    {
        isPaused = !hasFocus;
        if (hasFocus) Resume();
    }

    private void Resume()
    {
        if (Runtime.Settings.HasKey(DataKeys.LifeTimeSet)) CalculateTimeDifference();
        else isAppWasInBackground = false;
    }

    /// <summary>The lives earned since the next life's time was last set, and when the next one is due.</summary>
    public void CalculateTimeDifference()
    {
        if (CanvasManager.InMatch || DataManager.instance is not { } data) return;
        var now = Time.UtcNow;
        currentDate = now;
        var set = StoredTime.Read(Runtime.Settings, DataKeys.LifeTimeSet, now, Log) ?? now;
        var elapsed = now - set;
        if (elapsed < TimeSpan.Zero)
        {
            Log.Info("the clock reads earlier than when the life timer was set; it starts again from now and gives nothing");
            SetNextRewardTime(Interval);
            CallLater(nameof(RunTimer), RunTimerDelay);
            return;
        }
        if (elapsed > MaxCatchUp) elapsed = MaxCatchUp;
        totalDifferenceInSeconds = (float)Math.Floor(elapsed.TotalSeconds);
        // Full lives hold nothing back: the countdown runs again as soon as one is lost.
        if (data.currentLives > 2)
        {
            CallLater(nameof(RunTimer), RunTimerDelay);
            return;
        }
        long interval = (long)Interval.TotalSeconds;
        int earned = (int)Math.Min((long)totalDifferenceInSeconds / interval, 3);
        if (earned > 0) data.IncreaseLife(earned);
        if (data.currentLives <= 2)
        {
            timeUntilReward = (nextLifeRewardTime ?? now) - now;
            if (timeUntilReward <= TimeSpan.Zero)
            {
                long intoNext = (long)totalDifferenceInSeconds % interval;
                SetNextRewardTime(TimeSpan.FromSeconds(interval - intoNext));
                differencePlusRemainingTime = 0;
            }
        }
        CallLater(nameof(RunTimer), RunTimerDelay);
    }

    public void RunTimer() => isAppWasInBackground = false;

    protected override void OnFixedUpdate()
    {
        if (isAppWasInBackground || CanvasManager.InMatch || DataManager.instance is not { } data) return;
        var canvas = CanvasManager.instance;
        if (data.currentLives >= 3)
        {
            Show(canvas, FullShown, FullText);
            return;
        }
        var now = Time.UtcNow;
        if (nextLifeRewardTime is null) SetNextRewardTime(Interval);
        timeUntilReward = nextLifeRewardTime!.Value - now;
        if (timeUntilReward <= TimeSpan.Zero)
        {
            data.IncreaseLife(1);
            canvas?.ChangeLifeButtonsState();
            SetNextRewardTime(Interval);
            return;
        }
        int seconds = (int)Math.Ceiling(timeUntilReward.TotalSeconds);
        Show(canvas, seconds, StoredTime.MinutesAndSeconds(TimeSpan.FromSeconds(seconds)));
    }

    /// <summary>Writes the timer's text when what it shows changes: no string a step.</summary>
    private void Show(CanvasManager? canvas, int seconds, string text)
    {
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        canvas?.UpdateLifeRewardTimerText(text);
    }

    public void SetNextRewardTime(int hours, int minutes, int seconds) => SetNextRewardTime(new TimeSpan(hours, minutes, seconds));

    /// <summary>The next life is due this long from now; the moment and the time are stored at once.</summary>
    public void SetNextRewardTime(TimeSpan fromNow)
    {
        var now = Time.UtcNow;
        nextLifeRewardTime = now + fromNow;
        var store = Runtime.Settings;
        StoredTime.Write(store, DataKeys.LifeTimeSet, now);
        StoredTime.Write(store, DataKeys.LifeRewardTime, nextLifeRewardTime.Value);
        store.Save();
        shownSeconds = NothingShown;
    }
}
