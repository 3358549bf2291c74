using System.Diagnostics;
using System.Globalization;
using Quellor.App;
using Quellor.Engine.Calls;
using Quellor.Engine.Core;
using Quellor.Engine.Desktop.Window;
using Quellor.Module;

namespace Quellor.Bench.Matches;

/// <summary>
/// <c>--window-match GAME [--uncapped]</c>: a match of the game in a real window (needs a display), the autoplayer
/// playing, the module's bot opposing; prints frames per second and the spread of frame times from 5 s after
/// "gameplay" for 20 s. Uncapped, the game's 60 frames a second limit is lifted, so the times are what a frame
/// costs.
/// </summary>
public static class WindowMatch
{
    private const double From = MatchScript.GameplayAt + 5, For = 20;

    public static void Run(string game, bool uncapped, TextWriter output)
    {
        string dataDir = Directory.CreateTempSubdirectory("quellor-bench-window-").FullName;
        try
        {
            Quellor.Packer.ContentPacker.Pack(Path.Combine(RealMatchReport.RepositoryRoot(), "content"), dataDir);
            Console.SetError(new StreamWriter(Stream.Null));
            using var app = new AppRuntime(AppOptions.Parse(["--autoplay", "--data-dir", dataDir]));
            var runtime = app.Runtime;
            QuellorModule.Install(runtime, host: null);
            QuellorModule.Start(runtime);
            var times = new List<double>(4096);
            var clock = Stopwatch.StartNew();
            double last = 0;
            bool gameplaySent = false;
            long bytesFrom = 0, bytesTo = 0;
            var host = new DesktopHost(runtime, AppOptions.Parse([]).WindowOptions("Quellor Games (bench)"))
            {
                BeforeFrame = () =>
                {
                    if (runtime.Time.FrameCount == 1) runtime.Post(MessageReceiver.EntityName, "Receive", MatchScript.Init(game));
                    if (!gameplaySent && runtime.Time.UnscaledTimeAsDouble >= MatchScript.GameplayAt)
                    {
                        gameplaySent = true;
                        runtime.Post(MessageReceiver.EntityName, "Receive", MatchScript.Gameplay(60));
                    }
                },
                AfterFrame = () =>
                {
                    if (uncapped) runtime.Time.TargetFrameRate = -1;
                    double now = clock.Elapsed.TotalMilliseconds, t = runtime.Time.UnscaledTimeAsDouble;
                    if (t >= From) times.Add(now - last);
                    // The main thread runs the frame and draws it: its bytes are the window frame's.
                    if (times.Count == 0) bytesFrom = GC.GetAllocatedBytesForCurrentThread();
                    else bytesTo = GC.GetAllocatedBytesForCurrentThread();
                    last = now;
                    return t < From + For;
                },
            };
            host.Run();
            times.Sort();
            double Percentile(double p) => times.Count == 0 ? double.NaN : times[Math.Min(times.Count - 1, (int)(p * times.Count))];
            double mean = times.Count == 0 ? double.NaN : times.Average();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {game} | {(uncapped ? "uncapped" : "60 fps cap")} | {times.Count} | {1000 / mean:0.0} fps | {Percentile(0.5):0.0} ms | {Percentile(0.9):0.0} ms | {Percentile(0.99):0.0} ms | {(bytesTo - bytesFrom) / (double)Math.Max(1, times.Count - 1):0} |"));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
