using System.Globalization;
using System.Text;
using Quellor.App.Hosts;
using Quellor.App.Simulation;

namespace Quellor.App.Tests.Hosts;

public sealed class StdioHostTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("quellor-stdio-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private static string Init(double? at) => at is { } seconds
        ? $$"""{"call":"Receive","arg":"{\"triggerEvent\":\"init\",\"message\":\"noSuchPackage\"}","at":{{seconds.ToString(CultureInfo.InvariantCulture)}}}"""
        : """{"call":"Receive","arg":"{\"triggerEvent\":\"init\",\"message\":\"noSuchPackage\"}"}""";

    /// <summary>Each line asks for a package that is missing, so each gets one answer: the frame it came in says when the line was delivered.</summary>
    private (List<int> Frames, double Seconds) AnswerFrames(Stream stdin, double quitAfter)
    {
        using var app = new AppRuntime(AppOptions.Parse(["--host", "stdio", "--headless", "--fast", "--quiet", "--data-dir", dataDir,
            "--quit-after", quitAfter.ToString(CultureInfo.InvariantCulture)]));
        var stdout = new LineCollector();
        var frames = new List<int>();
        var host = new StdioHost(app, stdout)
        {
            AfterFrame = () =>
            {
                foreach (string _ in stdout.Take()) frames.Add(app.Runtime.Time.FrameCount);
                return true;
            },
        };
        var clock = System.Diagnostics.Stopwatch.StartNew();
        host.Run(stdin);
        return (frames, clock.Elapsed.TotalSeconds);
    }

    private static byte[] Script(params double?[] ats) => Encoding.UTF8.GetBytes(string.Concat(ats.Select(at => Init(at) + "\n")));

    [Fact]
    public void Timed_lines_a_slow_reader_has_not_parsed_yet_are_delivered_in_their_frames_all_the_same()
    {
        // Lines at the same time and close together, the first unstamped: delivered at once, the others in the
        // first frame their time has come, whether the reader has them at hand or takes its time over every byte.
        double?[] ats = [null, 0.05, 0.05, 0.3, 0.31, 0.31];
        var atHand = AnswerFrames(new MemoryStream(Script(ats)), 0.5).Frames;
        var slow = AnswerFrames(new SlowStream(Script(ats), firstRead: TimeSpan.FromMilliseconds(300), bytesPerRead: 7), 0.5).Frames;

        Assert.Equal(ats.Length, atHand.Count);
        Assert.Equal(atHand, slow);
        Assert.Equal(atHand[0], atHand.Min());
        Assert.Equal(atHand[1], atHand[2]);
        Assert.True(atHand[3] < atHand[4] && atHand[4] == atHand[5]);
    }

    [Fact]
    public void A_reader_busy_with_endless_junk_holds_the_module_back_once_and_briefly()
    {
        var junk = new SlowStream(Encoding.UTF8.GetBytes("not a call\n"), TimeSpan.Zero, bytesPerRead: 4096, repeat: true);
        var (_, seconds) = AnswerFrames(junk, 0.5);

        // The module runs at no less than real time once the reader has lagged ReaderLagLimit (1 s).
        Assert.InRange(seconds, 0, 6);
    }

    /// <summary>A file read slowly: its first bytes come late, then a few at a time; over and over with <c>repeat</c>.</summary>
    private sealed class SlowStream(byte[] bytes, TimeSpan firstRead, int bytesPerRead, bool repeat = false) : Stream
    {
        private int position;
        private bool started;

        public override bool CanRead => true;
        public override bool CanSeek => true;
        public override bool CanWrite => false;
        public override long Length => repeat ? long.MaxValue : bytes.Length;

        public override long Position
        {
            get => position;
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count)
        {
            if (!started) Thread.Sleep(firstRead);
            started = true;
            if (repeat && position == bytes.Length) position = 0;
            int n = Math.Min(Math.Min(count, bytesPerRead), bytes.Length - position);
            Array.Copy(bytes, position, buffer, offset, n);
            position += n;
            if (!repeat) Thread.Sleep(1);
            return n;
        }

        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
