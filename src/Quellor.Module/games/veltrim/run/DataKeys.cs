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
    ];

    /// <summary>The guided first jump has not been landed yet.</summary>
    public static bool GuidedJumpPending(ISettingsStore store) => store.GetInt(Tutorial, 0) == 0;

    public static string Giftbox(int level) => GiftboxPrefix + Quellor.Module.Common.DecimalText.Of(level);
}
