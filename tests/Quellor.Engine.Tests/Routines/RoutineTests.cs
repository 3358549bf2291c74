/*
 * Tests when routines resume, how they nest, and how they stop, fail and restart. The constructor
 * sets up a Host component and runs frame 1 at time 0, so tests start their routines between
 * frames 1 and 2 unless they use StartFromUpdate. Yielding writes the frame number of each
 * resumption into resumedAt, and most expectations are lists of those numbers; the others use a
 * local log. At 60 frames a second a wait of s seconds from time 0 ends in frame 60 * s + 1.
 */
using System.Collections;
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;
using Quellor.Engine.Routines;

namespace Quellor.Engine.Tests.Routines;

public class RoutineTests
{
    private readonly HeadlessRuntime h = HeadlessRuntime.Create();
    private readonly Host host;
    private readonly List<int> resumedAt = new();

    public RoutineTests()
    {
        host = h.Runtime.CreateEntity("host").AddComponent<Host>();
        h.Step(); // frame 1, time 0
    }

    /// <summary>
    /// Yields the same wait object each time and notes the frame after each resumption, so a wait
    /// that never ends leaves resumedAt empty.
    /// </summary>
    private IEnumerator Yielding(object? wait, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            yield return wait;
            resumedAt.Add(h.Runtime.Time.FrameCount);
        }
    }

    /// <summary>
    /// Each row gives a wait, a time scale and the frames it resumes in. Half a second ends in
    /// frame 31, as 30 / 60 = 0.5. Frame 2 runs at 0.0167 s, short of the 0.02 s fixed step, and
    /// frame 3 at 0.0333 s passes it. At scale 0, scaled seconds and fixed steps never come, while
    /// real seconds, plain frames and frame ends still do.
    /// </summary>
    public static TheoryData<string, float, int[]> Waits => new()
    {
        // At 60 fps frame n runs at time (n - 1) / 60; started in frame 1 at time 0.
        { "null", 1f, new[] { 2, 3 } },
        { "seconds 0.5", 1f, new[] { 31 } },
        { "real seconds 0.5", 1f, new[] { 31 } },
        { "null", 0f, new[] { 2, 3 } },
        { "seconds 0.5", 0f, Array.Empty<int>() },
        { "real seconds 0.5", 0f, new[] { 31 } },
        { "fixed step", 1f, new[] { 3 } }, // the first fixed step (0.02 s) falls in frame 3
        { "fixed step", 0f, Array.Empty<int>() },
        { "end of frame", 1f, new[] { 2 } }, // started between frames: the end of the next one
        { "end of frame", 0f, new[] { 2 } },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_in_its_frame_under_time_scale(string wait, float timeScale, int[] expected)
    {
        h.Runtime.Time.TimeScale = timeScale;
        object? yielded = wait switch
        {
            "null" => null,
            "seconds 0.5" => Wait.Seconds(0.5f),
            "real seconds 0.5" => Wait.RealSeconds(0.5f),
            "fixed step" => Wait.FixedStep,
            _ => Wait.EndOfFrame,
        };
        // Two expected frames need two yields. An empty expectation still needs one, or there
        // would be no wait to test.
        host.StartRoutine(Yielding(yielded, times: expected.Length == 2 ? 2 : 1));
        // Runs up to frame 41, past the latest expected resumption at 31.
        h.Step(40);
        Assert.Equal(expected, resumedAt);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_adjustable_wait_lasts_what_it_was_set_to_at_each_yield(bool realTime)
    {
        var wait = Wait.Adjustable(realTime);
        IEnumerator Drawn()
        {
            foreach (float seconds in new[] { 0.5f, 0.25f })
            {
                // The same wait object is set anew before each yield. The first 0.5 s ends in
                // frame 31, and 0.25 s more makes 0.75 s, which is frame 46 (45 / 60).
                yield return wait.Lasting(seconds);
                resumedAt.Add(h.Runtime.Time.FrameCount);
            }
        }
        host.StartRoutine(Drawn());
        h.Step(60);

        Assert.Equal(new[] { 31, 46 }, resumedAt);
        // A wait made by Wait.Seconds has a fixed length and refuses to be changed.
        Assert.Throws<InvalidOperationException>(() => Wait.Seconds(1f).Lasting(2f));
    }

    [Fact]
    public void Frame_waits_started_in_an_update_never_resume_in_the_same_frame()
    {
        host.StartFromUpdate = () => host.StartRoutine(Yielding(null));
        h.Step(); // frame 2 starts it during its update
        // A wait for the next frame must not be met by the routine pass of the frame that started
        // it.
        Assert.Empty(resumedAt);
        h.Step();
        Assert.Equal(new[] { 3 }, resumedAt);
    }

    [Fact]
    public void Until_and_while_resume_on_the_first_frame_the_condition_allows()
    {
        bool open = false;
        host.StartRoutine(Yielding(Wait.Until(() => open)));
        host.StartRoutine(Yielding(Wait.While(() => !open)));
        // Frames 2 to 6 pass with the condition closed; it opens between frames, so both routines
        // go on in frame 7.
        h.Step(5);
        open = true;
        h.Step();
        Assert.Equal(new[] { 7, 7 }, resumedAt);
    }

    [Fact]
    public void Nested_routines_and_handles_are_awaited()
    {
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner starts");
            yield return Wait.Seconds(0.1f);
            log.Add("inner ends");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add($"after nested @{h.Runtime.Time.FrameCount}");
            // Started in frame 7 at 0.1 s, so its 0.2 s are up at 0.3 s, the time of frame 19; the
            // routine waiting on the handle is expected to go on in frame 20.
            var other = host.StartRoutine(Yielding(Wait.Seconds(0.2f)));
            yield return other;
            log.Add($"after handle @{h.Runtime.Time.FrameCount}");
        }
        host.StartRoutine(Outer());
        // Nested bodies also start at once: no frame has run since StartRoutine, yet Inner has
        // logged its first line.
        Assert.Equal(new[] { "inner starts" }, log); // ran to its first wait at once
        h.Step(30);
        Assert.Equal(new[] { "inner starts", "inner ends", "after nested @7", "after handle @20" }, log);
    }

    [Fact]
    public void A_pending_request_is_awaited()
    {
        var request = new Request();
        host.StartRoutine(Yielding(request));
        h.Step(3);
        // Frames 2 to 4 find the request pending, so frame 5 is the first that can resume.
        request.IsDone = true;
        h.Step();
        Assert.Equal(new[] { 5 }, resumedAt);
    }

    [Fact]
    public void Stopping_one_all_or_the_owner_ends_routines()
    {
        var one = host.StartRoutine(Yielding(null, times: 100));
        h.Step();
        // One resumption in frame 2 came before the stop; the two frames after it must add none.
        host.StopRoutine(one);
        h.Step(2);
        Assert.Equal(new[] { 2 }, resumedAt);

        resumedAt.Clear();
        host.StartRoutine(Yielding(null, times: 100));
        host.StopAllRoutines();
        h.Step(2);
        Assert.Empty(resumedAt);

        host.StartRoutine(Yielding(null, times: 100));
        // Deactivating the entity ends its routines rather than pausing them.
        host.Entity.SetActive(false);
        h.Step(2);
        Assert.Empty(resumedAt);

        host.Entity.SetActive(true);
        host.StartRoutine(Yielding(null, times: 100));
        host.Entity.Destroy(); // completes at the end of the next frame, after that frame's routine pass
        h.Step(3);
        // One entry, from the routine just started. A second would mean that the routine ended by
        // deactivation came back when the entity was activated again.
        Assert.Single(resumedAt);
    }

    [Fact]
    public void An_exception_in_a_routine_ends_only_that_routine()
    {
        IEnumerator Faulty()
        {
            yield return null;
            // Thrown in frame 2. The other routine of the same host must still resume in frames 2,
            // 3 and 4, and the log must name both the message and the entity.
            throw new InvalidOperationException("routine broke");
        }
        host.StartRoutine(Faulty());
        host.StartRoutine(Yielding(null, times: 3));
        h.Step(3);
        Assert.Equal(new[] { 2, 3, 4 }, resumedAt);
        Assert.Contains(h.Log.Errors, e => e.Contains("routine broke") && e.Contains("'host'"));
    }

    /// <summary>
    /// The four states a handle can be in when it is restarted: running, stopped with no frame
    /// since, stopped with a frame in between, and no handle at all.
    /// </summary>
    [Theory]
    [InlineData("still waiting")]
    [InlineData("stopped this frame")]
    [InlineData("stopped and dropped")]
    [InlineData("never started")]
    public void A_restarted_routine_keeps_its_handle_runs_only_the_new_body_and_steps_once_a_frame(string before)
    {
        var steps = new List<string>();
        // Logs before it yields, so the first step shows up as soon as the body is started.
        IEnumerator Body(string name)
        {
            while (true)
            {
                steps.Add($"{name}@{h.Runtime.Time.FrameCount}");
                yield return null;
            }
        }
        Routine? routine = before == "never started" ? null : host.StartRoutine(Body("old"));
        if (before != "still waiting" && routine is not null) host.StopRoutine(routine);
        // The extra frame gives the runtime a pass in which to let go of the stopped routine.
        if (before == "stopped and dropped") h.Step();

        var restarted = host.RestartRoutine(routine, Body("new"));
        // Read here because the dropped case has already moved on to frame 2, while the others are
        // still in frame 1.
        int frame = h.Runtime.Time.FrameCount;
        h.Step(2);

        if (routine is not null) Assert.Same(routine, restarted);
        Assert.True(restarted.IsRunning);
        // Starting from frame 1 this is new@1, new@2, new@3. A handle queued twice would show the
        // same frame twice.
        Assert.Equal([$"new@{frame}", $"new@{frame + 1}", $"new@{frame + 2}"], steps.SkipWhile(s => s.StartsWith("old")));
        // Once the new body has begun, the old one may not step again.
        Assert.DoesNotContain(steps.SkipWhile(s => s.StartsWith("old")), s => s.StartsWith("old"));
    }

    [Fact]
    public void A_routine_of_another_component_cannot_be_restarted()
    {
        var other = h.Runtime.CreateEntity("other").AddComponent<Host>();
        var routine = other.StartRoutine(Yielding(null));
        // The handle belongs to a routine of other, and host may restart just its own.
        Assert.Throws<ArgumentException>(() => host.RestartRoutine(routine, Yielding(null)));
    }

    [Fact]
    public void A_stopped_routine_runs_the_finally_blocks_of_its_bodies()
    {
        var log = new List<string>();
        IEnumerator Inner()
        {
            try { yield return null; yield return null; }
            finally { log.Add("inner finally"); }
        }
        IEnumerator Outer()
        {
            try { yield return Inner(); }
            finally { log.Add("outer finally"); }
        }
        var routine = host.StartRoutine(Outer());
        // Inner is now at its second yield with Outer waiting on it, so both bodies are inside
        // their try blocks when the stop comes.
        h.Step();
        routine.Stop();
        h.Step();
        // The innermost body is closed first, as when nested calls unwind.
        Assert.Equal(new[] { "inner finally", "outer finally" }, log);
    }

    private sealed class Request : IPendingRequest
    {
        public bool IsDone { get; set; }
    }

    private sealed class Host : Component
    {
        public Action? StartFromUpdate { get; set; }

        protected internal override void OnUpdate()
        {
            StartFromUpdate?.Invoke();
            // Cleared after the call, so one assignment starts one routine and not another in each
            // later frame.
            StartFromUpdate = null;
        }
    }
}
