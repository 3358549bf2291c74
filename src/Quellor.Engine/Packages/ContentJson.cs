/*
 * Parses package JSON and checks its shape, turning a mismatch into an InvalidPackageException
 * that uses the caller's `where` to say which part is wrong. Parse gives the document; CheckKeys
 * then establishes that an element is an object without stray keys, and the Optional readers pick
 * single values from it. Those readers rely on that order, since TryGetProperty throws
 * InvalidOperationException on anything but an object.
 */
using System.Text.Json;

namespace Quellor.Engine.Packages;

/// <summary>
/// Strict reading of the package's own JSON (manifest, scene and template files): authors get an error for a
/// misspelt or repeated key rather than a setting that silently does nothing.
/// </summary>
internal static class ContentJson
{
    /// <summary>
    /// DataFields.Read parses with these options too, so a change here also alters which data files
    /// are accepted.
    /// </summary>
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// The caller disposes the document, and must leave the bytes behind `utf8` unchanged until
    /// then, because the document reads from them rather than from a copy.
    /// </summary>
    public static JsonDocument Parse(ReadOnlyMemory<byte> utf8, string where)
    {
        try { return JsonDocument.Parse(utf8, DocumentOptions); }
        catch (JsonException ex) { throw new InvalidPackageException($"{where} is not valid JSON: {ex.Message}"); }
    }

    public static void RequireKind(JsonElement element, JsonValueKind kind, string where)
    {
        if (element.ValueKind != kind)
            throw new InvalidPackageException($"{where} must be {Describe(kind)}, not {Describe(element.ValueKind)}");
    }

    /// <summary>Checks that an object has only the allowed keys, each once.</summary>
    public static void CheckKeys(JsonElement obj, string where, params ReadOnlySpan<string> allowed)
    {
        RequireKind(obj, JsonValueKind.Object, where);
        // EnumerateObject yields repeated keys separately, whereas TryGetProperty would quietly
        // take the last one. Ordinal comparison makes "Name" and "name" different keys.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in obj.EnumerateObject())
        {
            if (!seen.Add(property.Name)) throw new InvalidPackageException($"{where} has the key '{property.Name}' twice");
            if (!allowed.Contains(property.Name))
                throw new InvalidPackageException($"{where} has an unknown key '{property.Name}' (known: {string.Join(", ", allowed.ToArray())})");
        }
    }

    /// <summary>
    /// Null means the key is absent; a key written with the value null is refused as "must be a
    /// string, not null".
    /// </summary>
    public static string? OptionalString(JsonElement obj, string key, string where)
    {
        if (!obj.TryGetProperty(key, out var value)) return null;
        RequireKind(value, JsonValueKind.String, $"{where} '{key}'");
        return value.GetString()!;
    }

    public static bool OptionalBool(JsonElement obj, string key, string where, bool fallback)
    {
        if (!obj.TryGetProperty(key, out var value)) return fallback;
        // True and False are separate kinds, so RequireKind, which compares against one, cannot do
        // this check.
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            throw new InvalidPackageException($"{where} '{key}' must be true or false");
        return value.GetBoolean();
    }

    /// <summary>
    /// An absent key and an empty array both give an empty list; a single item that is not a string
    /// refuses the whole list.
    /// </summary>
    public static IReadOnlyList<string> OptionalStrings(JsonElement obj, string key, string where)
    {
        if (!obj.TryGetProperty(key, out var value)) return [];
        RequireKind(value, JsonValueKind.Array, $"{where} '{key}'");
        var list = new List<string>();
        foreach (var item in value.EnumerateArray())
        {
            RequireKind(item, JsonValueKind.String, $"an item of {where} '{key}'");
            list.Add(item.GetString()!);
        }
        return list;
    }

    public static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "missing",
    };
}
