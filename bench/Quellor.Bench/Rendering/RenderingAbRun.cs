/*
 * Draws the same load in one window with the bare Raylib loop and with the engine, alternating
 * within each of 600 frames, and prints the mean times and their ratio. Two stopwatches add up the
 * two sides separately.
 */
using System.Diagnostics;
using Quellor.Engine.Core;
using Quellor.Engine.Desktop.Drawing;
using Quellor.Engine.Desktop.Window;
using Quellor.Engine.Timing;
using Quellor.Engine.UI;
using Raylib_cs;

namespace Quellor.Bench.Rendering;

/// <summary>
/// The rendering comparison with the two loops interleaved frame by frame, so load from other processes (which
/// software GL feels at once) hits both alike. Complements the BenchmarkDotNet run, which measures one after the other.
/// </summary>
internal static class RenderingAbRun
{
    public static void Run()
    {
        if (DisplayCheck.Problem(out var probe) is { } problem) throw new InvalidOperationException(problem);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Quellor rendering A/B");
        probe?.Dispose();
        Raylib.SetTargetFPS(0);
        var runtime = new Runtime(new VirtualClock());
        RenderingScene.Build(runtime);
        // Both hold GL resources, so this block must end, disposing of them, before CloseWindow
        // takes the context away.
        using (var drawer = new FrameDrawer(runtime.Log))
        using (var bare = new BareRaylibScene())
        {
            UiSystem.Of(runtime).FontMetrics = drawer.FontMetrics;
            var box = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            var bareTime = new Stopwatch();
            var engineTime = new Stopwatch();
            for (int frame = 0; frame < 600; frame++)
            {
                // The first 100 frames are warm-up, which leaves the 500 that the averages below
                // divide by; change these numbers together. Stopping a stopwatch that was not
                // started does nothing, so Stop needs no condition.
                bool measured = frame >= 100;
                if (measured) bareTime.Start();
                bare.Draw();
                bareTime.Stop();
                if (measured) engineTime.Start();
                runtime.Frame();
                drawer.Draw(runtime, box);
                engineTime.Stop();
            }
            Console.WriteLine($"bare Raylib loop: {bareTime.Elapsed.TotalMilliseconds / 500:0.00} ms/frame");
            Console.WriteLine($"engine frame + backend: {engineTime.Elapsed.TotalMilliseconds / 500:0.00} ms/frame");
            // Both totals cover the same 500 frames, so they divide directly: 3 ms against 2 ms a
            // frame gives 1.50.
            Console.WriteLine($"ratio: {engineTime.Elapsed / bareTime.Elapsed:0.00}");
        }
        Raylib.CloseWindow();
    }
}
