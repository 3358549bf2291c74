using System.Globalization;
using Quellor.Engine.Randomness;

namespace Quadrel;

/// <summary>The puzzle's small helpers: reading a whole number from a name, and shuffling the bag.</summary>
public static class Extentions
{
    /// <summary>The decimal number <paramref name="s"/> holds, or <paramref name="defaultResult"/> when it holds none.</summary>
    public static int TryParseInt(string? s, int defaultResult) => TryParseInt(s.AsSpan(), defaultResult);

    public static int TryParseInt(ReadOnlySpan<char> s, int defaultResult) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : defaultResult;

    /// <summary>
    /// A Fisher–Yates shuffle: for n from the count down to 2, swap the item at n − 1 with one drawn from 0 to
    /// n − 1. The draws come from the stream given (the match's, so both players of a room get the same order).
    /// </summary>
    public static void Shuffle<T>(this List<T> list, RandomStream random)
    {
        for (int n = list.Count; n > 1; n--)
        {
            int k = random.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }
}
