namespace velTrim;

/// <summary>
/// The per-level lists of the game, as its data file gives them: entry k is level k + 1. Levels past the end of
/// the platform counts and sizes play as the last listed one; levels past the checkpoint and gift-box lists have
/// neither.
/// </summary>
public sealed class LevelTable
{
    public List<bool> levelHasCheckpoint = new();
    public List<bool> levelHasGiftbox = new();
    public List<int> numberOfPlatformsPerLevel = new();
    public List<float> platformSizePerLevel = new();
    public List<GiftboxReward> giftBoxRewardsPerLevel = new();

    /// <summary>Chance, from 0 to 1, that a new platform carries a gem.</summary>
    public float gemChance;

    /// <summary>
    /// Refuses lists a run cannot be played with, naming the fault: no platform counts or sizes, a level of no
    /// platforms (it would divide the level bar by zero), a size that is not positive, a gift-box level without its
    /// reward, or a gem chance outside 0 to 1.
    /// </summary>
    public LevelTable Validate(string source)
    {
        if (numberOfPlatformsPerLevel.Count == 0) throw Refused(source, "lists no platform counts per level");
        if (platformSizePerLevel.Count == 0) throw Refused(source, "lists no platform sizes per level");
        for (int k = 0; k < numberOfPlatformsPerLevel.Count; k++)
            if (numberOfPlatformsPerLevel[k] < 1)
                throw Refused(source, $"gives level {k + 1} {numberOfPlatformsPerLevel[k]} platforms; every level needs at least 1");
        for (int k = 0; k < platformSizePerLevel.Count; k++)
            if (!(platformSizePerLevel[k] > 0) || float.IsInfinity(platformSizePerLevel[k]))
                throw Refused(source, $"gives level {k + 1} the platform size {platformSizePerLevel[k]}; sizes must be positive");
        for (int k = 0; k < levelHasGiftbox.Count; k++)
            if (levelHasGiftbox[k] && k >= giftBoxRewardsPerLevel.Count)
                throw Refused(source, $"puts a gift box on level {k + 1} but lists no reward for it");
        if (!(gemChance >= 0 && gemChance <= 1)) throw Refused(source, $"gives the gem chance {gemChance}; it must lie between 0 and 1");
        return this;
    }

    internal static InvalidDataException Refused(string source, string fault) =>
        new($"the jump game's data '{source}' {fault}");
}
