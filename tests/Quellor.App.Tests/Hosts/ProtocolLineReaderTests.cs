/*
 * Feeds the line reader one byte stream with good, blank, broken and overlong lines, and checks
 * both the lines returned and the complaints passed to the callback.
 */
using System.Text;
using Quellor.App.Hosts;

namespace Quellor.App.Tests.Hosts;

public class ProtocolLineReaderTests
{
    [Fact]
    public void Splits_lines_skipping_blank_ones_and_reports_bad_ones_by_number()
    {
        var bytes = new List<byte>();
        bytes.AddRange(Encoding.UTF8.GetBytes("first\r\n\nsecond ü\n"));
        bytes.AddRange(new byte[] { 0xC3, 0x28, (byte)'\n' }); // broken UTF-8
        bytes.AddRange(Enumerable.Repeat((byte)'x', ProtocolLineReader.MaxLineBytes + 1));
        bytes.AddRange(Encoding.UTF8.GetBytes("\nlast"));
        var reader = new ProtocolLineReader(new MemoryStream(bytes.ToArray()));
        var bad = new List<(int, string)>();

        var lines = new List<(string, int)>();
        while (reader.ReadLine((n, why) => bad.Add((n, why))) is { } line) lines.Add((line.Text, line.Number));

        Assert.Equal(new[] { ("first", 1), ("second ü", 3), ("last", 6) }, lines);
        Assert.Equal(new[] { (4, "not UTF-8"), (5, $"longer than {ProtocolLineReader.MaxLineBytes} bytes") }, bad);
    }
}
