namespace Quellor.Engine.Timing;

/// <summary>Frame and fixed-step time as the components see it. The runtime's frame loop is its only writer.</summary>
public sealed class GameTime
{
    /// <summary>A frame longer than this (a stall, a debugger) counts as this long, so physics does not spiral.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;

    /// <summary>Scaled seconds of this frame (the fixed step while fixed steps run).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : ScaledDelta;

    public float UnscaledDeltaTime { get; internal set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>0 stops scaled time: scaled waits, delayed calls, scaled tweens and physics.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Scaled seconds since start.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble { get; internal set; }

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public double UnscaledTimeAsDouble { get; internal set; }

    /// <summary>Scaled time at which the current fixed step happens.</summary>
    public double FixedTimeAsDouble { get; internal set; }

    public int FrameCount { get; internal set; }

    /// <summary>Frames per second the backend aims for; -1 lets it choose.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>0 off, 1 wait for every vertical blank; recorded for the backend.</summary>
    public int VSyncCount { get; set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>True when the last frame was longer than <see cref="MaximumDeltaTime"/> and time was dropped.</summary>
    public bool DroppedTime { get; internal set; }

    /// <summary>
    /// Seconds on the clock's monotonic counter, neither scaled nor clamped, as read when this frame began: unlike the
    /// wall clock it never jumps (daylight saving, a user setting the time), so spans of real time are measured on it.
    /// </summary>
    public double ClockSeconds { get; internal set; }

    /// <summary>
    /// Local wall-clock date-time in 100 ns ticks, read with frame time: it moves only from frame to frame, as far as
    /// the frame clock did (stalls included, before any clamping).
    /// </summary>
    public long LocalTicks { get; internal set; }

    public DateTime Now => new(LocalTicks, DateTimeKind.Local);

    /// <summary>
    /// The same instant in UTC, in 100 ns ticks: the local wall clock less the zone's offset, read when the runtime
    /// started and again when the app regains focus. Times kept across launches are kept in it, so a change of
    /// zone or of daylight saving moves none of them.
    /// </summary>
    public long UtcTicks { get; internal set; }

    public DateTime UtcNow => new(UtcTicks, DateTimeKind.Utc);

    internal float ScaledDelta { get; set; }
}
