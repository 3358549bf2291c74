using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;
using Quellor.Engine.Desktop.Window;

namespace Quellor.App.Cli;

/// <summary>
/// Options whose values are read by our own parsers, so that a bad value gets one line saying what the flag
/// needs and what it got, instead of a conversion error or a crash.
/// </summary>
/// <remarks>
/// A value that is a number, a size or a click stays text on the command line, checked by its parser as it is
/// read, and is read again when the options are bound: options of value types are generic code a fresh process
/// would compile for each type before it parses a flag (milliseconds of every start).
/// </remarks>
internal static class OptionValues
{
    /// <summary>An option with one value that <paramref name="valid"/> accepts (its text, read again when bound).</summary>
    public static Option<string> Valued(string name, string helpName, string description, string needs, Func<string, bool> valid) =>
        Valued(name, helpName, description, needs, text => valid(text) ? text : null);

    /// <summary>An option with one text value, read by <paramref name="read"/>; null from it means the value is bad.</summary>
    public static Option<string> Valued(string name, string helpName, string description, string needs, Func<string, string?> read) =>
        new(name)
        {
            HelpName = helpName,
            Description = description,
            CustomParser = result =>
            {
                string text = result.Tokens[^1].Value;
                if (read(text) is { } value) return value;
                result.AddError($"{name} needs {needs}, not '{text}'");
                return null!;
            },
        };

    /// <summary>An option that may be given again and again, each time with one value <paramref name="valid"/> accepts.</summary>
    public static Option<List<string>> Repeated(string name, string helpName, string description, string needs, Func<string, bool> valid) =>
        new(name)
        {
            HelpName = helpName,
            Description = description,
            CustomParser = result =>
            {
                var values = new List<string>();
                foreach (var token in result.Tokens)
                {
                    if (valid(token.Value)) values.Add(token.Value);
                    else result.AddError($"{name} needs {needs}, not '{token.Value}'");
                }
                return values;
            },
        };

    public static Option<bool> Flag(string name, string description) => new(name) { Description = description, Arity = ArgumentArity.Zero };

    public static long? WholeNumber(string? text) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n) ? n : null;

    public static int? PositiveSeconds(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int s) && s > 0 ? s : null;

    public static int? Points(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;

    public static float? Fraction(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && f is >= 0 and <= 1 ? f : null;

    public static double? Seconds(string? text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s >= 0 && double.IsFinite(s) ? s : null;

    public static (int Width, int Height)? WindowSize(string? text)
    {
        if (text is null) return null;
        var parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2 && Pixels(parts[0]) is { } w && Pixels(parts[1]) is { } h ? (w, h) : null;

        static int? Pixels(string part) =>
            int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 90 and <= 16384 ? n : null;
    }

    public static ScriptedClick? Click(string text)
    {
        if (text.Split(':', 2) is not [var time, var point] || point.Split(',') is not [var x, var y]) return null;
        return Seconds(time) is { } s &&
            float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out float px) && float.IsFinite(px) &&
            float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out float py) && float.IsFinite(py)
            ? new ScriptedClick(s, new Vector2(px, py))
            : null;
    }

    /// <summary>The text itself when it is one of <paramref name="choices"/>.</summary>
    public static Func<string, string?> OneOf(IEnumerable<string> choices)
    {
        var set = choices.ToHashSet(StringComparer.Ordinal);
        return text => set.Contains(text) ? text : null;
    }

    public static string Listed(IReadOnlyList<string> names) =>
        names.Count < 2 ? string.Join("", names) : string.Join(", ", names.Take(names.Count - 1)) + " or " + names[^1];
}
