using System.Collections;
using Quellor.Engine.Core;

namespace Quellor.Engine.Routines;

/// <summary>A running routine: an iterator stepped by the runtime, with a stack for nested routines.</summary>
public sealed class Routine
{
    internal BodyStack stack;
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

    /// <summary>
    /// The bodies, the one running on top: most routines never nest one, so the stack under the top is made only
    /// when one does (a routine started per throw or per press then costs one object less, and its array).
    /// </summary>
    internal struct BodyStack
    {
        private IEnumerator? top;
        private Stack<IEnumerator>? below;

        public readonly int Count => top is null ? 0 : 1 + (below?.Count ?? 0);

        public readonly IEnumerator Peek() => top ?? throw new InvalidOperationException("the routine has no body");

        public void Push(IEnumerator body)
        {
            if (top is not null) (below ??= new Stack<IEnumerator>()).Push(top);
            top = body;
        }

        public IEnumerator Pop()
        {
            var popped = Peek();
            top = below is { Count: > 0 } ? below.Pop() : null;
            return popped;
        }
    }
}
