using System.Runtime.CompilerServices;

namespace Quellor.Engine.Logging;

/// <summary>
/// An interpolated log message laid out in a buffer the logging thread keeps, so a line such as
/// <c>log.Info($"score {score}")</c> makes no text of its own: numbers, enums and other span-formattable values are
/// written in place, and the sinks copy what they keep. Other values fall back to their <c>ToString</c>.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogText
{
    [ThreadStatic] private static char[]? kept;

    private char[] buffer;
    private int length;

    public LogText(int literalLength, int formattedCount)
    {
        buffer = kept ??= new char[256];
        if (buffer.Length < literalLength + formattedCount * 11) Grow(literalLength + formattedCount * 11);
        length = 0;
    }

    /// <summary>The message as laid out so far; valid until the thread lays out its next message.</summary>
    public readonly ReadOnlySpan<char> Text => buffer.AsSpan(0, length);

    public void AppendLiteral(string value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(string? value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(ReadOnlySpan<char> value)
    {
        if (buffer.Length - length < value.Length) Grow(length + value.Length);
        value.CopyTo(buffer.AsSpan(length));
        length += value.Length;
    }

    // Numbers have overloads of their own: through the generic one, code not yet optimised (a report made once a
    // second runs unoptimised for most of a match) boxes the value to ask whether it can format itself.
    // (Without a format the generic overload is the better match for the compiler, hence a pair for each.)
    public void AppendFormatted(int value) => AppendNumber(value, null);

    public void AppendFormatted(int value, string? format) => AppendNumber(value, format);

    public void AppendFormatted(long value) => AppendNumber(value, null);

    public void AppendFormatted(long value, string? format) => AppendNumber(value, format);

    public void AppendFormatted(float value) => AppendNumber(value, null);

    public void AppendFormatted(float value, string? format) => AppendNumber(value, format);

    public void AppendFormatted(double value) => AppendNumber(value, null);

    public void AppendFormatted(double value, string? format) => AppendNumber(value, format);

    public void AppendFormatted<T>(T value) => AppendFormatted(value, format: null);

    public void AppendFormatted<T>(T value, string? format)
    {
        // An enum formats itself only as an object (the method is System.Enum's), so its names are kept instead.
        if (format is null && typeof(T).IsEnum)
        {
            AppendFormatted(EnumNames<T>.Of(value));
            return;
        }
        if (value is ISpanFormattable)
        {
            int written;
            // The cast on a value of a type parameter is a constrained call: a number is not boxed once optimised.
            while (!((ISpanFormattable)value).TryFormat(buffer.AsSpan(length), out written, format, System.Globalization.CultureInfo.InvariantCulture))
                Grow(buffer.Length * 2);
            length += written;
            return;
        }
        AppendFormatted(value is IFormattable formattable
            ? formattable.ToString(format, System.Globalization.CultureInfo.InvariantCulture)
            : value?.ToString());
    }

    private void AppendNumber<T>(T value, string? format) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(buffer.AsSpan(length), out written, format, System.Globalization.CultureInfo.InvariantCulture))
            Grow(buffer.Length * 2);
        length += written;
    }

    /// <summary>Right-aligned in <paramref name="alignment"/> characters, or left-aligned when it is negative.</summary>
    public void AppendFormatted<T>(T value, int alignment, string? format = null)
    {
        int start = length;
        AppendFormatted(value, format);
        int width = Math.Abs(alignment), written = length - start;
        if (written >= width) return;
        if (buffer.Length - length < width - written) Grow(length + width - written);
        if (alignment > 0)
        {
            buffer.AsSpan(start, written).CopyTo(buffer.AsSpan(start + width - written));
            buffer.AsSpan(start, width - written).Fill(' ');
        }
        else buffer.AsSpan(length, width - written).Fill(' ');
        length = start + width;
    }

    private void Grow(int atLeast)
    {
        var bigger = new char[Math.Max(atLeast, buffer.Length * 2)];
        buffer.AsSpan(0, length).CopyTo(bigger);
        buffer = kept = bigger;
    }

    /// <summary>Each value's name, made once (a few hundred values at most per enum; past that, made each time).</summary>
    // Only ever an enum, so never null; the constraint cannot be stated where the type comes unconstrained.
#pragma warning disable CS8714
    private static class EnumNames<T>
    {
        private const int MostKept = 256;
        private static readonly System.Collections.Concurrent.ConcurrentDictionary<T, string> names = new();

        public static string Of(T value)
        {
            if (names.TryGetValue(value, out var name)) return name;
            name = value!.ToString()!;
            if (names.Count < MostKept) names.TryAdd(value, name);
            return name;
        }
    }
#pragma warning restore CS8714
}
