using Quellor.Engine.Core;
using Quellor.Engine.Input;
using Quellor.Engine.Rendering;
using Quellor.Engine.Desktop.Audio;
using Quellor.Engine.Desktop.Drawing;
using Quellor.Engine.Desktop.Input;
using Quellor.Engine.UI;
using Raylib_cs;

namespace Quellor.Engine.Desktop.Window;

/// <summary>
/// Runs a runtime in a native window: each frame polls the mouse and keys, runs the runtime's frame, and draws
/// it letterboxed to 9:16, until the window is closed, <see cref="RequestQuit"/> is called or an automated run
/// reaches its end.
/// </summary>
public sealed class DesktopHost(Runtime runtime, WindowOptions options)
{
    public const int NoDisplayExitCode = 3;

    /// <summary>The run went on, but the screenshot the options asked for could not be written.</summary>
    public const int ScreenshotFailedExitCode = 4;

    private bool quitRequested;

    /// <summary>Runs before each frame (a host delivering its calls, say).</summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>Runs after each frame is drawn; returning false ends the loop.</summary>
    public Func<bool>? AfterFrame { get; set; }

    /// <summary>Ends the loop after the current frame.</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>
    /// Opens the window before <see cref="Run"/>, which then uses it: opening it (the GL context, on software GL
    /// the better part of a quarter second) can overlap the host setting itself up on another thread. False, and
    /// nothing opened, without a display; <see cref="Run"/> then says why.
    /// </summary>
    public static bool OpenAhead(WindowOptions options)
    {
        if (DisplayCheck.Problem(out var probe) is not null) return false;
        Open(options);
        probe?.Dispose();
        return true;
    }

    /// <summary>Closes a window opened by <see cref="OpenAhead"/> that no <see cref="Run"/> took over.</summary>
    public static void CloseAhead()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }

    /// <summary>Runs until the window closes; returns the process exit code.</summary>
    public int Run()
    {
        if (!Raylib.IsWindowReady())
        {
            if (DisplayCheck.Problem(out var probe) is { } problem)
            {
                runtime.Log.Error(problem);
                return NoDisplayExitCode;
            }
            Open(options);
            probe?.Dispose();
        }
        PixelImage.PaintAhead = true;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(90, 160);
            return Loop();
        }
        finally
        {
            PixelImage.PaintAhead = false;
            Raylib.CloseWindow();
        }
    }

    private static void Open(WindowOptions options)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (options.Antialias) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Opening the GL context takes a software renderer a few hundred milliseconds; the font is rasterised meanwhile.
        Text.FontCache.PrepareAhead();
        Raylib.InitWindow(options.Width, options.Height, options.Title);
    }

    private int Loop()
    {
        using var drawer = new FrameDrawer(runtime.Log);
        using var audio = new RaylibAudioOutput(runtime);
        var input = new RaylibInput();
        var clicks = new ClickPlayer(options.Clicks);
        // An autoplayer, when there is one, plays through its own injected input instead of the mouse; a source set
        // before the window opened (a replay's recorded input) stays.
        runtime.InputSource = (IInputSource?)runtime.AutoplayInput ?? runtime.InputSource ?? input;
        runtime.Display.DrawsFrames = true;
        UiSystem.Of(runtime).FontMetrics = drawer.FontMetrics;
        var pacing = new FramePacing();
        bool screenshotTaken = options.ScreenshotPath is null;
        int exitCode = 0;
        while (!quitRequested && !Raylib.WindowShouldClose())
        {
            pacing.Apply(runtime.Time);
            var box = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            input.Letterbox = box;
            BeforeFrame?.Invoke();
            runtime.Frame();
            double now = runtime.Time.UnscaledTimeAsDouble;
            bool screenshotDue = !screenshotTaken && now >= options.ScreenshotAfterSeconds;
            // One picture a frame: the command line's screenshot goes first, a game's request waits a frame.
            var capture = screenshotDue ? null : runtime.Display.TakePendingCapture();
            bool written = drawer.Draw(runtime, box, screenshotDue ? options.ScreenshotPath : capture?.Path);
            if (screenshotDue)
            {
                screenshotTaken = true;
                if (written) runtime.Log.Info($"screenshot written to {options.ScreenshotPath}");
                else
                {
                    runtime.Log.Error($"the screenshot could not be written to {options.ScreenshotPath}");
                    exitCode = ScreenshotFailedExitCode;
                }
            }
            if (capture is not null) DisplaySettings.Finish(capture, written ? null : "the picture could not be written");
            clicks.Play(now, box);
            if (options.QuitAfterSeconds is { } end && now >= end && screenshotTaken) break;
            if (AfterFrame is { } after && !after()) break;
        }
        return exitCode;
    }
}
