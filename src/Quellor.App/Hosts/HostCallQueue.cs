namespace Quellor.App.Hosts;

/// <summary>
/// Host calls in arrival order. A call with an "at" time holds back itself and every call after it until the
/// module clock reaches that time, so a scripted session plays the same on every run. Thread-safe: the reader
/// thread adds, the main thread takes.
/// </summary>
public sealed class HostCallQueue
{
    private readonly Queue<HostCall> calls = new();
    private readonly object gate = new();
    private bool inputEnded;

    public void Add(HostCall call)
    {
        lock (gate)
        {
            calls.Enqueue(call);
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Called by the reader when its input has ended: no call will come any more.</summary>
    public void EndInput()
    {
        lock (gate)
        {
            inputEnded = true;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Waits up to <paramref name="timeout"/> while nothing is queued and input may still come. Under a virtual
    /// clock this keeps the frames from running past calls that are on their way.
    /// </summary>
    public void WaitForInput(TimeSpan timeout)
    {
        lock (gate)
        {
            if (calls.Count == 0 && !inputEnded) Monitor.Wait(gate, timeout);
        }
    }

    public int Count
    {
        get { lock (gate) return calls.Count; }
    }

    /// <summary>Takes every call that is due at <paramref name="moduleSeconds"/>, in order.</summary>
    public void TakeDue(double moduleSeconds, List<HostCall> into)
    {
        lock (gate)
        {
            while (calls.Count > 0 && (calls.Peek().At is not { } at || at <= moduleSeconds + 1e-9))
                into.Add(calls.Dequeue());
        }
    }
}
