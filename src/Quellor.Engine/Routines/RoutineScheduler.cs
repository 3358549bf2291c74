using System.Collections;
using Quellor.Engine.Core;

namespace Quellor.Engine.Routines;

/// <summary>
/// Steps routines. A routine runs to its first wait at once when started; afterwards it resumes in the first
/// pass that satisfies its wait: a frame wait (next frame, seconds, conditions, other routines, requests) from the
/// next frame on, after that frame's updates; a fixed-step wait at the next fixed step; an end-of-frame wait at the
/// end of the current frame (or the next, if it began there).
/// </summary>
public sealed class RoutineScheduler
{
    private const double Epsilon = 1e-7;
    private readonly Runtime runtime;
    private readonly List<Routine?> routines = new();
    private long pass;
    private bool holes;

    internal RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    public int Count => routines.Count;

    public Routine Start(Component? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        return Run(routine);
    }

    /// <summary>
    /// Runs <paramref name="body"/> on a routine that ran before, stopping whatever it still ran: a routine started
    /// again and again (one per press, say) then makes no new objects.
    /// </summary>
    public Routine Restart(Routine routine, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        Unwind(routine);
        routine.stack.Push(body);
        routine.IsRunning = true;
        return Run(routine);
    }

    private Routine Run(Routine routine)
    {
        if (!routine.listed)
        {
            routines.Add(routine);
            routine.listed = true;
        }
        Advance(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < routines.Count; i++)
            if (routines[i] is { } r && r.Owner == owner) r.IsRunning = false;
    }

    public void StopAll()
    {
        for (int i = 0; i < routines.Count; i++)
            if (routines[i] is { } r) r.IsRunning = false;
    }

    internal void Pass(RoutinePhase phase)
    {
        pass++;
        int count = routines.Count; // routines started during the pass wait for the next one
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r is null) continue;
            if (!r.IsRunning) { Drop(i); continue; }
            if (!IsDue(r, phase)) continue;
            Advance(r);
            if (!r.IsRunning) Drop(i);
        }
    }

    private void Drop(int index)
    {
        var r = routines[index]!;
        r.listed = false;
        Unwind(r);
        routines[index] = null;
        holes = true;
    }

    /// <summary>Disposes what a stopped routine still held, so the finally blocks of its bodies run.</summary>
    private void Unwind(Routine r)
    {
        while (r.stack.Count > 0)
        {
            if (r.stack.Pop() is not IDisposable body) continue;
            try { body.Dispose(); }
            catch (Exception ex) { runtime.ReportException(r.Owner, "ending a routine", ex); }
        }
    }

    internal void Compact()
    {
        if (!holes) return;
        int kept = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r is null) continue;
            if (!r.IsRunning)
            {
                r.listed = false;
                Unwind(r);
                continue;
            }
            routines[kept++] = r;
        }
        routines.RemoveRange(kept, routines.Count - kept);
        holes = false;
    }

    private bool IsDue(Routine r, RoutinePhase phase)
    {
        var time = runtime.Time;
        switch (r.waitKind)
        {
            case WaitKind.FixedStep: return phase == RoutinePhase.FixedStep && r.waitPass < pass;
            case WaitKind.EndOfFrame: return phase == RoutinePhase.EndOfFrame && r.waitPass < pass;
        }
        // Frame waits never resume in the frame in which they began.
        if (phase != RoutinePhase.Frame || r.waitFrame >= time.FrameCount) return false;
        return r.waitKind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledSeconds => time.TimeAsDouble >= r.deadline - Epsilon,
            WaitKind.RealSeconds => time.UnscaledTimeAsDouble >= r.deadline - Epsilon,
            WaitKind.Until => Check(r, r.condition!, expected: true),
            WaitKind.While => Check(r, r.condition!, expected: false),
            WaitKind.Routine => !r.awaited!.IsRunning,
            WaitKind.Request => r.request!.IsDone,
            _ => true,
        };
    }

    private bool Check(Routine r, Func<bool> condition, bool expected)
    {
        try { return condition() == expected; }
        catch (Exception ex)
        {
            runtime.ReportException(r.Owner, "a routine's wait condition", ex);
            r.IsRunning = false;
            return false;
        }
    }

    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                runtime.ReportException(r.Owner, "a routine", ex);
                r.IsRunning = false;
                return;
            }
            if (!r.IsRunning) return; // it stopped itself
            if (!moved)
            {
                r.stack.Pop();
                if (r.stack.Count == 0) r.IsRunning = false;
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                r.stack.Push(nested);
                continue;
            }
            BeginWait(r, top.Current);
            return;
        }
    }

    private void BeginWait(Routine r, object? yielded)
    {
        r.waitPass = pass;
        r.waitFrame = runtime.Time.FrameCount;
        r.condition = null;
        r.awaited = null;
        r.request = null;
        switch (yielded)
        {
            case null:
                r.waitKind = WaitKind.NextFrame;
                break;
            case Wait wait:
                r.waitKind = wait.Kind;
                r.condition = wait.Condition;
                if (wait.Kind == WaitKind.ScaledSeconds) r.deadline = runtime.Time.TimeAsDouble + wait.Duration;
                if (wait.Kind == WaitKind.RealSeconds) r.deadline = runtime.Time.UnscaledTimeAsDouble + wait.Duration;
                break;
            case Routine other:
                r.waitKind = WaitKind.Routine;
                r.awaited = other;
                break;
            case IPendingRequest request:
                r.waitKind = WaitKind.Request;
                r.request = request;
                break;
            default:
                r.waitKind = WaitKind.NextFrame; // anything else counts as one frame
                break;
        }
    }
}
