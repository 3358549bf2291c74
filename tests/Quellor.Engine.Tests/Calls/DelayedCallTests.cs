/*
 * Checks calls scheduled by method name on a component, by noting the frames in which they run.
 * xUnit creates the class anew for each test, so each one has its own runtime and caller, already
 * stepped to frame 1 at time 0. At 60 frames a second, a call due t seconds later therefore runs
 * in frame 1 + 60t.
 */
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;

namespace Quellor.Engine.Tests.Calls;

public class DelayedCallTests
{
    private readonly HeadlessRuntime h = HeadlessRuntime.Create();
    private readonly Caller caller;

    public DelayedCallTests()
    {
        caller = h.Runtime.CreateEntity("caller").AddComponent<Caller>();
        h.Step(); // frame 1, time 0
    }

    [Fact]
    public void Once_after_a_delay()
    {
        caller.CallLater("Ping", 1f);
        // Stops at frame 60, time 59/60 s, just short of the delay. The next step reaches 1 s in
        // frame 61.
        h.Step(59);
        Assert.Empty(caller.Frames);
        h.Step();
        Assert.Equal(new[] { 61 }, caller.Frames);
        Assert.False(caller.IsCalling("Ping"));
    }

    [Fact]
    public void Repeating_runs_after_the_delay_then_at_the_rate_and_stops_with_time_scale_0()
    {
        caller.CallRepeating("Ping", 0.5f, 1f);
        // Due at 0.5 s and 1.5 s, frames 31 and 91. The third call would come at 2.5 s, beyond the
        // 2.4 s that are run.
        h.RunFor(2.4);
        Assert.Equal(new[] { 31, 91 }, caller.Frames);

        h.Runtime.Time.TimeScale = 0;
        h.RunFor(5);
        Assert.Equal(2, caller.Frames.Count);
        Assert.True(caller.IsCalling("Ping"));
    }

    [Fact]
    public void An_unscaled_call_runs_while_time_is_stopped_and_a_scaled_one_waits()
    {
        h.Runtime.Time.TimeScale = 0;
        caller.CallLaterUnscaled("Ping", 1f);
        caller.CallLater("Pong", 1f);
        h.Step(60);
        Assert.Equal(new[] { 61 }, caller.Frames);
        Assert.Equal(0, caller.Pongs);
        Assert.True(caller.IsCalling("Pong"));
    }

    [Fact]
    public void Cancel_by_name_leaves_other_calls_and_cancel_all_ends_them()
    {
        caller.CallRepeating("Ping", 0, 0.1f);
        caller.CallLater("Pong", 0.05f);
        // Cancelled before any frame has run: even a delay of 0 does not call the method on the
        // spot.
        caller.CancelCalls("Ping");
        h.RunFor(1);
        Assert.Empty(caller.Frames);
        Assert.Equal(1, caller.Pongs);

        caller.CallRepeating("Ping", 0, 0.1f);
        caller.CallRepeating("Pong", 0, 0.1f);
        Assert.True(caller.IsCalling());
        caller.CancelCalls();
        h.RunFor(1);
        Assert.Empty(caller.Frames);
        Assert.False(caller.IsCalling());
    }

    [Fact]
    public void An_unknown_name_logs_an_error_and_does_nothing()
    {
        caller.CallLater("NoSuchMethod", 0);
        h.Step();
        Assert.Contains(h.Log.Errors, e => e.Contains("NoSuchMethod") && e.Contains("Caller"));
        Assert.False(caller.IsCalling("NoSuchMethod"));
    }

    [Fact]
    public void Calls_end_with_their_component_and_private_base_methods_are_found()
    {
        var derived = h.Runtime.CreateEntity("d").AddComponent<DerivedCaller>();
        // Secret is private to the base class, and .NET reflection on a derived type does not
        // return such methods, so the lookup has to go through the base types too.
        derived.CallLater("Secret", 0);
        h.Step();
        Assert.Equal(1, derived.Secrets);

        derived.CallRepeating("Secret", 0.1f, 0.1f);
        derived.Entity.Destroy();
        h.RunFor(1);
        Assert.Equal(1, derived.Secrets);
    }

    private class Caller : Component
    {
        public List<int> Frames { get; } = new();
        public int Pongs { get; private set; }
        public int Secrets { get; protected set; }

        private void Ping() => Frames.Add(Time.FrameCount);
        private void Pong() => Pongs++;
        private void Secret() => Secrets++;
    }

    private sealed class DerivedCaller : Caller
    {
    }
}
