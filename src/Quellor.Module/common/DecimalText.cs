using System.Globalization;

namespace Quellor.Module.Common;

/// <summary>
/// Whole numbers as text, each made once: names and score labels that change during play (a platform per smash, a
/// gem count) should not make strings in a frame.
/// </summary>
public static class DecimalText
{
    private const int Cached = 4096;
    private static readonly string?[] texts = new string?[Cached];

    public static string Of(int value) =>
        (uint)value < Cached ? texts[value] ??= value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
}
