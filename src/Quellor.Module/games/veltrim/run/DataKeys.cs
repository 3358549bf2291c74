using Quellor.Engine.Storage;

namespace velTrim;

/// <summary>
/// The jump game's stored keys and entity tags. Their texts are the game's own and stay as they are: stored
/// progress and the scene files use them.
/// </summary>
public static class DataKeys
{
    public const string Lives = "Lives";
    public const string TotalGems = "TotalGems";
    public const string CollectedGems = "collectedGems";
    public const string TotalPerfectJumps = "TotalPerfectJumps";
    public const string Checkpoint = "Checkpoint";
    public const string HighestLevelReached = "HighestLevelReached";
    public const string HighestScore = "HighestScore";
    public const string TotelRounds = "Totelrounds";
    public const string GiftboxPrefix = "Giftbox";
    public const string TutorialVideo = "tutorialVideo";
    public const string Tutorial = "tutorial";
    public const string CheatMode = "cheatmode";
    public const string Music = "music";
    public const string Sound = "sound";
    public const string GiftCollected = "giftcollected";

    /// <summary>The collection's item states: the prefix followed by the item's id.</summary>
    public const string CharacterStatePrefix = "CharacterState";
    public const string AccessoryStatePrefix = "AccessoryState";

    /// <summary>Item ids run from 0 to this, so a wipe knows every key the collection can have stored.</summary>
    public const int MaxItemId = 63;

    /// <summary>The life timer: when the next life is due, and when that time was set (both UTC).</summary>
    public const string LifeRewardTime = "liferewardtime";
    public const string LifeTimeSet = "TimeSpent_OnApplicationPause";
    public const string LifeReward = "lifereward";

    /// <summary>When the daily reward and the daily gifts are next due (UTC).</summary>
    public const string DailyRewardTime = "dailyrewardtime";
    public const string DailyGiftboxRewardTime = "dailygiftboxrewardtime";

    /// <summary>The daily gifts opened in this cycle, and each box's opened flag: the prefix followed by its index.</summary>
    public const string WatchCount = "watchcount";
    public const string DailyGiftboxPrefix = "giftbox";
    public const int DailyGiftboxes = 3;

    /// <summary>The first-encounter keys of the platform kinds, written the first time one is spawned in play.</summary>
    public const string Timed = "timed";
    public const string Moving = "moving";
    public const string Spiked = "spiked";

    public const string PlatformTag = "Platform";
    public const string GemTag = "Gem";
    public const string GiftboxTag = "Giftbox";
    public const string PerfectJumpTextTag = "PerfectJumpText";
    public const string PlayerHeadTag = "PlayerHead";
    public const string AccessoryTag = "Accessory";

    /// <summary>Every key this game stores, for a wipe that must leave the other games' data alone.</summary>
    public static readonly string[] Fixed =
    [
        Lives, TotalGems, CollectedGems, TotalPerfectJumps, Checkpoint, HighestLevelReached, HighestScore, TotelRounds,
        TutorialVideo, Tutorial, CheatMode, Music, Sound, GiftCollected, Timed, Moving, Spiked,
        LifeRewardTime, LifeTimeSet, LifeReward, DailyRewardTime, DailyGiftboxRewardTime, WatchCount,
    ];

    /// <summary>The numbered keys this game can have stored besides the level gift boxes: item states and daily boxes.</summary>
    public static IEnumerable<string> Numbered()
    {
        for (int id = 0; id <= MaxItemId; id++)
        {
            yield return CharacterState(id);
            yield return AccessoryState(id);
        }
        for (int box = 0; box < DailyGiftboxes; box++) yield return DailyGiftbox(box);
    }

    /// <summary>The guided first jump has not been landed yet.</summary>
    public static bool GuidedJumpPending(ISettingsStore store) => store.GetInt(Tutorial, 0) == 0;

    public static string Giftbox(int level) => GiftboxPrefix + Quellor.Module.Common.DecimalText.Of(level);

    public static string CharacterState(int id) => CharacterStatePrefix + Quellor.Module.Common.DecimalText.Of(id);

    public static string AccessoryState(int id) => AccessoryStatePrefix + Quellor.Module.Common.DecimalText.Of(id);

    public static string DailyGiftbox(int box) => DailyGiftboxPrefix + Quellor.Module.Common.DecimalText.Of(box);
}
