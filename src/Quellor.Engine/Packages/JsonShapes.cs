/*
 * Converts JSON arrays of numbers, and strings for colours, into vectors and colours. The TryRead
 * methods report a wrong shape by returning false with no exception of their own, so each caller
 * words its own error, using the Shape texts for what was expected. The array forms share
 * TryReadNumbers, which checks length and items.
 */
using System.Numerics;
using System.Text.Json;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.Packages;

/// <summary>How vectors and colours are written in package JSON, shared by scene settings and data files.</summary>
internal static class JsonShapes
{
    public const string Vector2Shape = "[x, y]";
    public const string Vector3Shape = "[x, y, z]";
    public const string ColorShape = "\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)] in 0..1";

    public static bool TryReadVector2(JsonElement e, out Vector2 value)
    {
        value = default;
        if (!TryReadNumbers(e, 2, 2, out var n)) return false;
        value = new Vector2(n[0], n[1]);
        return true;
    }

    public static bool TryReadVector3(JsonElement e, out Vector3 value)
    {
        value = default;
        if (!TryReadNumbers(e, 3, 3, out var n)) return false;
        value = new Vector3(n[0], n[1], n[2]);
        return true;
    }

    public static bool TryReadColor(JsonElement e, out Color value)
    {
        value = default;
        if (e.ValueKind == JsonValueKind.String) return Color.TryParseHex(e.GetString(), out value);
        if (!TryReadNumbers(e, 3, 4, out var n)) return false;
        // Three numbers give an opaque colour: [1, 0, 0] becomes (1, 0, 0, 1).
        value = new Color(n[0], n[1], n[2], n.Length == 4 ? n[3] : 1f);
        return true;
    }

    /// <summary>
    /// Both bounds are inclusive. After a false result `numbers` may be partly filled, so callers
    /// return before using it.
    /// </summary>
    private static bool TryReadNumbers(JsonElement e, int min, int max, out float[] numbers)
    {
        numbers = [];
        if (e.ValueKind != JsonValueKind.Array) return false;
        int count = e.GetArrayLength();
        if (count < min || count > max) return false;
        numbers = new float[count];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // The kind is tested first because TryGetSingle throws on a non-number. A number
            // beyond float's range, such as 1e39, can come back as infinity, which IsFinite
            // rejects.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out numbers[i]) || !float.IsFinite(numbers[i]))
                return false;
            i++;
        }
        return true;
    }
}
