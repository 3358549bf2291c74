using System.Collections.Concurrent;

namespace Quellor.Engine.Core;

/// <summary>
/// Work handed to the main thread from anywhere (host calls by name, finished downloads). It runs at the start of
/// the next frame: the host's calls first, in arrival order, then the other work, in arrival order; work posted
/// while the queue drains waits for the frame after.
/// </summary>
/// <remarks>
/// Host calls go first so that where they fall among the module's own work depends on nothing but the frame they
/// arrive for: a replay that delivers them in that frame meets them in the same order.
/// </remarks>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> hostCalls = new();
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action work) => queue.Enqueue(work);

    /// <summary>Queues a call the host made; it runs before the other work of the frame.</summary>
    public void PostHostCall(Action call) => hostCalls.Enqueue(call);

    public int Count => hostCalls.Count + queue.Count;

    internal void Drain(Runtime runtime)
    {
        Run(hostCalls, runtime);
        Run(queue, runtime);
    }

    private static void Run(ConcurrentQueue<Action> items, Runtime runtime)
    {
        int count = items.Count;
        for (int i = 0; i < count && items.TryDequeue(out var work); i++)
        {
            try { work(); }
            catch (Exception ex) { runtime.ReportException(null, "main-thread work", ex); }
        }
    }
}
