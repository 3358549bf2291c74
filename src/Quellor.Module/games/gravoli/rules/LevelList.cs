using System.Text.Json;
using Quellor.Engine.Core;
using Quellor.Engine.Packages;

namespace Gravoli;

/// <summary>The package's level list: the levels in order and the highest level number before levels are drawn.</summary>
public sealed class LevelList
{
    /// <summary>The random-track rule draws from the fourth entry on, so a list needs at least this many.</summary>
    public const int MinimumLevels = 4;

    public int MaxLevel = 80;

    public List<LevelInfo> levels = new();

    /// <summary>
    /// Reads the list (each level's scene reads it afresh) and gives each level its track template; refuses, with a
    /// message naming the fault, a list too short for the random-track rule, a track the scene lacks or a maximum
    /// level below 1.
    /// </summary>
    public static LevelList Read(DataFile file, IReadOnlyList<EntityTemplate> tracks)
    {
        var list = DataFields.Read(file, ReadList);
        if (list.levels.Count < MinimumLevels)
            throw new InvalidDataException($"{file.Name} lists {list.levels.Count} levels; the loop game needs at least {MinimumLevels}");
        if (list.MaxLevel < 1) throw new InvalidDataException($"{file.Name} gives MaxLevel {list.MaxLevel}; it must be 1 or more");
        for (int i = 0; i < list.levels.Count; i++)
        {
            var level = list.levels[i];
            level.LevelTemplate = Track(tracks, level.track)
                                  ?? throw new InvalidDataException($"{file.Name}: level {i + 1} names track '{level.track}', which the scene does not have");
        }
        return list;
    }

    private static EntityTemplate? Track(IReadOnlyList<EntityTemplate> tracks, string name)
    {
        for (int i = 0; i < tracks.Count; i++)
            if (tracks[i].Name == name) return tracks[i];
        return null;
    }

    private static LevelList ReadList(JsonElement root)
    {
        var list = new LevelList();
        foreach (var field in DataFields.Of(root, "the level list"))
        {
            if (field.NameEquals(nameof(MaxLevel))) list.MaxLevel = DataFields.Int(field);
            else if (field.NameEquals(nameof(levels))) DataFields.Items(field, list.levels, LevelInfo.Read);
        }
        return list;
    }
}
