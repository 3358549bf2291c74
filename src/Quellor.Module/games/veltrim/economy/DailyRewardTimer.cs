using Quellor.Engine.Core;

namespace velTrim;

/// <summary>
/// The menu's two daily timers, kept across launches in UTC: the daily reward ("Free Lives!": unlimited lives for
/// <see cref="freeLivesMinutes"/>, outside a match) and the daily gifts (three boxes of gems). A clock set back so far
/// that a wait would be longer than its interval starts that wait again from now.
/// </summary>
public sealed class DailyRewardTimer : Component
{
    public const string NEXT_REWARD_TIME = DataKeys.DailyRewardTime;
    public const string GiftboxNEXT_REWARD_TIME = DataKeys.DailyGiftboxRewardTime;

    public static DailyRewardTimer? Instance { get; set; }

    static DailyRewardTimer() => ProcessState.Register(() => Instance = null);

    /// <summary>The wait between daily rewards, set in the scene.</summary>
    public int rewardIntervalHours = 24;
    public int rewardIntervalMinutes;
    public int rewardIntervalSeconds;

    /// <summary>The wait between rounds of daily gifts, set in the scene.</summary>
    public int GiftboxrewardIntervalHours = 8;
    public int GiftboxrewardIntervalMinutes;
    public int GiftboxrewardIntervalSeconds;

    /// <summary>How long the daily reward's free lives last, from 1 minute to the reward's interval.</summary>
    public int freeLivesMinutes = 30;

    /// <summary>When each is next due (UTC).</summary>
    public DateTime nextRewardTime;
    public DateTime GiftboxnextRewardTime;

    /// <summary>Set and cleared by the menu's daily notices.</summary>
    public bool isRewardAvailable;
    public bool GiftboxisRewardAvailable;

    /// <summary>Each next time less now, as last computed.</summary>
    public TimeSpan TimeUntilReward { get; private set; }

    public TimeSpan TimeUntilGiftboxReward { get; private set; }

    public TimeSpan RewardInterval => new(rewardIntervalHours, rewardIntervalMinutes, rewardIntervalSeconds);

    public TimeSpan GiftboxInterval => new(GiftboxrewardIntervalHours, GiftboxrewardIntervalMinutes, GiftboxrewardIntervalSeconds);

    public TimeSpan FreeLives => TimeSpan.FromMinutes(freeLivesMinutes);

    /// <summary>The daily reward was claimed less than <see cref="FreeLives"/> ago: its free lives hold.</summary>
    public bool FreeLivesOpen => Time.UtcNow < nextRewardTime - RewardInterval + FreeLives;

    protected override void OnCreated()
    {
        if (Instance is not null && !Instance.IsDestroying && Instance != this)
        {
            Entity.Destroy();
            return;
        }
        Instance = this;
        Runtime.Scenes.Keep(Entity);
        if (RewardInterval <= TimeSpan.Zero || GiftboxInterval <= TimeSpan.Zero)
            throw new InvalidDataException($"the daily intervals {RewardInterval} and {GiftboxInterval} must be above zero");
        if (FreeLives < TimeSpan.FromMinutes(1) || FreeLives > RewardInterval)
            throw new InvalidDataException($"the daily reward's free lives of {FreeLives} must last from a minute to its interval of {RewardInterval}");
    }

    protected override void OnStart()
    {
        if (Instance != this) return;
        var now = Time.UtcNow;
        nextRewardTime = StoredTime.Read(Runtime.Settings, NEXT_REWARD_TIME, now, Log) ?? now;
        GiftboxnextRewardTime = StoredTime.Read(Runtime.Settings, GiftboxNEXT_REWARD_TIME, now, Log) ?? now;
        Tick();
        RestoreFreeLives();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnUpdate()
    {
        if (Instance != this) return;
        Tick();
        if (GameManager.instance is { cheatMode: true } game && !FreeLivesOpen && !CanvasManager.InMatch)
        {
            Log.Info("the daily reward's free lives are over");
            game.SetCheatMode(false);
        }
    }

    private void Tick()
    {
        TimeUntilReward = Until(ref nextRewardTime, RewardInterval, NEXT_REWARD_TIME);
        TimeUntilGiftboxReward = Until(ref GiftboxnextRewardTime, GiftboxInterval, GiftboxNEXT_REWARD_TIME);
    }

    /// <summary>The wait left; one longer than its interval means the clock was set back, and the wait starts again now.</summary>
    private TimeSpan Until(ref DateTime next, TimeSpan interval, string key)
    {
        var now = Time.UtcNow;
        var left = next - now;
        if (left <= interval) return left;
        Log.Info($"the clock reads earlier than when '{key}' was set; its wait starts again from now");
        next = now + interval;
        StoredTime.Write(Runtime.Settings, key, next);
        return interval;
    }

    /// <summary>
    /// Unlimited lives come back with the scene while the claimed reward's free lives hold, and go once they are
    /// over; never in a match.
    /// </summary>
    private void RestoreFreeLives()
    {
        if (GameManager.instance is not { } game || Runtime.Settings.GetInt(DataKeys.CheatMode, 0) != 1) return;
        if (FreeLivesOpen && !CanvasManager.InMatch) game.SetCheatMode(true);
        else if (!CanvasManager.InMatch) game.SetCheatMode(false);
    }

    /// <summary>
    /// Claims the daily reward if it is due (never in a match): the next one's time is stored first, then the free
    /// lives begin. False when nothing was given.
    /// </summary>
    public bool ClaimReward()
    {
        if (CanvasManager.InMatch || TimeUntilReward > TimeSpan.Zero || GameManager.instance is not { } game) return false;
        SetNextRewardTime(rewardIntervalHours, rewardIntervalMinutes, rewardIntervalSeconds);
        isRewardAvailable = false;
        game.SetCheatMode(true);
        return true;
    }

    public void SetNextRewardTime(int hours, int minutes, int seconds) =>
        TimeUntilReward = SetNext(ref nextRewardTime, new TimeSpan(hours, minutes, seconds), NEXT_REWARD_TIME);

    public void SetNextGiftBoxRewardTime(int hours, int minutes, int seconds) =>
        TimeUntilGiftboxReward = SetNext(ref GiftboxnextRewardTime, new TimeSpan(hours, minutes, seconds), GiftboxNEXT_REWARD_TIME);

    private TimeSpan SetNext(ref DateTime next, TimeSpan fromNow, string key)
    {
        next = Time.UtcNow + fromNow;
        StoredTime.Write(Runtime.Settings, key, next);
        Runtime.Settings.Save();
        return fromNow;
    }
}
