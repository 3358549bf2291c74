using System.Diagnostics;

namespace Quellor.App.Hosts;

/// <summary>
/// Host calls in arrival order. A call with an "at" time holds back itself and every call after it until the
/// module clock reaches that time, so a scripted session plays the same on every run. Thread-safe: the reader
/// thread adds, the main thread takes.
/// </summary>
/// <param name="inputReady">
/// Whether the host's next bytes can be read at once (a file, a pipe holding data); null where that cannot be told,
/// and a read that waits then counts as waiting for an idle host.
/// </param>
public sealed class HostCallQueue(Func<bool>? inputReady = null)
{
    /// <summary>How long a frame waits at most for a reader that has bytes to read but queues nothing (endless junk, say).</summary>
    public static readonly TimeSpan ReaderLagLimit = TimeSpan.FromSeconds(1);

    private readonly Queue<HostCall> calls = new();
    private readonly object gate = new();
    private bool inputEnded;
    private bool readerWaiting;
    private bool readerLagging;

    public void Add(HostCall call)
    {
        lock (gate)
        {
            calls.Enqueue(call);
            readerLagging = false;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Called by the reader around each read of the host's input: while it is in one, it may be waiting for the host.</summary>
    public void ReaderWaiting(bool waiting)
    {
        lock (gate)
        {
            readerWaiting = waiting;
            if (waiting) Monitor.PulseAll(gate);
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

    public int Count
    {
        get { lock (gate) return calls.Count; }
    }

    /// <summary>Takes every call that is due at <paramref name="moduleSeconds"/>, in order, without waiting.</summary>
    public void TakeDue(double moduleSeconds, List<HostCall> into)
    {
        lock (gate) TakeDueLocked(moduleSeconds, into);
    }

    /// <summary>
    /// Takes every call that is due at <paramref name="moduleSeconds"/>, in order, for a virtual clock that must not
    /// run past calls on their way. While every call queued is due (so the next line, not queued yet, may be due
    /// too) and input may still come: it waits for the reader while that has bytes to read (up to
    /// <see cref="ReaderLagLimit"/>, after which the reader counts as idle until it queues a call), and for an
    /// idle host at most <paramref name="idleWait"/>.
    /// </summary>
    public void TakeDueInStep(double moduleSeconds, List<HostCall> into, TimeSpan idleWait)
    {
        long start = Stopwatch.GetTimestamp();
        lock (gate)
        {
            while (true)
            {
                TakeDueLocked(moduleSeconds, into);
                if (calls.Count > 0 || inputEnded) return;
                var waited = Stopwatch.GetElapsedTime(start);
                if (!readerLagging && (!readerWaiting || inputReady?.Invoke() == true))
                {
                    if (waited < ReaderLagLimit) Monitor.Wait(gate, ReaderLagLimit - waited);
                    else readerLagging = true;
                }
                else if (waited < idleWait) Monitor.Wait(gate, idleWait - waited);
                else return;
            }
        }
    }

    private void TakeDueLocked(double moduleSeconds, List<HostCall> into)
    {
        while (calls.Count > 0 && (calls.Peek().At is not { } at || at <= moduleSeconds + 1e-9))
            into.Add(calls.Dequeue());
    }
}
