using Quellor.Engine.Core;
using Quellor.Engine.Input;
using Quellor.Engine.Logging;
using Quellor.Engine.Timing;

namespace Quellor.Engine.Hosting;

/// <summary>
/// A runtime without a window, driven frame by frame on a virtual clock with injected input and captured log
/// lines. The same seed, frame time and input give the same run, frame for frame.
/// </summary>
public sealed class HeadlessRuntime
{
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    private HeadlessRuntime(long seed, double frameSeconds, DateTime? wallClockStart)
    {
        FrameSeconds = frameSeconds;
        Clock = wallClockStart is { } start ? new VirtualClock(start) : new VirtualClock();
        Runtime = new Runtime(Clock, seed) { InputSource = Input };
        Runtime.Log.AddSink(Log);
    }

    /// <summary>
    /// A fresh headless runtime. With <paramref name="resetProcess"/> the process-wide state of every class is
    /// reset first, so the run starts as a fresh process would.
    /// </summary>
    public static HeadlessRuntime Create(long seed = 0, double frameSeconds = DefaultFrameSeconds,
        bool resetProcess = true, DateTime? wallClockStart = null)
    {
        if (resetProcess) ProcessState.Reset();
        return new HeadlessRuntime(seed, frameSeconds, wallClockStart);
    }

    public Runtime Runtime { get; }

    public VirtualClock Clock { get; }

    public InjectedInput Input { get; } = new();

    public CaptureSink Log { get; } = new();

    public double FrameSeconds { get; }

    /// <summary>Runs frames; the first frame of a run starts at time 0, each later one a frame time after.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            if (Runtime.Time.FrameCount > 0) Clock.Advance(FrameSeconds);
            Runtime.Frame();
        }
    }

    /// <summary>Runs as many frames as fit in <paramref name="seconds"/> of clock time (rounded to whole frames).</summary>
    public void RunFor(double seconds) => Step((int)Math.Round(seconds / FrameSeconds));

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}
