/*
 * Checks how DisplaySettings hands a screen capture from the caller to the drawing backend: a
 * request waits until TakePendingCapture collects it, and Finish then completes it.
 */
using Quellor.Engine.Core;

namespace Quellor.Engine.Tests.Core;

public class ScreenCaptureTests
{
    [Fact]
    public void Without_a_window_a_capture_fails_at_once()
    {
        var capture = new DisplaySettings().RequestCapture("shot.png");
        Assert.True(capture.IsDone);
        Assert.Contains("no window", capture.Error);
    }

    [Fact]
    public void A_later_request_replaces_a_waiting_one_and_the_backend_takes_it_once()
    {
        // DrawsFrames lets a request wait; with the default settings used above it is done at once
        // with an error.
        var display = new DisplaySettings { DrawsFrames = true };
        var first = display.RequestCapture("a.png");
        var second = display.RequestCapture("b.png");

        Assert.True(first.IsDone);
        Assert.NotNull(first.Error);
        Assert.Same(second, display.TakePendingCapture());
        Assert.Null(display.TakePendingCapture());
        Assert.False(second.IsDone);

        DisplaySettings.Finish(second, null);
        Assert.True(second.IsDone);
        Assert.Null(second.Error);
    }
}
