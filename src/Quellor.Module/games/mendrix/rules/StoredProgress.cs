using Quellor.Engine.Storage;

namespace Mendrix;

/// <summary>
/// The player's records in the settings store: the level reached and the gems gathered over all runs, and a
/// starting score nothing writes. A stored level below 1 reads as 1, so a run always has a course.
/// </summary>
public static class StoredProgress
{
    public const string LevelKey = "Mendrix_Level";
    public const string TotalGemsKey = "Mendrix_TotalGems";
    public const string ScoreKey = "Mendrix_Score";

    public static int Level(ISettingsStore store) => Math.Max(1, store.GetInt(LevelKey, 1));

    public static int TotalGems(ISettingsStore store) => store.GetInt(TotalGemsKey);
}
