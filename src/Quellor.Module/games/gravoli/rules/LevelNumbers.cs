using Quellor.Engine.Randomness;

namespace Gravoli;

/// <summary>
/// Which level is played and on which track. Level numbers run from 1; past the maximum a number from 1 to the
/// maximum is drawn, and the level data wraps round the list, so no lookup ever falls outside it.
/// </summary>
public static class LevelNumbers
{
    /// <summary>The level played for the run's level index: itself, or past <paramref name="maxLevel"/> a drawn 1..max.</summary>
    public static int Played(int levelIndex, int maxLevel, RandomStream draws) =>
        levelIndex > maxLevel ? draws.Range(1, maxLevel + 1) : Math.Max(1, levelIndex);

    /// <summary>The level list entry holding the data of <paramref name="level"/>.</summary>
    public static int DataIndex(int level, int count) => ((level - 1) % count + count) % count;

    /// <summary>
    /// The entry whose track is played: the level's own while the level is below the list's length, otherwise that
    /// of entry k − 1 with k drawn from 3 to the length − 1 (integer draws exclude their maximum).
    /// </summary>
    public static int TrackIndex(int level, int count, RandomStream draws) =>
        level < count ? DataIndex(level, count) : draws.Range(3, count - 1) - 1;
}
