/*
 * Parse walks the text once, trying each '<' as a tag through TryTag and otherwise emitting one
 * character in the colour then in force. Open colours sit on a stack that TryTag pushes and pops,
 * so closing a tag returns to the one around it. Text feeds the result to TextLayout, so tags take
 * no room in a line.
 */
using System.Text;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.UI;

/// <summary>
/// Reads the inline colour tags of UI texts: "&lt;color=NAME&gt;" or "&lt;color=#RRGGBB[AA]&gt;" up to
/// "&lt;/color&gt;", nestable. A tag that is not one of these, or a colour that is not known, stays as plain text.
/// </summary>
public static class TextMarkup
{
    private static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.FromHex("#000000"),
        ["white"] = Color.FromHex("#FFFFFF"),
        ["red"] = Color.FromHex("#FF0000"),
        ["green"] = Color.FromHex("#008000"),
        ["lime"] = Color.FromHex("#00FF00"),
        ["blue"] = Color.FromHex("#0000FF"),
        ["yellow"] = Color.FromHex("#FFFF00"),
        ["orange"] = Color.FromHex("#FFA500"),
        ["cyan"] = Color.FromHex("#00FFFF"),
        ["aqua"] = Color.FromHex("#00FFFF"),
        ["magenta"] = Color.FromHex("#FF00FF"),
        ["purple"] = Color.FromHex("#800080"),
        ["brown"] = Color.FromHex("#A52A2A"),
        ["grey"] = Color.FromHex("#808080"),
        ["gray"] = Color.FromHex("#808080"),
        ["silver"] = Color.FromHex("#C0C0C0"),
        ["navy"] = Color.FromHex("#000080"),
        ["teal"] = Color.FromHex("#008080"),
        ["olive"] = Color.FromHex("#808000"),
        ["maroon"] = Color.FromHex("#800000"),
    };

    public static bool TryGetNamedColor(string name, out Color color) => named.TryGetValue(name, out color);

    /// <summary>Parses <paramref name="text"/> into <paramref name="into"/> (cleared first).</summary>
    public static void Parse(string text, List<MarkedChar> into, bool richText = true)
    {
        into.Clear();
        // In "<color=red>a<color=blue>b</color>c</color>d", a and c are red, b is blue and d is
        // untinted. A tag left open colours the rest of the text.
        var colors = new Stack<Color>();
        int i = 0;
        while (i < text.Length)
        {
            if (richText && text[i] == '<' && TryTag(text, i, colors, out int end))
            {
                i = end;
                continue;
            }
            // A surrogate pair becomes one codepoint, and a lone surrogate becomes the replacement
            // character.
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used);
            bool tinted = colors.Count > 0;
            // White is only a filler when untinted; Text.GlyphColor then uses the text's own
            // colour.
            into.Add(new MarkedChar(rune.Value, tinted ? colors.Peek() : Color.White, tinted));
            i += Math.Max(used, 1);
        }
    }

    /// <summary>
    /// On failure the stack is untouched and Parse emits just the '&lt;', so a real tag later on is
    /// still found: in "a &lt; b &lt;color=red&gt;x", only the second '&lt;' opens a tag.
    /// </summary>
    private static bool TryTag(string text, int start, Stack<Color> colors, out int end)
    {
        end = start;
        int close = text.IndexOf('>', start);
        if (close < 0) return false;
        var tag = text.AsSpan(start + 1, close - start - 1);
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            // A closing tag with nothing open is shown as typed.
            if (colors.Count == 0) return false;
            colors.Pop();
            end = close + 1;
            return true;
        }
        if (!tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) return false;
        // Skips the six characters of "color=", then strips outer spaces and double quotes, so a
        // quoted name works too.
        var value = tag[6..].Trim().Trim('"').ToString();
        if (!(value.StartsWith('#') ? Color.TryParseHex(value, out var color) : named.TryGetValue(value, out color))) return false;
        colors.Push(color);
        end = close + 1;
        return true;
    }
}
