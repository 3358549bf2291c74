/*
 * Reads a JSON value as a plain type for a setting. Handles tells whether Read can take a type;
 * enums are not in the table and go through ReadEnum. The readers for text, flags and numbers
 * convert nothing between JSON kinds, and a value that does not fit becomes an
 * InvalidPackageException naming the place, what was expected and what was found.
 */
using System.Numerics;
using System.Text.Json;
using Quellor.Engine.Packages;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.SceneFiles;

/// <summary>The plain value types a setting can hold, each with the JSON it is written as.</summary>
internal static class ScalarSettings
{
    /// <summary>
    /// Each reader returns null for a value that does not fit, so 1.5 for an int is refused, as is
    /// 1e39 for a float, which overflows to infinity.
    /// </summary>
    private static readonly Dictionary<Type, (string Shape, Func<JsonElement, object?> Read)> readers = new()
    {
        [typeof(string)] = ("a string", e => e.ValueKind == JsonValueKind.String ? e.GetString() : null),
        [typeof(bool)] = ("true or false", e => e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : null),
        [typeof(int)] = ("a whole number", e => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? v : null),
        [typeof(long)] = ("a whole number", e => e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var v) ? v : null),
        [typeof(float)] = ("a number", e => e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var v) && float.IsFinite(v) ? v : null),
        [typeof(double)] = ("a number", e => e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var v) && double.IsFinite(v) ? v : null),
        [typeof(Vector2)] = (JsonShapes.Vector2Shape, e => JsonShapes.TryReadVector2(e, out var v) ? v : null),
        [typeof(Vector3)] = (JsonShapes.Vector3Shape, e => JsonShapes.TryReadVector3(e, out var v) ? v : null),
        [typeof(Color)] = (JsonShapes.ColorShape, e => JsonShapes.TryReadColor(e, out var v) ? v : null),
    };

    public static bool Handles(Type type) => readers.ContainsKey(type);

    /// <summary>The value, or an error naming the shape it should have had.</summary>
    public static object Read(JsonElement json, Type type, string where)
    {
        // Throws KeyNotFoundException for a type outside the table, so check Handles first.
        var (shape, read) = readers[type];
        return read(json) ?? throw new InvalidPackageException($"{where} must be {shape}, not {Describe(json)}");
    }

    public static object ReadEnum(JsonElement json, Type type, string where)
    {
        var name = json.ValueKind == JsonValueKind.String ? json.GetString()! : null;
        // The exact name is matched first because Enum.Parse alone would also accept numeric text
        // such as "3" and comma-separated names.
        if (name is not null && Enum.GetNames(type).Contains(name, StringComparer.Ordinal)) return Enum.Parse(type, name);
        throw new InvalidPackageException(
            $"{where} must be one of {string.Join(", ", Enum.GetNames(type))} (by name), not {Describe(json)}");
    }

    // Short values are quoted as written; long ones only by kind, to keep the message readable.
    private static string Describe(JsonElement json)
    {
        var raw = json.GetRawText();
        return raw.Length <= 40 && json.ValueKind != JsonValueKind.Object ? raw : ContentJson.Describe(json.ValueKind);
    }
}
