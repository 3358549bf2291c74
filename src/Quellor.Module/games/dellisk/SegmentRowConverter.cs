using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dellisk;

/// <summary>
/// Reads a platform's segments from a row of digits ("00110000"), so a level file reads like the tower it builds.
/// </summary>
public sealed class SegmentRowConverter : JsonConverter<Level.LevelBytes>
{
    public override Level.LevelBytes Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("a platform row must be a string of digits");
        var row = reader.GetString()!;
        var data = new byte[row.Length];
        for (int i = 0; i < row.Length; i++)
        {
            if (!char.IsAsciiDigit(row[i])) throw new JsonException($"platform row \"{row}\" holds '{row[i]}', not a digit");
            data[i] = (byte)(row[i] - '0');
        }
        return new Level.LevelBytes { data = data };
    }

    public override void Write(Utf8JsonWriter writer, Level.LevelBytes value, JsonSerializerOptions options) =>
        writer.WriteStringValue(string.Concat(value.data.Select(b => (char)('0' + b))));
}
