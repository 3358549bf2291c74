using System.Numerics;
using System.Text.Json;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.Packages;

/// <summary>
/// How the games read their data files: field by field, as <see cref="DataFile.ReadJson{T}()"/> reads them (names matched
/// exactly by the caller, enums by name in any case, vectors and colours as in scene settings), without the serializer,
/// whose first use costs a fresh process tens of milliseconds and which allocates on every read. A value of the wrong
/// kind throws a <see cref="JsonException"/> naming the field.
/// </summary>
public static class DataFields
{
    /// <summary>The fields of an object.</summary>
    public static JsonElement.ObjectEnumerator Of(JsonElement element, string what) =>
        element.ValueKind == JsonValueKind.Object ? element.EnumerateObject() : throw Expected(what, "an object", element);

    /// <summary>Reads each item of an array into <paramref name="list"/>; a fault in one names its index ("levels[2]: ...").</summary>
    public static void Items<T>(JsonProperty field, List<T> list, Func<JsonElement, T> read)
    {
        if (field.Value.ValueKind != JsonValueKind.Array) throw Expected(field.Name, "an array", field.Value);
        int i = 0;
        foreach (var item in field.Value.EnumerateArray())
        {
            try { list.Add(read(item)); }
            catch (JsonException ex) { throw new JsonException($"{field.Name}[{i}]: {ex.Message}", ex); }
            i++;
        }
    }

    /// <summary>The items of an array, as <see cref="Items{T}(JsonProperty, List{T}, Func{JsonElement, T})"/> reads them.</summary>
    public static T[] Array<T>(JsonProperty field, Func<JsonElement, T> read)
    {
        var list = new List<T>();
        Items(field, list, read);
        return [.. list];
    }

    public static int Int(JsonProperty field) => Int(field.Value, field.Name);

    public static float Float(JsonProperty field) => Float(field.Value, field.Name);

    public static bool Bool(JsonProperty field) => Bool(field.Value, field.Name);

    /// <summary>An item of a list of whole numbers (with <see cref="Items{T}(JsonProperty, List{T}, Func{JsonElement, T})"/>).</summary>
    public static int Int(JsonElement item) => Int(item, "the item");

    /// <summary>An item of a list of numbers.</summary>
    public static float Float(JsonElement item) => Float(item, "the item");

    /// <summary>An item of a list of true and false.</summary>
    public static bool Bool(JsonElement item) => Bool(item, "the item");

    private static int Int(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) ? number : throw Expected(name, "a whole number", value);

    private static float Float(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float number) ? number : throw Expected(name, "a number", value);

    private static bool Bool(JsonElement value, string name) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Expected(name, "true or false", value),
    };

    /// <summary>A number, or null where the file writes null.</summary>
    public static float? NullableFloat(JsonProperty field) =>
        field.Value.ValueKind == JsonValueKind.Null ? null : Float(field);

    public static string? String(JsonProperty field) => field.Value.ValueKind switch
    {
        JsonValueKind.String => field.Value.GetString(),
        JsonValueKind.Null => null,
        _ => throw Expected(field.Name, "a text", field.Value),
    };

    /// <summary>A vector written as in scene settings, [x, y].</summary>
    public static Vector2 Vector2(JsonProperty field) =>
        JsonShapes.TryReadVector2(field.Value, out var value) ? value : throw Expected(field.Name, JsonShapes.Vector2Shape, field.Value);

    public static Color Color(JsonProperty field) =>
        JsonShapes.TryReadColor(field.Value, out var value) ? value : throw Expected(field.Name, JsonShapes.ColorShape, field.Value);

    /// <summary>A member of <typeparamref name="T"/> by its name, in any case (never by number).</summary>
    public static T Enum<T>(JsonProperty field) where T : struct, Enum
    {
        if (field.Value.ValueKind == JsonValueKind.String && field.Value.GetString() is { Length: > 0 } name
            && !char.IsAsciiDigit(name[0]) && name[0] != '-' && System.Enum.TryParse<T>(name, ignoreCase: true, out var value)
            && System.Enum.IsDefined(value))
            return value;
        throw Expected(field.Name, "one of " + string.Join(", ", System.Enum.GetNames<T>()), field.Value);
    }

    /// <summary>The error for a value that is not what its field holds.</summary>
    public static JsonException Expected(string field, string what, JsonElement value) =>
        new($"{field} must be {what}, not {value.GetRawText()}");

    /// <summary>
    /// Parses <paramref name="file"/> and reads it with <paramref name="read"/>; any fault comes out as a
    /// <see cref="JsonException"/> that names the file and what it was read as, as <see cref="DataFile.ReadJson{T}()"/> says it.
    /// </summary>
    public static T Read<T>(DataFile file, Func<JsonElement, T> read) => Read(file.Bytes, file.Name, read);

    /// <summary>The same for a file's UTF-8 JSON; <paramref name="name"/> names it in the error.</summary>
    public static T Read<T>(ReadOnlyMemory<byte> json, string name, Func<JsonElement, T> read)
    {
        try
        {
            using var document = JsonDocument.Parse(json, ContentJson.DocumentOptions);
            return read(document.RootElement);
        }
        catch (JsonException ex)
        {
            throw new JsonException($"data file '{name}' cannot be read as {typeof(T).Name}: {ex.Message}", ex);
        }
    }
}
