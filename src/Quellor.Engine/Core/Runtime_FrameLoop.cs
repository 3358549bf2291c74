using Quellor.Engine.Routines;
using Quellor.Engine.Timing;

namespace Quellor.Engine.Core;

public sealed partial class Runtime
{
    private long lastClockTicks;
    private double fixedAccumulator;
    private FrameTimeState frameStart;
    private readonly List<IFixedStepSystem> fixedSystems = new();
    private readonly List<IFrameSystem> frameSystems = new();
    private readonly List<IInputSystem> inputSystems = new();
    private readonly List<object> systems = new();
    // The system found for each type asked for, by a slot number per type: games ask for their systems (the mixer,
    // the sound service, rosters) many times a frame, and a scan with type checks cost more than their work.
    private object?[] systemSlots = new object?[16];
    private static int systemSlotCount;

    private static class SystemSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref systemSlotCount) - 1;
    }

    /// <summary>Fixed steps run per frame at most; the rest of a long frame is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>
    /// One frame. The order, which every component and system relies on:
    /// <list type="number">
    /// <item>Time: read the clock, clamp the delta, advance scaled and unscaled time.</item>
    /// <item>A scene switch requested during the last frame completes (old scenes destroyed, new ones created).</item>
    /// <item>Work posted to the main thread runs (host calls by name, downloads, package loads), in arrival order.</item>
    /// <item>Input is polled; a change of the app's focus is announced (<see cref="FocusChanged"/>; on regaining it the
    /// wall clock is read again first); input systems
    /// (UI pointer routing, the overlay) read it.</item>
    /// <item>Components enabled before this frame get their start hook.</item>
    /// <item>Fixed steps, each: component fixed updates, fixed-step systems (physics, fixed tweens), routines
    /// waiting for the fixed step.</item>
    /// <item>Component updates.</item>
    /// <item>Routines (next frame, seconds, conditions, pending requests).</item>
    /// <item>Delayed calls by name.</item>
    /// <item>Frame systems (tweens, animators, particles).</item>
    /// <item>Component late updates.</item>
    /// <item>Routines waiting for the end of the frame.</item>
    /// <item>Destroys requested this frame run (disabled, then destroyed, children first).</item>
    /// </list>
    /// A backend draws after this returns.
    /// </summary>
    public void Frame()
    {
        InFrame = true;
        frameStart = CurrentTimeState();
        AdvanceTime();
        Recorder?.FrameStarted();
        Scenes.ApplyPending();
        MainThread.Drain(this);
        Input.ClearTyped();
        InputSource?.Poll(Input);
        Recorder?.InputPolled();
        if (Input.FocusChanged) AnnounceFocus(Input.HasFocus);
        for (int i = 0; i < inputSystems.Count; i++) RunInputSystem(inputSystems[i]);
        Lifecycle.RunStarts();
        RunFixedSteps();
        Lifecycle.RunUpdates();
        Routines.Pass(RoutinePhase.Frame);
        Calls.Run();
        for (int i = 0; i < frameSystems.Count; i++) RunSystem(frameSystems[i]);
        Lifecycle.RunLateUpdates();
        Routines.Pass(RoutinePhase.EndOfFrame);
        FlushDestroys();
        Lifecycle.Compact();
        Routines.Compact();
        Recorder?.FrameEnded();
        InFrame = false;
    }

    /// <summary>True while <see cref="Frame"/> runs.</summary>
    internal bool InFrame { get; private set; }

    // The clock is read once a frame, in whole 100 ns ticks: a frame's time is then exactly its recorded delta, and
    // the wall clock moves with the frame clock, so a replay meets the same seconds in the same frames.
    private void AdvanceTime()
    {
        long now = ClockTicks();
        long deltaTicks = now - lastClockTicks;
        lastClockTicks = now;
        LastClockDeltaTicks = deltaTicks;
        SetWallTicks(wallClockOffsetTicks + now);
        Time.ClockSeconds = now / (double)TimeSpan.TicksPerSecond;
        double delta = deltaTicks / (double)TimeSpan.TicksPerSecond;
        Time.DroppedTime = delta > GameTime.MaximumDeltaTime;
        if (Time.DroppedTime) delta = GameTime.MaximumDeltaTime;
        if (Time.FrameCount == 0) delta = 0; // the first frame has no previous one to measure from
        Time.UnscaledDeltaTime = (float)delta;
        Time.UnscaledTimeAsDouble += delta;
        double scaled = delta * Time.TimeScale;
        Time.ScaledDelta = (float)scaled;
        Time.TimeAsDouble += scaled;
        Time.FrameCount++;
        fixedAccumulator += scaled;
    }

    private long ClockTicks() => (long)Math.Round(Clock.Seconds * TimeSpan.TicksPerSecond);

    /// <summary>The clock's advance at the start of this frame in 100 ns ticks, before any clamping.</summary>
    internal long LastClockDeltaTicks { get; private set; }

    /// <summary>The time state the frame under way started from, or between frames the one the next will start from.</summary>
    internal FrameTimeState FrameStartTime => InFrame ? frameStart : CurrentTimeState();

    private FrameTimeState CurrentTimeState() => new(Time.FrameCount, Time.TimeAsDouble, Time.UnscaledTimeAsDouble,
        Time.FixedTimeAsDouble, fixedAccumulator, Time.TimeScale, Time.FixedDeltaTime, Time.LocalTicks, utcOffsetTicks);

    /// <summary>
    /// Puts the frame clock where a recorded run had it when a frame began: the next frame then measures its
    /// delta from the clock's present reading and runs as that recorded frame did.
    /// </summary>
    internal void RestoreTime(FrameTimeState state)
    {
        Time.FrameCount = state.FrameCount;
        Time.TimeAsDouble = state.Time;
        Time.UnscaledTimeAsDouble = state.UnscaledTime;
        Time.FixedTimeAsDouble = state.FixedTime;
        fixedAccumulator = state.FixedAccumulator;
        Time.TimeScale = state.TimeScale;
        Time.FixedDeltaTime = state.FixedDeltaTime;
        lastClockTicks = ClockTicks();
        wallClockOffsetTicks = state.WallTicks - lastClockTicks;
        utcOffsetTicks = state.UtcOffsetTicks;
        SetWallTicks(state.WallTicks);
        Time.ClockSeconds = lastClockTicks / (double)TimeSpan.TicksPerSecond;
    }

    private void RunFixedSteps()
    {
        double step = Time.FixedDeltaTime;
        if (step <= 0) return;
        int steps = 0;
        // A small tolerance keeps float rounding from pushing a due step to the next frame.
        while (fixedAccumulator >= step - 1e-9)
        {
            if (steps++ == MaxFixedStepsPerFrame)
            {
                fixedAccumulator = 0;
                Time.DroppedTime = true;
                break;
            }
            fixedAccumulator -= step;
            Time.FixedTimeAsDouble += step;
            Time.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                for (int i = 0; i < fixedSystems.Count; i++) RunFixedSystem(fixedSystems[i]);
                Routines.Pass(RoutinePhase.FixedStep);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
    }

    /// <summary>
    /// Raised in the frame the app gains (true) or loses (false) focus, right after input is polled: the desktop's
    /// form of an app being resumed or paused. Components subscribe when enabled and unsubscribe when disabled.
    /// </summary>
    public event Action<bool>? FocusChanged;

    private void AnnounceFocus(bool hasFocus)
    {
        Log.Info(hasFocus ? "the app has focus again" : "the app lost focus");
        if (hasFocus) WallClockAfterAbsence();
        if (FocusChanged is not { } handlers) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<bool>)handler)(hasFocus); }
            catch (Exception ex) { ReportException(handler.Target as Component, "focus change", ex); }
        }
    }

    private void RunSystem(IFrameSystem system)
    {
        try { system.Frame(); }
        catch (Exception ex) { ReportException(null, system.GetType().Name, ex); }
    }

    private void RunInputSystem(IInputSystem system)
    {
        try { system.InputPolled(); }
        catch (Exception ex) { ReportException(null, system.GetType().Name, ex); }
    }

    private void RunFixedSystem(IFixedStepSystem system)
    {
        try { system.FixedStep(); }
        catch (Exception ex) { ReportException(null, system.GetType().Name, ex); }
    }

    /// <summary>Adds a system; it steps in the order systems were added, on the hooks it implements.</summary>
    public T AddSystem<T>(T system) where T : class
    {
        systems.Add(system);
        if (system is IFixedStepSystem f) fixedSystems.Add(f);
        if (system is IFrameSystem u) frameSystems.Add(u);
        if (system is IInputSystem input) inputSystems.Add(input);
        return system;
    }

    /// <summary>The first system added that is a <typeparamref name="T"/>, or null.</summary>
    public T? GetSystem<T>() where T : class
    {
        int slot = SystemSlot<T>.Index;
        if (slot < systemSlots.Length && systemSlots[slot] is { } found) return global::System.Runtime.CompilerServices.Unsafe.As<T>(found);
        foreach (var s in systems)
        {
            if (s is not T t) continue;
            // Systems are only ever appended, so the first match stays the first: only a match is remembered.
            if (slot >= systemSlots.Length) Array.Resize(ref systemSlots, Math.Max(slot + 1, systemSlots.Length * 2));
            systemSlots[slot] = t;
            return t;
        }
        return null;
    }

    /// <summary>The system of type <typeparamref name="T"/>, made and added on first use.</summary>
    public T System<T>(Func<Runtime, T> make) where T : class => GetSystem<T>() ?? AddSystem(make(this));
}
