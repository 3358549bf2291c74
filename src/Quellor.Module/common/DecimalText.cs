using System.Globalization;

namespace Quellor.Module.Common;

/// <summary>
/// Whole numbers as text, each made once: names and score labels that change during play (a platform per smash, a
/// gem count) should not make strings in a frame.
/// </summary>
public static class DecimalText
{
    private static readonly IntTexts texts = new(static value => value.ToString(CultureInfo.InvariantCulture));

    public static string Of(int value) => texts.Of(value);
}

/// <summary>
/// The texts of whole numbers in one format, each made the first time it is asked for and kept for the process, in
/// blocks made as the numbers reach them (so a cache up to a million costs nothing until it is used). Numbers
/// below 0 or from <paramref name="limit"/> on are formatted each time.
/// </summary>
public sealed class IntTexts(Func<int, string> format, int limit = 1 << 20)
{
    private const int BlockBits = 10;
    private readonly string?[]?[] blocks = new string?[]?[(limit >> BlockBits) + 1];

    public string Of(int value)
    {
        if ((uint)value >= (uint)limit) return format(value);
        var block = blocks[value >> BlockBits] ??= new string?[1 << BlockBits];
        return block[value & ((1 << BlockBits) - 1)] ??= format(value);
    }
}
