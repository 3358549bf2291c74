/*
 * Runs a Timeline as a routine on a component, with frames of 0.1 s, and records each time passed
 * to its step action and each call of its end action. The second run restarts the same routine
 * with the same timeline.
 */
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;
using Quellor.Module.Common;

namespace Quellor.Module.Tests.Common;

public sealed class TimelineTests
{
    private sealed class Owner : Component;

    [Fact]
    public void A_timeline_steps_each_frame_with_the_time_gone_ends_once_and_runs_again_on_the_same_routine()
    {
        var h = HeadlessRuntime.Create(frameSeconds: 0.1);
        var owner = h.Runtime.CreateEntity("owner").AddComponent<Owner>();
        var steps = new List<float>();
        int ends = 0;
        var timeline = new Timeline(h.Runtime.Time, steps.Add, () => ends++);
        h.Step();

        var routine = owner.StartRoutine(timeline.Run(0.25f));
        h.Step(5);
        // For 0.25 s the steps fall at 0, 0.1 and 0.2; the next frame is past the end and calls
        // only the end action. Rounding hides the float error of adding up frame times.
        Assert.Equal([0f, 0.1f, 0.2f], steps.Select(s => MathF.Round(s, 3)));
        Assert.Equal(1, ends);

        steps.Clear();
        var again = owner.RestartRoutine(routine, timeline.Run(0.15f));
        h.Step(4);
        Assert.Same(routine, again);
        Assert.Equal([0f, 0.1f], steps.Select(s => MathF.Round(s, 3)));
        // The count runs on from the first run, so each run ended once.
        Assert.Equal(2, ends);
    }
}
