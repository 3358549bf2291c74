using Quellor.Engine.Logging;

namespace Quellor.Engine.Tests.Logging;

public sealed class FileSinkTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quellor-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_log_grown_past_its_limit_is_kept_once_and_a_new_one_begun()
    {
        string path = Path.Combine(folder, "quellor.log");
        File.WriteAllText(path + ".1", "older");
        using (var big = File.Create(path)) big.SetLength(FileSink.RollOverBytes + 1);

        using (var sink = new FileSink(path)) sink.Write(LogLevel.Info, "fresh start");

        Assert.Equal(FileSink.RollOverBytes + 1, new FileInfo(path + ".1").Length);
        Assert.EndsWith("INFO  fresh start" + Environment.NewLine, File.ReadAllText(path));
    }

    [Fact]
    public void A_log_rolls_over_while_the_run_writes_so_it_stays_bounded()
    {
        string path = Path.Combine(folder, "quellor.log");
        string line = new('x', 1000);
        using (var sink = new FileSink(path, rollOverBytes: 10_000))
            for (int i = 0; i < 100; i++) sink.Write(LogLevel.Info, line);

        Assert.InRange(new FileInfo(path).Length, 0, 12_000);
        Assert.InRange(new FileInfo(path + ".1").Length, 10_000, 12_000);
    }
}

public sealed class LogTests
{
    [Fact]
    public void A_long_message_is_cut_to_a_bounded_length_saying_how_long_it_was()
    {
        var log = new Log();
        var lines = new CaptureSink();
        log.AddSink(lines);
        log.Info(new string('m', 1 << 20));

        string logged = Assert.Single(lines.Messages);
        Assert.Equal(Log.MaxMessageChars + $"... [cut: {1 << 20} characters in all]".Length, logged.Length);
        Assert.EndsWith("m... [cut: 1048576 characters in all]", logged);
    }

    /// <summary>A writer whose reader has stopped reading: every write waits until it is let go.</summary>
    private sealed class StalledWriter : StringWriter
    {
        public ManualResetEventSlim Reading { get; } = new(false);

        // The sink writes whole composed lines as spans; a writer that waited only in WriteLine let it drain the
        // queue freely whenever its thread ran before the test's loop ended.
        public override void Write(ReadOnlySpan<char> buffer)
        {
            Reading.Wait();
            base.Write(buffer);
        }

        public override void WriteLine(string? value)
        {
            Reading.Wait();
            base.WriteLine(value);
        }
    }

    /// <summary>A writer that takes its time over each line, as a slow pipe does.</summary>
    private sealed class SlowWriter : StringWriter
    {
        public override void Write(ReadOnlySpan<char> buffer)
        {
            Thread.Sleep(150);
            base.Write(buffer);
        }
    }

    [Fact]
    public void Flushing_a_queued_writer_waits_for_the_line_it_is_writing_so_a_closing_process_keeps_its_last_line()
    {
        var slow = new SlowWriter();
        var sink = new QueuedWriterSink(slow);
        var log = new Log();
        log.AddSink(sink);
        log.Error("no display: the last line before the process ends");

        sink.Dispose();

        Assert.Contains("no display: the last line before the process ends", slow.ToString());
    }

    /// <summary>A writer another thread may read while the sink writes.</summary>
    private sealed class SharedWriter : StringWriter
    {
        public override void Write(ReadOnlySpan<char> buffer)
        {
            lock (this) base.Write(buffer);
        }

        public bool Holds(string text)
        {
            lock (this) return ToString().Contains(text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_writer_woken_once_a_frame_writes_the_frames_lines_the_lines_logged_between_frames_and_all_at_dispose()
    {
        var output = new SharedWriter();
        var sink = new QueuedWriterSink(output, wakeEachLine: false);
        var runtime = new Quellor.Engine.Core.Runtime(seed: 0);
        runtime.Log.AddSink(sink);
        runtime.AddSystem(sink);

        runtime.Log.Info("logged in a frame's work");
        runtime.Frame();
        Assert.True(SpinWait.SpinUntil(() => output.Holds("INFO  logged in a frame's work"), TimeSpan.FromSeconds(10)));

        // No frame follows (a worker's line, a long load): the writer finds it after its longest wait.
        runtime.Log.Warning("logged where no frame follows");
        Assert.True(SpinWait.SpinUntil(() => output.Holds("WARN  logged where no frame follows"), TimeSpan.FromSeconds(10)));

        runtime.Log.Error("the last words before exit");
        sink.Dispose();
        Assert.True(output.Holds("ERROR the last words before exit"));
    }

    [Fact]
    public void A_queued_writer_never_blocks_the_caller_drops_what_does_not_fit_and_says_how_much_it_dropped()
    {
        var stalled = new StalledWriter();
        var sink = new QueuedWriterSink(stalled, capacity: 10);
        var log = new Log();
        log.AddSink(sink);

        // The writer takes one line and hangs on it; ten more fill the queue; the rest are dropped at once.
        for (int i = 0; i < 1000; i++) log.Info("line " + i);
        Assert.InRange(sink.Dropped, 989, 990);

        stalled.Reading.Set();
        sink.Flush(TimeSpan.FromSeconds(5));
        sink.Dispose();
        string written = stalled.ToString();
        // The writer may have taken its first line before or after the first drops: either way both are said.
        Assert.Contains("INFO  line 0", written);
        Assert.Matches(@"WARN  \d+ log line\(s\) dropped here: the reader fell behind \(the log file keeps them\)", written);
    }
}
