namespace Quellor.Engine.Routines;

/// <summary>
/// What a routine yields to pause. Besides these, a routine may yield null (one frame), another routine's
/// iterator (run it to its end first), a <see cref="Routine"/> handle (wait for it) or an
/// <see cref="IPendingRequest"/> (wait until it is done). A wait object holds no start time, so one instance can
/// be kept and yielded again and again without allocating.
/// </summary>
public sealed class Wait
{
    internal readonly WaitKind Kind;
    internal float Duration;
    private readonly bool adjustable;
    internal readonly Func<bool>? Condition;

    private Wait(WaitKind kind, float duration = 0, Func<bool>? condition = null, bool adjustable = false)
    {
        this.adjustable = adjustable;
        Kind = kind;
        Duration = duration;
        Condition = condition;
    }

    /// <summary>Resumes once this many seconds of scaled time have passed (never while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.ScaledSeconds, seconds);

    /// <summary>
    /// A wait of scaled (or, with <paramref name="realTime"/>, unscaled) seconds whose length is set before each
    /// yield with <see cref="Lasting"/>: a routine that waits a drawn time again and again keeps one and allocates
    /// nothing. The length is read when the wait is yielded.
    /// </summary>
    public static Wait Adjustable(bool realTime = false) =>
        new(realTime ? WaitKind.RealSeconds : WaitKind.ScaledSeconds, adjustable: true);

    /// <summary>This adjustable wait, now lasting <paramref name="seconds"/>.</summary>
    public Wait Lasting(float seconds)
    {
        if (!adjustable) throw new InvalidOperationException("only a wait made by Wait.Adjustable changes its length");
        Duration = seconds;
        return this;
    }

    /// <summary>Resumes once this many seconds of unscaled time have passed.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resumes in the first frame in which the condition holds (checked from the next frame on).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    /// <summary>Resumes in the first frame in which the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, condition: condition);

    /// <summary>Resumes after the next fixed step.</summary>
    public static readonly Wait FixedStep = new(WaitKind.FixedStep);

    /// <summary>Resumes at the end of this frame, after late updates.</summary>
    public static readonly Wait EndOfFrame = new(WaitKind.EndOfFrame);

    /// <summary>Resumes next frame (the same as yielding null).</summary>
    public static readonly Wait NextFrame = new(WaitKind.NextFrame);
}

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Until,
    While,
    FixedStep,
    EndOfFrame,
    Routine,
    Request,
}
