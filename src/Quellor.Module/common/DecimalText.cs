using System.Globalization;

namespace Quellor.Module.Common;

/// <summary>
/// Whole numbers as text, each made once: a game's labels and names change with every landing or smash, and a
/// frame of play should not make strings.
/// </summary>
public static class DecimalText
{
    private const int Cached = 4096;
    private static readonly string?[] texts = new string?[Cached];

    public static string Of(int value) =>
        (uint)value < Cached ? texts[value] ??= value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
}
