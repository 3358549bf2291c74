/*
 * Turns the game's JSON data into objects: ReadTuning fills a ProjectData, and ReadLevels a
 * LevelDatabase whose arrays are built by ReadLevel, ReadKind and ReadPreset, with ReadRow
 * handling the rows inside a level. Each object reader starts from a new object and overwrites
 * only the fields it finds, so an absent field keeps its initial value and an unknown one is
 * passed over. No state is kept between calls.
 */
using System.Text.Json;
using Quellor.Engine.Packages;

namespace Dellisk;

/// <summary>
/// Reads the stack game's tuning (<see cref="ProjectData"/>) and levels (<see cref="LevelDatabase"/>) field by field,
/// as <see cref="DataFile.ReadJson{T}"/> would, without the serializer (see <see cref="DataFields"/>). A platform row
/// is a string of digits, one per segment ("00110000"), so a level file reads like the tower it builds.
/// </summary>
public static class StackDataReader
{
    public static ProjectData ReadTuning(DataFile file) => DataFields.Read(file, root =>
    {
        // These starting values are what a partial file falls back on: without comboActiveTime,
        // the result keeps 2.5.
        var tuning = new ProjectData();
        foreach (var field in DataFields.Of(root, "the tuning"))
        {
            // Field names come from nameof, so renaming a ProjectData member also changes the name
            // that data files must use; a new member needs its own branch here, or its value in
            // the file is ignored.
            if (field.NameEquals(nameof(ProjectData.isOrthographicCamera))) tuning.isOrthographicCamera = DataFields.Bool(field);
            else if (field.NameEquals(nameof(ProjectData.comboStartColums))) tuning.comboStartColums = DataFields.Int(field);
            else if (field.NameEquals(nameof(ProjectData.comboRequireColums))) tuning.comboRequireColums = DataFields.Int(field);
            else if (field.NameEquals(nameof(ProjectData.comboActiveTime))) tuning.comboActiveTime = DataFields.Float(field);
            else if (field.NameEquals(nameof(ProjectData.platformsRotationSpeed))) tuning.platformsRotationSpeed = DataFields.Float(field);
            else if (field.NameEquals(nameof(ProjectData.playerFallTime))) tuning.playerFallTime = DataFields.Float(field);
            else if (field.NameEquals(nameof(ProjectData.playerSafeTime))) tuning.playerSafeTime = DataFields.Float(field);
        }
        return tuning;
    });

    public static LevelDatabase ReadLevels(DataFile file) => DataFields.Read(file, root =>
    {
        var database = new LevelDatabase();
        foreach (var field in DataFields.Of(root, "the level data"))
        {
            if (field.NameEquals(nameof(LevelDatabase.levels))) database.levels = DataFields.Array(field, ReadLevel);
            else if (field.NameEquals(nameof(LevelDatabase.levelPlatformTypes))) database.levelPlatformTypes = DataFields.Array(field, ReadKind);
            else if (field.NameEquals(nameof(LevelDatabase.levelColorPresets))) database.levelColorPresets = DataFields.Array(field, ReadPreset);
        }
        return database;
    });

    private static Level ReadLevel(JsonElement element)
    {
        var level = new Level();
        foreach (var field in DataFields.Of(element, "a level"))
        {
            if (field.NameEquals(nameof(Level.levelPlatformTypeID))) level.levelPlatformTypeID = DataFields.Int(field);
            else if (field.NameEquals(nameof(Level.levelPlatformsData))) level.levelPlatformsData = DataFields.Array(field, ReadRow);
        }
        return level;
    }

    private static Level.LevelBytes ReadRow(JsonElement element)
    {
        // The kind is tested first because GetString returns null for a JSON null and throws
        // InvalidOperationException for a number; this way both end in a JsonException that says
        // what a row must be.
        var row = element.ValueKind == JsonValueKind.String ? element.GetString()! : throw new JsonException("a platform row must be a string of digits");
        var data = new byte[row.Length];
        for (int i = 0; i < row.Length; i++)
        {
            // Only '0' to '9' pass, not other Unicode digits, so the subtraction below yields 0 to
            // 9 and the byte cast cannot overflow.
            if (!char.IsAsciiDigit(row[i])) throw new JsonException($"platform row \"{row}\" holds '{row[i]}', not a digit");
            // '1' is 49 and '0' is 48, so "00110000" becomes the eight bytes 0 0 1 1 0 0 0 0; an
            // empty string gives an empty array.
            data[i] = (byte)(row[i] - '0');
        }
        return new Level.LevelBytes { data = data };
    }

    private static LevelPlatformType ReadKind(JsonElement element)
    {
        var kind = new LevelPlatformType();
        foreach (var field in DataFields.Of(element, "a platform kind"))
        {
            // A null from DataFields.String becomes an empty string, so name is not set to null
            // here.
            if (field.NameEquals(nameof(LevelPlatformType.name))) kind.name = DataFields.String(field) ?? "";
            else if (field.NameEquals(nameof(LevelPlatformType.elementsAmount))) kind.elementsAmount = DataFields.Int(field);
        }
        return kind;
    }

    private static LevelColorPreset ReadPreset(JsonElement element)
    {
        var preset = new LevelColorPreset();
        foreach (var field in DataFields.Of(element, "a colour preset"))
        {
            if (field.NameEquals(nameof(LevelColorPreset.startColor))) preset.startColor = DataFields.Color(field);
            else if (field.NameEquals(nameof(LevelColorPreset.endColor))) preset.endColor = DataFields.Color(field);
            else if (field.NameEquals(nameof(LevelColorPreset.cameraStartColor))) preset.cameraStartColor = DataFields.Color(field);
            else if (field.NameEquals(nameof(LevelColorPreset.cameraEndColor))) preset.cameraEndColor = DataFields.Color(field);
        }
        return preset;
    }
}
