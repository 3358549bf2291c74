using System.Globalization;

namespace Dellisk;

/// <summary>
/// Whole numbers as text, each made once: platform names and score labels change on every smash, and a frame of
/// play should not make strings.
/// </summary>
public static class DecimalText
{
    private const int Cached = 4096;
    private static readonly string?[] texts = new string?[Cached];

    public static string Of(int value) =>
        (uint)value < Cached ? texts[value] ??= value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
}
