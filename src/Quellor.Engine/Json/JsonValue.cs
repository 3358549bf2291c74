using System.Globalization;
using System.Text.Json;

namespace Quellor.Engine.Json;

/// <summary>
/// A parsed JSON value with the two ways of reading that host messages and match descriptions need: lenient text
/// reads (<see cref="ReadText"/>) and strict typed reads that throw <see cref="JsonFormatException"/> naming the
/// value's path ("opponent.minScore") when a value is missing or of the wrong type.
/// </summary>
public sealed class JsonValue
{
    private readonly JsonElement element;

    private JsonValue(JsonElement element, string path)
    {
        this.element = element;
        Path = path;
    }

    /// <summary>Where this value sits in the parsed text, e.g. "opponent" or "scores[2]"; "" for the root.</summary>
    public string Path { get; }

    public JsonValueKind Kind => element.ValueKind;

    public static JsonValue Parse(string? text)
    {
        if (text is null) throw new JsonFormatException("no JSON text");
        try
        {
            using var document = JsonDocument.Parse(text);
            return new JsonValue(document.RootElement.Clone(), "");
        }
        catch (JsonException ex)
        {
            throw new JsonFormatException($"not valid JSON: {ex.Message}", ex);
        }
    }

    /// <summary>Parses text that must hold a JSON object.</summary>
    public static JsonValue ParseObject(string? text) => Parse(text).AsObject();

    public bool Has(string key) => element.ValueKind == JsonValueKind.Object && element.TryGetProperty(key, out _);

    /// <summary>
    /// A field as text whatever its JSON type: a string gives its content, a number its text as written, true and
    /// false give "true" and "false", an object or array gives "", and a missing key or null gives null.
    /// </summary>
    public string? ReadText(string key)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(key, out var field)) return null;
        return field.ValueKind switch
        {
            JsonValueKind.String => field.GetString(),
            JsonValueKind.Number => field.GetRawText(),
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            JsonValueKind.Null => null,
            _ => "",
        };
    }

    /// <summary>A field that must be present.</summary>
    public JsonValue Get(string key)
    {
        var self = AsObject();
        if (!self.element.TryGetProperty(key, out var field)) throw new JsonFormatException($"'{ChildPath(key)}' is missing");
        return new JsonValue(field, ChildPath(key));
    }

    public string GetString(string key) => Get(key).AsString();

    public int GetInt32(string key) => Get(key).AsInt32();

    public float GetSingle(string key) => Get(key).AsSingle();

    public double GetDouble(string key) => Get(key).AsDouble();

    public bool GetBoolean(string key) => Get(key).AsBoolean();

    public JsonValue GetObject(string key) => Get(key).AsObject();

    public IReadOnlyList<JsonValue> GetArray(string key) => Get(key).AsArray();

    public string AsString() =>
        element.ValueKind == JsonValueKind.String ? element.GetString()! : throw WrongType("a string");

    public int AsInt32() =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int value)
            ? value
            : throw WrongType("a whole number in the 32-bit range");

    public float AsSingle() =>
        element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float value) && float.IsFinite(value)
            ? value
            : throw WrongType("a number in the 32-bit float range");

    public double AsDouble() =>
        element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out double value) && double.IsFinite(value)
            ? value
            : throw WrongType("a finite number");

    /// <summary>
    /// A whole number as hosts write it: also an integral number written with a fraction (10.0), which a strict
    /// read refuses.
    /// </summary>
    public int AsLenientInt32()
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out double value) &&
            value == Math.Floor(value) && value is >= int.MinValue and <= int.MaxValue)
            return (int)value;
        throw WrongType("a whole number in the 32-bit range");
    }

    /// <summary>True or false, also written as the text "true" or "false".</summary>
    public bool AsLenientBoolean() => element.ValueKind switch
    {
        JsonValueKind.String when element.GetString() == "true" => true,
        JsonValueKind.String when element.GetString() == "false" => false,
        _ => AsBoolean(),
    };

    public bool AsBoolean() => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw WrongType("true or false"),
    };

    public JsonValue AsObject() => element.ValueKind == JsonValueKind.Object ? this : throw WrongType("an object");

    public IReadOnlyList<JsonValue> AsArray()
    {
        if (element.ValueKind != JsonValueKind.Array) throw WrongType("an array");
        var items = new List<JsonValue>(element.GetArrayLength());
        foreach (var item in element.EnumerateArray())
            items.Add(new JsonValue(item, $"{Path}[{items.Count.ToString(CultureInfo.InvariantCulture)}]"));
        return items;
    }

    private string ChildPath(string key) => Path.Length == 0 ? key : Path + "." + key;

    private JsonFormatException WrongType(string expected)
    {
        string where = Path.Length == 0 ? "the JSON text" : $"'{Path}'";
        string found = element.ValueKind.ToString().ToLowerInvariant();
        if (element.ValueKind == JsonValueKind.Number) found += " " + element.GetRawText();
        return new JsonFormatException($"{where} must be {expected}, not {found}");
    }
}
