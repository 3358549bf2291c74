/*
 * Checks what each DataFields reader accepts and the message it refuses other values with. The
 * theories choose a reader by name, since attribute arguments cannot hold delegates, and Field
 * wraps the JSON text as a property "f", which is why each expected fault starts with that name.
 */
using System.Text.Json;
using Quellor.Engine.Packages;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.Tests.Packages;

public sealed class DataFieldsTests
{
    private enum Kind { Slow, Fast }

    /// <summary>
    /// Returning object lets readers of different types share one table. Array results are joined
    /// into text, which an attribute can state and which also shows that the order is kept.
    /// </summary>
    private static readonly Dictionary<string, Func<JsonProperty, object?>> Readers = new()
    {
        ["int"] = f => DataFields.Int(f),
        ["float"] = f => DataFields.Float(f),
        ["bool"] = f => DataFields.Bool(f),
        ["string"] = f => DataFields.String(f),
        ["color"] = f => DataFields.Color(f),
        ["enum"] = f => DataFields.Enum<Kind>(f),
        ["vector2"] = f => DataFields.Vector2(f),
        ["array"] = f => string.Join(",", DataFields.Array(f, e => e.GetInt32())),
    };

    [Theory]
    [InlineData("int", "7", 7)]
    [InlineData("float", "2.5", 2.5f)]
    [InlineData("bool", "true", true)]
    [InlineData("string", "\"Ring\"", "Ring")]
    [InlineData("string", "null", null)]
    [InlineData("enum", "\"fast\"", "Fast")]
    [InlineData("array", "[3, 1, 2]", "3,1,2")]
    public void Values_read_as_the_data_file_serializer_reads_them(string reader, string json, object? expected)
    {
        var value = Readers[reader](Field(json));
        // Enum results are compared by name, so "fast" must give Kind.Fast despite its lower case.
        Assert.Equal(expected, value is Kind kind ? kind.ToString() : value);
    }

    [Fact]
    public void Colours_and_vectors_read_as_in_scene_settings()
    {
        Assert.Equal(new Color(1, 0, 0), DataFields.Color(Field("\"#FF0000\"")));
        Assert.Equal(new System.Numerics.Vector2(1, 2.5f), DataFields.Vector2(Field("[1, 2.5]")));
    }

    [Theory]
    [InlineData("int", "2.5", "f must be a whole number, not 2.5")]
    [InlineData("int", "\"3\"", "f must be a whole number, not \"3\"")]
    [InlineData("float", "\"x\"", "f must be a number")]
    [InlineData("bool", "1", "f must be true or false, not 1")]
    [InlineData("string", "4", "f must be a text, not 4")]
    [InlineData("color", "\"red\"", "f must be \"#RRGGBB\"")]
    [InlineData("enum", "1", "f must be one of Slow, Fast, not 1")]
    [InlineData("enum", "\"Medium\"", "f must be one of Slow, Fast")]
    [InlineData("vector2", "[1]", "f must be [x, y], not [1]")]
    [InlineData("array", "{}", "f must be an array")]
    public void A_value_of_the_wrong_kind_is_refused_naming_its_field(string reader, string json, string fault)
    {
        var ex = Assert.Throws<JsonException>(() => Readers[reader](Field(json)));
        // Only the start is compared, so a message may go on after the fault.
        Assert.StartsWith(fault, ex.Message);
    }

    /// <summary>
    /// The text is spliced in unescaped, so a JSON string must bring its own quotes: "\"Ring\""
    /// gives {"f": "Ring"}.
    /// </summary>
    private static JsonProperty Field(string json) =>
        JsonDocument.Parse("{\"f\": " + json + "}").RootElement.EnumerateObject().First();
}
