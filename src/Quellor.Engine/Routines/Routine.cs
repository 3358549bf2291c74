using System.Collections;
using Quellor.Engine.Core;

namespace Quellor.Engine.Routines;

/// <summary>A running routine: an iterator stepped by the runtime, with a stack for nested routines.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind waitKind;
    internal double deadline;
    internal Func<bool>? condition;
    internal Routine? awaited;
    internal IPendingRequest? request;
    internal long waitPass;
    internal int waitFrame;

    /// <summary>True while the scheduler's list holds it, which may be a little after it stopped.</summary>
    internal bool listed;

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component? Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    /// <summary>Stops this routine where it waits; it never resumes.</summary>
    public void Stop() => IsRunning = false;
}
