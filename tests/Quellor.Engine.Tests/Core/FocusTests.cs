/*
 * Checks that a focus change reaches the runtime's listeners once, in the frame that polls it,
 * even when an earlier listener throws.
 */
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;

namespace Quellor.Engine.Tests.Core;

public class FocusTests
{
    private readonly HeadlessRuntime h = HeadlessRuntime.Create();

    [Fact]
    public void A_change_of_focus_is_announced_once_in_the_frame_it_is_polled_and_a_failing_listener_stops_no_other()
    {
        var heard = new List<(bool Focus, int Frame)>();
        h.Runtime.FocusChanged += _ => throw new InvalidOperationException("listener fault");
        h.Runtime.FocusChanged += focus => heard.Add((focus, h.Runtime.Time.FrameCount));
        h.Step(3);
        Assert.Empty(heard);

        h.Input.SetFocus(false);
        h.Step(3);
        h.Input.SetFocus(true);
        h.Step();

        // Three steps come before each change, so they are heard in frames 4 and 7. The faulty
        // listener throws once per change, hence two errors.
        Assert.Equal(new[] { (false, 4), (true, 7) }, heard);
        Assert.True(h.Runtime.Input.HasFocus);
        Assert.Equal(2, h.Log.Errors.Count(e => e.Contains("listener fault") && e.Contains("focus change")));
    }
}
