namespace Quellor.Engine.Core;

/// <summary>Display requests from the module (full screen, a picture of the screen) that the window backend honours.</summary>
public sealed class DisplaySettings
{
    private ScreenCapture? pendingCapture;

    public bool Fullscreen { get; set; }

    /// <summary>
    /// Set by a backend that draws frames. Without one there is nothing to capture, and motion that is only ever seen
    /// (debris flying off, never touching a rule) may be left out.
    /// </summary>
    public bool DrawsFrames { get; set; }

    /// <summary>
    /// Asks for a PNG of the next drawn frame at <paramref name="path"/>. Without a window the request fails at once;
    /// a second request before the frame is drawn replaces the first, which fails.
    /// </summary>
    public ScreenCapture RequestCapture(string path)
    {
        var capture = new ScreenCapture(path);
        if (!DrawsFrames)
        {
            capture.Complete("no window draws this run, so there is no screen to capture");
            return capture;
        }
        pendingCapture?.Complete("replaced by a later request");
        pendingCapture = capture;
        return capture;
    }

    /// <summary>For the backend: the capture to write with this frame, if one is waiting.</summary>
    public ScreenCapture? TakePendingCapture()
    {
        var capture = pendingCapture;
        pendingCapture = null;
        return capture;
    }

    /// <summary>For the backend: the capture was written, or failed with <paramref name="error"/>.</summary>
    public static void Finish(ScreenCapture capture, string? error) => capture.Complete(error);
}
