/*
 * Checks that interpolated log messages come out as ordinary string interpolation would write
 * them, and that a queued sink keeps each message intact once the call that logged it has
 * returned.
 */
using Quellor.Engine.Logging;

namespace Quellor.Engine.Tests.Logging;

public sealed class LogTextTests
{
    private enum Kind { Plain, Fancy }

    [Fact]
    public void Interpolated_messages_read_as_the_same_text_would()
    {
        var log = new Log();
        var sink = new CaptureSink();
        log.AddSink(sink);
        string? none = null;
        string longText = new('x', 700);

        // A null prints as nothing. A positive width pads on the left and a negative one on the
        // right, so 3 becomes "   3" and ab becomes "ab  ".
        log.Info($"score {42} of {-7L}, {1.5f:0.00} s, {Kind.Fancy}, [{none}] {"span".AsSpan()} [{3,4}] [{"ab",-4}]");
        log.Warning($"{longText}|{12345}|{longText}");
        log.Error($"at {new DateTime(2024, 5, 6, 7, 8, 9):yyyy-MM-dd HH:mm:ss} {new Version(1, 2)}");
        // Value 7 has no name in Kind and prints as a number. Flags are listed by ascending value,
        // not in the order written, and 2.25 rounds away from zero to 2.3.
        log.Info($"{Kind.Fancy:D} {(Kind)7} {FileAttributes.Hidden | FileAttributes.ReadOnly} {2.25:0.0} {9L:000} {Kind.Plain}");

        Assert.Equal(new[]
        {
            (LogLevel.Info, "score 42 of -7, 1.50 s, Fancy, [] span [   3] [ab  ]"),
            (LogLevel.Warning, longText + "|12345|" + longText),
            (LogLevel.Error, "at 2024-05-06 07:08:09 1.2"),
            (LogLevel.Info, "1 7 ReadOnly, Hidden 2.3 009 Plain"),
        }, sink.Lines);
    }

    [Fact]
    public void The_queued_writer_copies_a_message_before_the_caller_reuses_its_buffer()
    {
        var output = new StringWriter();
        using (var sink = new QueuedWriterSink(output))
        {
            var log = new Log();
            log.AddSink(sink);
            // Long and short lines alternate, so a sink that kept a reference to a reused buffer
            // would show text from a later line.
            for (int i = 0; i < 200; i++) log.Info($"line {i} {new string('y', i % 3 == 0 ? 300 : 5)}");
            sink.Flush(TimeSpan.FromSeconds(10));
        }

        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(Enumerable.Range(0, 200).Select(i => $"INFO  line {i} {new string('y', i % 3 == 0 ? 300 : 5)}"), lines);
    }
}
