using System.Text.Json.Serialization;

namespace Dellisk;

/// <summary>One tower: its platform kind and, bottom platform first, which segments of each are obstacles.</summary>
public sealed class Level
{
    public int levelPlatformTypeID;
    public LevelBytes[] levelPlatformsData = [];

    [JsonIgnore]
    public LevelPlatformType? levelPlatformType;

    [JsonIgnore]
    public LevelColorPreset? levelColorPreset;

    public int PlatformCount => levelPlatformsData.Length;

    /// <summary>One platform's segments: 0 a normal segment, 1 an obstacle, anything else leaves it as it is.</summary>
    public sealed class LevelBytes
    {
        public byte[] data = [];
    }
}
