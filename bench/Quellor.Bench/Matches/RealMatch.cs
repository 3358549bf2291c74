using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Quellor.App;
using Quellor.App.Hosts;
using Quellor.Engine.Core;

namespace Quellor.Bench.Matches;

/// <summary>
/// One whole match in this process, as a host plays it: the app's stdio host, headless on the virtual clock, the
/// game's autoplayer playing, the module's bot opposing, the log written to its file and to a stand-in for stderr.
/// A <see cref="FrameProbe"/> reads the bytes and time of every frame.
/// </summary>
public static class RealMatch
{
    /// <summary>Seconds at either end of the match left out of the mid-match figures (the start, the end).</summary>
    private const double Margin = 5;

    /// <summary>The most a frame allocates to count among the small ones (see <see cref="MatchFigures"/>).</summary>
    public const long SmallFrameBytes = 1024;

    public static MatchFigures Play(string game, int seconds, string dataDir)
    {
        ProcessState.Reset();
        var options = AppOptions.Parse(["--host", "stdio", "--headless", "--fast", "--autoplay", "--exit-on-close",
            "--data-dir", dataDir, "--seed", "1", "--quit-after", (seconds + 30).ToString(CultureInfo.InvariantCulture)]);
        var stdin = new MemoryStream(Encoding.UTF8.GetBytes(string.Join("\n", MatchScript.Lines(game, seconds)) + "\n"));
        // Buffers big enough for the whole match, so the host's writes cost what a pipe's would and no more.
        var stdoutBytes = new MemoryStream(1 << 20);
        var stdout = new StreamWriter(stdoutBytes, new UTF8Encoding(false), 1 << 16);
        var stderr = Console.Error;
        Console.SetError(new StreamWriter(Stream.Null));
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        FrameProbe probe;
        try
        {
            using var app = new AppRuntime(options);
            probe = app.Runtime.AddSystem(new FrameProbe(app.Runtime, (int)((seconds + 30) * 60)));
            probe.MarkStart();
            new StdioHost(app, stdout).Run(stdin);
        }
        finally
        {
            Console.SetError(stderr);
        }
        gen0 = GC.CollectionCount(0) - gen0;
        gen1 = GC.CollectionCount(1) - gen1;
        gen2 = GC.CollectionCount(2) - gen2;
        stdout.Flush();
        return Figures(game, seconds, probe, FinalScore(stdoutBytes), gen0, gen1, gen2);
    }

    private static MatchFigures Figures(string game, int seconds, FrameProbe probe, int score, int gen0, int gen1, int gen2)
    {
        double ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
        // "gameplay" is taken in the frame after the clock reaches its time; the set-up runs in that frame.
        int startEnd = Math.Min(probe.FrameAt(MatchScript.GameplayAt) + 1, probe.Count - 1);
        int from = probe.FrameAt(MatchScript.GameplayAt + Margin), to = probe.FrameAt(MatchScript.GameplayAt + seconds - Margin);
        long most = 0, smallBytes = 0;
        int allocating = 0, small = 0;
        for (int i = from + 1; i <= to; i++)
        {
            long b = probe.BytesAt(i) - probe.BytesAt(i - 1);
            if (b > 0) allocating++;
            if (b > 0 && b <= SmallFrameBytes)
            {
                small++;
                smallBytes += b;
            }
            most = Math.Max(most, b);
        }
        int midFrames = Math.Max(1, to - from);
        return new MatchFigures(game, probe.Count,
            ms(probe.TicksAt(probe.Count - 1) - probe.TicksAt(-1)),
            ms(probe.TicksAt(startEnd) - probe.TicksAt(-1)),
            probe.BytesAt(startEnd) - probe.BytesAt(-1),
            (probe.BytesAt(to) - probe.BytesAt(from)) / (double)midFrames,
            allocating, most, small, smallBytes,
            ms(probe.TicksAt(to) - probe.TicksAt(from)) * 1000 / midFrames,
            gen0, gen1, gen2, score);
    }

    private static int FinalScore(MemoryStream stdout)
    {
        int score = -1;
        foreach (var line in Encoding.UTF8.GetString(stdout.GetBuffer(), 0, (int)stdout.Length).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var call = JsonDocument.Parse(line).RootElement;
            if (!call.TryGetProperty("arg", out var arg)) continue;
            var record = JsonDocument.Parse(arg.GetString()!).RootElement;
            if (record.GetProperty("eventType").GetString() == "gameOver")
                score = int.Parse(record.GetProperty("data").GetString()!, CultureInfo.InvariantCulture);
        }
        return score;
    }
}
