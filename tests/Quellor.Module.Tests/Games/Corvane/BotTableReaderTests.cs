/*
 * Holds KnifeBotTableReader to the results of the general serializer on the real tables of two
 * games, then to its leniency and its error messages on small tables written inline. Tables are
 * given as opened package data or as UTF-8 bytes with a file name, which the errors quote.
 */
using System.Text;
using System.Text.Json;

namespace Quellor.Module.Tests.Games.Corvane;

/// <summary>The bot stage table reader: the same tables the serializer reads, and clear errors for bad ones.</summary>
public sealed class BotTableReaderTests
{
    [Theory]
    [InlineData("corvane", "Data/KnifeBotData.json")]
    [InlineData("dellisk", "Data/BotStages.json")]
    public void Reads_the_real_tables_as_the_serializer_does(string game, string file)
    {
        using var module = new ModuleFixture();
        var data = ContentPackage.Open(module.Headless.Runtime, game).Data.Get(file);
        var expected = data.ReadJson<KnifeBotData>();

        var read = KnifeBotTableReader.Read(data);

        // Without this, two empty tables would count as equal and the comparison would prove
        // nothing.
        Assert.NotEmpty(read.botData);
        // Comparing the JSON text compares the nested arrays by value, where comparing the objects
        // would only compare references.
        Assert.Equal(JsonSerializer.Serialize(expected, WriteAll), JsonSerializer.Serialize(read, WriteAll));
    }

    [Fact]
    public void Takes_comments_trailing_commas_unknown_fields_and_bot_types_in_any_case()
    {
        // The table has a comment, trailing commas, an unknown "note" field and a bot type in
        // lower case, and all of it must be accepted.
        var table = KnifeBotTableReader.Read(Encoding.UTF8.GetBytes("""
            { // a note
              "botData": [ { "knifeCount": 6, "note": "x", "botStagesData": [
                { "botType": "slow", "stageTimeSpanRnage": [1, 2.5], "corvaneInvervalRange": [0.5, 0.75], }, ] } ] }
            """), "t.json");

        var stage = Assert.Single(table.botData);
        Assert.Equal(6, stage.knifeCount);
        var timings = Assert.Single(stage.botStagesData);
        Assert.Equal(BotType.Slow, timings.botType);
        Assert.Equal(new System.Numerics.Vector2(1, 2.5f), timings.stageTimeSpanRnage);
        // A field left out of the table keeps its default, here a zero vector.
        Assert.Equal(default, timings.timeTakenToEnterNextLevel);
    }

    /// <summary>
    /// Errors inside a stage give the path to it, such as botData[0]: botStagesData[0]. Bot types
    /// are accepted by name only: both "1" and 0 are refused, though enum parsing would take the
    /// number. For JSON that breaks off, only the file name is expected, as the rest is the
    /// parser's wording.
    /// </summary>
    [Theory]
    [InlineData("""{ "botData": {} }""", "botData must be an array")]
    [InlineData("""{ "botData": [ { "knifeCount": "5" } ] }""", "botData[0]: knifeCount must be a whole number")]
    [InlineData("""{ "botData": [ { "knifeCount": 5.5 } ] }""", "botData[0]: knifeCount must be a whole number")]
    [InlineData("""{ "botData": [ { "botStagesData": [ { "botType": "Quick" } ] } ] }""", "botData[0]: botStagesData[0]: botType must be one of")]
    [InlineData("""{ "botData": [ { "botStagesData": [ { "botType": "1" } ] } ] }""", "botType must be one of")]
    [InlineData("""{ "botData": [ { "botStagesData": [ { "botType": 0 } ] } ] }""", "botType must be one of")]
    [InlineData("""{ "botData": [ { "botStagesData": [ { "corvaneInvervalRange": [1] } ] } ] }""", "corvaneInvervalRange must be [x, y]")]
    [InlineData("""[]""", "the table must be an object")]
    [InlineData("""{ "botData": [ """, "t.json")]
    public void A_bad_table_is_a_clear_error_naming_the_file_and_the_place(string json, string message)
    {
        // Assert.Throws wants exactly JsonException, so a subclass thrown by the JSON parser for
        // broken syntax must not come through as it is.
        var error = Assert.Throws<JsonException>(() => KnifeBotTableReader.Read(Encoding.UTF8.GetBytes(json), "t.json"));

        Assert.Contains("data file 't.json' cannot be read as KnifeBotData", error.Message);
        Assert.Contains(message, error.Message);
    }

    // Vectors' fields included, so every number of the table is compared.
    private static readonly JsonSerializerOptions WriteAll = new() { IncludeFields = true };
}
