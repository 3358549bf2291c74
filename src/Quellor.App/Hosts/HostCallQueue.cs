namespace Quellor.App.Hosts;

/// <summary>
/// Host calls in arrival order. A call with an "at" time holds back itself and every call after it until the
/// module clock reaches that time, so a scripted session plays the same on every run. Thread-safe: the reader
/// thread adds, the main thread takes.
/// </summary>
public sealed class HostCallQueue
{
    private readonly Queue<HostCall> calls = new();
    private readonly Lock gate = new();

    public void Add(HostCall call)
    {
        lock (gate) calls.Enqueue(call);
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
