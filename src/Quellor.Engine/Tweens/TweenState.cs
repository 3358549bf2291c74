using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.Tweens;

/// <summary>
/// One tween's data and progress. Pooled by its <see cref="TweenRunner"/>: a run ends by bumping
/// <see cref="generation"/>, which turns every <see cref="Tween"/> handle to it stale before the object is reused.
/// </summary>
internal sealed partial class TweenState
{
    private const double Epsilon = 1e-5;

    private readonly TweenRunner runner;

    internal int generation;
    internal bool ended;
    internal bool started;
    internal TweenKind kind;
    internal int axis;
    internal Transform? transform;
    internal IColorTarget? colorTarget;
    internal Delegate? setter;
    internal object? target;
    internal object? id;
    internal Vector4 start;
    internal Vector4 end;
    internal Vector4 given;
    internal bool hasFrom;
    internal bool relative;
    internal float duration;
    internal float delay;
    internal Ease ease;
    internal Curve? curve;
    internal int loops = 1;
    internal LoopType loopType;
    internal bool unscaled;
    internal bool fixedStep;
    internal Action? completed;
    internal double elapsed;
    internal int createdFrame;
    internal long createdFixedStep;

    internal TweenState(TweenRunner runner) => this.runner = runner;

    internal void Begin(TweenKind tweenKind, float seconds, Vector4 value, int frame, long fixedStepCount)
    {
        kind = tweenKind;
        duration = seconds;
        given = value;
        createdFrame = frame;
        createdFixedStep = fixedStepCount;
    }

    /// <summary>Drops every reference and option, ready for the pool.</summary>
    internal void Clear()
    {
        ended = started = hasFrom = relative = unscaled = fixedStep = false;
        transform = null;
        colorTarget = null;
        setter = null;
        target = null;
        id = null;
        curve = null;
        completed = null;
        axis = 0;
        start = end = given = Vector4.Zero;
        duration = delay = 0f;
        ease = Ease.Linear;
        loops = 1;
        loopType = LoopType.Restart;
        elapsed = 0;
    }

    /// <summary>The tween's own object when a tween on it would be killed with it.</summary>
    internal bool Targets(object candidate) =>
        ReferenceEquals(target ?? (object?)transform ?? colorTarget, candidate);

    internal void End()
    {
        if (ended) return;
        ended = true;
        generation++;
        runner.NoteEnded();
    }
}
