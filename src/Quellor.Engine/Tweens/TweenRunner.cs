using System.Numerics;
using Quellor.Engine.Core;

namespace Quellor.Engine.Tweens;

/// <summary>
/// Steps a runtime's tweens: frame tweens in the frame-system pass (after delayed calls, before late updates),
/// fixed-step tweens on each fixed step after the components' fixed updates. A tween made during a pass, or
/// earlier in the same frame or fixed step, first moves in the next one. Finished and killed tweens go back to a
/// pool, so a steady frame allocates nothing. Reach it with <see cref="RuntimeTweens.Tweens"/>.
/// </summary>
public sealed partial class TweenRunner : IFrameSystem, IFixedStepSystem
{
    private readonly Runtime runtime;
    private readonly List<TweenState> tweens = new();
    private readonly Stack<TweenState> pool = new();
    private long fixedSteps;
    private bool anyEnded;

    internal TweenRunner(Runtime runtime) => this.runtime = runtime;

    /// <summary>Tweens not yet finished or killed.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < tweens.Count; i++)
                if (!tweens[i].ended) count++;
            return count;
        }
    }

    void IFrameSystem.Frame() => Pass(onFixedStep: false);

    void IFixedStepSystem.FixedStep()
    {
        fixedSteps++;
        Pass(onFixedStep: true);
    }

    internal TweenState Rent(TweenKind kind, float seconds, Vector4 value)
    {
        if (!(seconds >= 0f))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a tween lasts zero seconds or more");
        var state = pool.Count > 0 ? pool.Pop() : new TweenState(this);
        state.Begin(kind, seconds, value, runtime.Time.FrameCount, fixedSteps);
        return state;
    }

    internal Tween Run(TweenState state)
    {
        tweens.Add(state);
        return new Tween(state);
    }

    internal void NoteEnded() => anyEnded = true;

    internal void Report(TweenState state, string where, Exception ex)
    {
        var owner = state.OwnerComponent;
        string place = owner is null && state.transform is { } t ? $"{where} of '{t.Entity.Name}'" : where;
        runtime.ReportException(owner, place, ex);
    }

    private void Pass(bool onFixedStep)
    {
        var time = runtime.Time;
        int frame = time.FrameCount;
        int count = tweens.Count; // tweens made by callbacks in this pass wait for the next one
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.ended || tween.fixedStep != onFixedStep) continue;
            if (onFixedStep ? tween.createdFixedStep >= fixedSteps : tween.createdFrame >= frame) continue;
            float seconds = onFixedStep ? time.FixedDeltaTime
                : tween.unscaled ? time.UnscaledDeltaTime
                : time.DeltaTime;
            tween.Advance(seconds);
        }
        if (anyEnded) ReturnEnded();
    }

    /// <summary>Moves ended tweens to the pool, keeping the others in the order they were made.</summary>
    private void ReturnEnded()
    {
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.ended)
            {
                tween.Clear();
                pool.Push(tween);
            }
            else tweens[kept++] = tween;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
        anyEnded = false;
    }
}
