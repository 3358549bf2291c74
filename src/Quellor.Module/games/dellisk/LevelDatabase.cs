using Quellor.Engine.Randomness;

namespace Dellisk;

/// <summary>The game's levels, platform kinds and colour presets, as the package's data gives them.</summary>
public sealed class LevelDatabase
{
    public Level[] levels = [];
    public LevelPlatformType[] levelPlatformTypes = [];
    public LevelColorPreset[] levelColorPresets = [];

    public int LevelCount => levels.Length;

    /// <summary>
    /// Links each level to its platform kind. Level data that cannot be built (an unknown kind, a platform row of
    /// the wrong length, no colour presets) is refused here rather than half-built in play.
    /// </summary>
    public void Init()
    {
        if (levelColorPresets.Length == 0) throw new InvalidDataException("the level data has no colour presets");
        for (int i = 0; i < levels.Length; i++)
        {
            var level = levels[i];
            if ((uint)level.levelPlatformTypeID >= (uint)levelPlatformTypes.Length)
                throw new InvalidDataException(
                    $"level {i} names platform kind {level.levelPlatformTypeID}, but there are {levelPlatformTypes.Length}");
            var kind = levelPlatformTypes[level.levelPlatformTypeID];
            for (int p = 0; p < level.levelPlatformsData.Length; p++)
                if (level.levelPlatformsData[p].data.Length != kind.elementsAmount)
                    throw new InvalidDataException(
                        $"level {i} platform {p} has {level.levelPlatformsData[p].data.Length} segments, its kind '{kind.name}' {kind.elementsAmount}");
            level.levelPlatformType = kind;
        }
    }

    /// <summary>The level at <paramref name="id"/> with a freshly drawn colour preset, or null past the end.</summary>
    public Level? GetLevel(int id, RandomStream random)
    {
        if (id < 0 || id >= levels.Length) return null;
        return WithRandomPreset(levels[id], random);
    }

    private Level WithRandomPreset(Level level, RandomStream random)
    {
        level.levelColorPreset = levelColorPresets[random.Range(0, levelColorPresets.Length)];
        return level;
    }
}
