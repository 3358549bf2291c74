/*
 * Turns a bot's JSON stage table into a KnifeBotData by walking a parsed document by hand. Read
 * parses the bytes, then ReadTable, ReadStage and ReadTimings descend one level each, with Array
 * calling the reader of the next level for its items. Each level passes down a path such as
 * botData[2].botStagesData[0], which Expected puts into the error for a value of the wrong kind.
 * Read catches that error and adds the file's name.
 */
using System.Numerics;
using System.Text.Json;
using Quellor.Engine.Packages;

/// <summary>
/// Reads a bot's stage table (<see cref="KnifeBotData"/>) from its data file, as <see cref="DataFile.ReadJson{T}"/>
/// would (fields by exact name, unknown ones ignored, bot types by name, ranges as [x, y]), but without the
/// serializer: building its reflection metadata took about 35 ms of a fresh process's first match.
/// </summary>
public static class KnifeBotTableReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static KnifeBotData Read(DataFile file) => Read(file.Bytes, file.Name);

    /// <summary>Reads the table from UTF-8 JSON; <paramref name="name"/> names the file in the error.</summary>
    public static KnifeBotData Read(ReadOnlyMemory<byte> json, string name)
    {
        // The result holds only numbers, enums and new arrays, so it outlives the document, which
        // is disposed on return. Syntax errors and the readers' own errors are both JsonException
        // and leave with the file's name in front.
        try
        {
            using var document = JsonDocument.Parse(json, Options);
            return ReadTable(document.RootElement);
        }
        catch (JsonException ex)
        {
            throw new JsonException($"data file '{name}' cannot be read as {nameof(KnifeBotData)}: {ex.Message}", ex);
        }
    }

    private static KnifeBotData ReadTable(JsonElement root)
    {
        var table = new KnifeBotData();
        // A repeated field overwrites the earlier one, and an absent one keeps the default from
        // the constructor; the stage and timing readers work the same way.
        foreach (var field in Fields(root, "the table"))
            if (field.NameEquals("botData")) table.botData = Array(field.Value, "botData", ReadStage);
        return table;
    }

    private static StageData ReadStage(JsonElement element, string where)
    {
        var stage = new StageData();
        foreach (var field in Fields(element, where))
        {
            if (field.NameEquals("knifeCount")) stage.knifeCount = Int(field.Value, where);
            else if (field.NameEquals("appleCount")) stage.appleCount = Int(field.Value, where);
            else if (field.NameEquals("stageIndex")) stage.stageIndex = Int(field.Value, where);
            else if (field.NameEquals("currentBotTypeStageData")) stage.currentBotTypeStageData = Int(field.Value, where);
            else if (field.NameEquals("botStagesData")) stage.botStagesData = Array(field.Value, where + ".botStagesData", ReadTimings);
        }
        return stage;
    }

    private static BotStageData ReadTimings(JsonElement element, string where)
    {
        var timings = new BotStageData();
        foreach (var field in Fields(element, where))
        {
            // NameEquals is exact and case-sensitive, so these spellings must match the data: a
            // renamed key is skipped silently, not reported.
            if (field.NameEquals("botType")) timings.botType = Type(field.Value, where);
            else if (field.NameEquals("stageTimeSpanRnage")) timings.stageTimeSpanRnage = Range(field.Value, where);
            else if (field.NameEquals("corvaneInvervalRange")) timings.corvaneInvervalRange = Range(field.Value, where);
            else if (field.NameEquals("timeTakenToEnterNextLevel")) timings.timeTakenToEnterNextLevel = Range(field.Value, where);
        }
        return timings;
    }

    /// <summary>
    /// EnumerateObject on another kind throws InvalidOperationException, which Read doesn't catch;
    /// checking first keeps the error a JsonException with its path.
    /// </summary>
    private static JsonElement.ObjectEnumerator Fields(JsonElement element, string where) =>
        element.ValueKind == JsonValueKind.Object ? element.EnumerateObject() : throw Expected("an object", element, where);

    private static T[] Array<T>(JsonElement element, string where, Func<JsonElement, string, T> read)
    {
        if (element.ValueKind != JsonValueKind.Array) throw Expected("an array", element, where);
        var items = new T[element.GetArrayLength()];
        int i = 0;
        foreach (var item in element.EnumerateArray())
        {
            items[i] = read(item, $"{where}[{i}]");
            i++;
        }
        return items;
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on a non-number; 2.5 or 3000000000 makes
    /// it return false and ends in the error.
    /// </summary>
    private static int Int(JsonElement element, string where) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int value) ? value : throw Expected("a whole number", element, where);

    private static Vector2 Range(JsonElement element, string where) =>
        JsonShapes.TryReadVector2(element, out var value) ? value : throw Expected(JsonShapes.Vector2Shape, element, where);

    /// <summary>
    /// Enum.TryParse also takes numeric text, so "1" and "-1" are turned away beforehand. An empty
    /// string passes those tests but fails to parse.
    /// </summary>
    private static BotType Type(JsonElement element, string where)
    {
        // By name only, in any case, as the serializer's enum converter reads it.
        if (element.ValueKind == JsonValueKind.String && element.GetString() is { } name && !char.IsAsciiDigit(name.FirstOrDefault())
            && !name.StartsWith('-') && Enum.TryParse<BotType>(name, ignoreCase: true, out var type) && Enum.IsDefined(type))
            return type;
        throw Expected($"a bot type ({string.Join(", ", Enum.GetNames<BotType>())})", element, where);
    }

    /// <summary>
    /// GetRawText needs the document still open, so call this only while Read is running.
    /// </summary>
    private static JsonException Expected(string what, JsonElement element, string where) =>
        new($"{where} must be {what}, not {element.GetRawText()}");
}
