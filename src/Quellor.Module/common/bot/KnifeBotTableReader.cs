using System.Text.Json;
using Quellor.Engine.Packages;

/// <summary>
/// Reads a bot's stage table (<see cref="KnifeBotData"/>) from its data file field by field (<see cref="DataFields"/>),
/// as <see cref="DataFile.ReadJson{T}()"/> would (fields by exact name, unknown ones ignored, bot types by name, ranges
/// as [x, y]), but without the serializer: building its reflection metadata took about 35 ms of a fresh process's
/// first match. The knife and stack bots both read their tables with it.
/// </summary>
public static class KnifeBotTableReader
{
    public static KnifeBotData Read(DataFile file) => Read(file.Bytes, file.Name);

    /// <summary>Reads the table from UTF-8 JSON; <paramref name="name"/> names the file in the error.</summary>
    public static KnifeBotData Read(ReadOnlyMemory<byte> json, string name) => DataFields.Read(json, name, ReadTable);

    private static KnifeBotData ReadTable(JsonElement root)
    {
        var table = new KnifeBotData();
        foreach (var field in DataFields.Of(root, "the table"))
            if (field.NameEquals(nameof(KnifeBotData.botData))) table.botData = DataFields.Array(field, ReadStage);
        return table;
    }

    private static StageData ReadStage(JsonElement element)
    {
        var stage = new StageData();
        foreach (var field in DataFields.Of(element, "a stage"))
        {
            if (field.NameEquals(nameof(StageData.knifeCount))) stage.knifeCount = DataFields.Int(field);
            else if (field.NameEquals(nameof(StageData.appleCount))) stage.appleCount = DataFields.Int(field);
            else if (field.NameEquals(nameof(StageData.stageIndex))) stage.stageIndex = DataFields.Int(field);
            else if (field.NameEquals(nameof(StageData.currentBotTypeStageData))) stage.currentBotTypeStageData = DataFields.Int(field);
            else if (field.NameEquals(nameof(StageData.botStagesData))) stage.botStagesData = DataFields.Array(field, ReadTimings);
        }
        return stage;
    }

    private static BotStageData ReadTimings(JsonElement element)
    {
        var timings = new BotStageData();
        foreach (var field in DataFields.Of(element, "a bot's timings"))
        {
            if (field.NameEquals(nameof(BotStageData.botType))) timings.botType = DataFields.Enum<BotType>(field);
            else if (field.NameEquals(nameof(BotStageData.stageTimeSpanRnage))) timings.stageTimeSpanRnage = DataFields.Vector2(field);
            else if (field.NameEquals(nameof(BotStageData.corvaneInvervalRange))) timings.corvaneInvervalRange = DataFields.Vector2(field);
            else if (field.NameEquals(nameof(BotStageData.timeTakenToEnterNextLevel))) timings.timeTakenToEnterNextLevel = DataFields.Vector2(field);
        }
        return timings;
    }
}
