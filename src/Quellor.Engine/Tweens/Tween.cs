using System.Numerics;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.Tweens;

/// <summary>
/// A handle to one running tween. The options are fluent and take effect when set in the frame the tween was made;
/// start values are read when its delay is over. Once the tween has finished or been killed the handle goes stale:
/// it reports inactive and every call on it does nothing, even after the runner reuses the tween for another.
/// </summary>
public readonly struct Tween
{
    private readonly TweenState? state;
    private readonly int generation;

    internal Tween(TweenState state)
    {
        this.state = state;
        generation = state.generation;
    }

    /// <summary>Not yet finished or killed (it may still be waiting out its delay).</summary>
    public bool IsActive => Live is not null;

    /// <summary>Active and past its delay: it is moving its target.</summary>
    public bool IsPlaying => Live is { started: true };

    private TweenState? Live => state is not null && state.generation == generation ? state : null;

    /// <summary>Waits this many seconds (of the tween's own clock) before reading its start value and moving.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { started: false } s) s.delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (Live is { } s) (s.ease, s.curve) = (ease, null);
        return this;
    }

    /// <summary>Eases by a curve read over time 0 to 1.</summary>
    public Tween SetEase(Curve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (Live is { } s) s.curve = curve;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times (-1: forever); values below -1 or 0 are refused.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (count == 0 || count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "loops are 1 or more, or -1 for forever");
        if (Live is { } s) (s.loops, s.loopType) = (count, type);
        return this;
    }

    /// <summary>Treats the end value as a change added to the start value ("from current by").</summary>
    public Tween SetRelative()
    {
        if (Live is { started: false } s) s.relative = true;
        return this;
    }

    /// <summary>
    /// Starts from this value instead of the current one; the target takes it at once. On a tween of a vector
    /// (a move, rotation or scale) a single number stands for every axis.
    /// </summary>
    public Tween From(float value) => SetFrom(new Vector4(value, 0f, 0f, 0f), ValueShape.Float);

    public Tween From(Vector2 value) => SetFrom(new Vector4(value, 0f, 0f), ValueShape.Vector2);

    public Tween From(Vector3 value) => SetFrom(new Vector4(value, 0f), ValueShape.Vector3);

    public Tween From(Color value) => SetFrom(value.ToVector4(), ValueShape.Color);

    /// <summary>Runs on real time, so a time scale of 0 does not stop it. Fixed-step tweens ignore this.</summary>
    public Tween UseUnscaledTime()
    {
        if (Live is { } s) s.unscaled = true;
        return this;
    }

    /// <summary>Steps on each fixed step (with physics) instead of once a frame.</summary>
    public Tween UpdateOnFixedStep()
    {
        if (Live is { } s) s.fixedStep = true;
        return this;
    }

    /// <summary>
    /// The object that <see cref="TweenRunner.Kill"/> finds this tween by, instead of the transform or colour
    /// target it drives. A component, entity or transform given here also ends the tween when it is destroyed.
    /// </summary>
    public Tween SetTarget(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (Live is { } s) s.target = target;
        return this;
    }

    /// <summary>A key (compared with Equals) that <see cref="TweenRunner.KillById"/> finds this tween by.</summary>
    public Tween SetId(object id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (Live is { } s) s.id = id;
        return this;
    }

    /// <summary>Runs once, when the tween finishes or is completed; never when it is killed without completing.</summary>
    public Tween OnComplete(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (Live is { } s) s.completed = action;
        return this;
    }

    /// <summary>Jumps to the end value and runs the completion callback.</summary>
    public void Complete() => Live?.Complete();

    /// <summary>Stops where it is; with <paramref name="complete"/>, jumps to the end and completes instead.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } s) return;
        if (complete) s.Complete();
        else s.End();
    }

    private Tween SetFrom(Vector4 value, ValueShape shape)
    {
        if (Live is not { started: false } s) return this;
        if (shape == ValueShape.Float && s.Shape == ValueShape.Vector3)
            (value, shape) = (new Vector4(value.X, value.X, value.X, 0f), ValueShape.Vector3);
        if (s.Shape != shape)
            throw new ArgumentException($"a {s.kind} tween moves a {s.Shape}, not a {shape}", nameof(value));
        (s.start, s.hasFrom) = (value, true);
        s.Write(value);
        return this;
    }
}
