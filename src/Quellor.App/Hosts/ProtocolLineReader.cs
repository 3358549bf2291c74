using System.Text;

namespace Quellor.App.Hosts;

/// <summary>
/// Splits a byte stream into lines of at most <see cref="MaxLineBytes"/> bytes of valid UTF-8. A line that is too
/// long or not UTF-8 is reported with its number and skipped; the reader then goes on with the next line.
/// </summary>
public sealed class ProtocolLineReader(Stream input)
{
    public const int MaxLineBytes = 1 << 20;

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private readonly BufferedStream stream = new(input, 64 * 1024);
    private readonly MemoryStream line = new();
    private int lineNumber;

    /// <summary>The next line (without its end), or null at the end of input. Bad lines go to <paramref name="onBadLine"/>.</summary>
    public (string Text, int Number)? ReadLine(Action<int, string> onBadLine)
    {
        while (true)
        {
            line.SetLength(0);
            bool tooLong = false, sawAny = false;
            int b;
            while ((b = stream.ReadByte()) >= 0 && b != '\n')
            {
                sawAny = true;
                if (line.Length < MaxLineBytes) line.WriteByte((byte)b);
                else tooLong = true;
            }
            if (b < 0 && !sawAny) return null;
            lineNumber++;
            if (tooLong)
            {
                onBadLine(lineNumber, $"longer than {MaxLineBytes} bytes");
                continue;
            }
            var bytes = line.GetBuffer().AsSpan(0, (int)line.Length);
            if (bytes.Length > 0 && bytes[^1] == '\r') bytes = bytes[..^1];
            string text;
            try { text = strictUtf8.GetString(bytes); }
            catch (DecoderFallbackException)
            {
                onBadLine(lineNumber, "not UTF-8");
                continue;
            }
            if (text.Length == 0 || string.IsNullOrWhiteSpace(text)) continue;
            return (text, lineNumber);
        }
    }
}
