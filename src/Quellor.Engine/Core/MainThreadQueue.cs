using System.Collections.Concurrent;

namespace Quellor.Engine.Core;

/// <summary>
/// Work handed to the main thread from anywhere (host calls by name, finished downloads). It runs at the start of
/// the next frame, in arrival order; work posted while the queue drains waits for the frame after.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action work) => queue.Enqueue(work);

    public int Count => queue.Count;

    internal void Drain(Runtime runtime)
    {
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out var work); i++)
        {
            try { work(); }
            catch (Exception ex) { runtime.ReportException(null, "main-thread work", ex); }
        }
    }
}
