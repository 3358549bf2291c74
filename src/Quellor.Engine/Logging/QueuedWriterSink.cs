using Quellor.Engine.Core;

namespace Quellor.Engine.Logging;

/// <summary>
/// Writes lines to a text writer (stderr, usually) from a thread of its own, so a reader that stops reading can
/// never stall the caller: lines wait in a queue of at most <see cref="Capacity"/>, and once it is full new lines are
/// dropped and counted. When the writer gets going again it first says how many it dropped.
/// </summary>
/// <remarks>
/// Waking a sleeping thread costs the caller about 20 µs, more than the rest of a line. A sink made with
/// <c>wakeEachLine: false</c> and added to a runtime as a frame system wakes its writer once a frame, for all the
/// lines the frame logged; lines logged where no frame follows soon go out within <see cref="LongestWait"/> anyway,
/// and <see cref="Flush"/> and <see cref="Dispose"/> write everything queued.
/// </remarks>
public sealed class QueuedWriterSink : ILogSink, IFrameSystem, IDisposable
{
    public const int DefaultCapacity = 4096;

    /// <summary>The longest a line waits for its frame's wake before the writer looks for it itself.</summary>
    public static readonly TimeSpan LongestWait = TimeSpan.FromMilliseconds(100);

    private readonly TextWriter writer;
    // Level and message as they came, each copied into a buffer that goes back to `spare` once written: the line is
    // laid out on the writer's thread, and in a steady run neither side makes new text or arrays.
    private readonly Queue<(LogLevel Level, char[] Message, int Length)> lines = new(SpareBuffers);
    private readonly Stack<char[]> spare = new();
    private readonly LogLine line = new();
    private readonly object gate = new();
    private readonly Thread thread;
    private long dropped;
    private long unreported;
    private readonly bool wakeEachLine;
    private bool writing;
    private bool disposed;

    // Buffers made up front, for the lines a burst of a frame's reports and log lines leaves waiting at once.
    private const int SpareBuffers = 32;
    private const int SmallestBuffer = 256;

    public QueuedWriterSink(TextWriter writer, int capacity = DefaultCapacity, bool wakeEachLine = true)
    {
        this.writer = writer;
        Capacity = capacity;
        this.wakeEachLine = wakeEachLine;
        for (int i = 0; i < SpareBuffers; i++) spare.Push(new char[SmallestBuffer]);
        thread = new Thread(Drain) { IsBackground = true, Name = "log writer" };
        thread.Start();
    }

    public int Capacity { get; }

    /// <summary>Lines dropped so far because the queue was full.</summary>
    public long Dropped
    {
        get { lock (gate) return dropped; }
    }

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        lock (gate)
        {
            if (disposed) return;
            if (lines.Count >= Capacity)
            {
                dropped++;
                unreported++;
                return;
            }
            // A buffer too small for the line is dropped for one of the next power of two, so the spares soon
            // hold all the lengths a run writes.
            if (!spare.TryPop(out var copy) || copy.Length < message.Length)
                copy = new char[(int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(message.Length, SmallestBuffer))];
            message.CopyTo(copy);
            lines.Enqueue((level, copy, message.Length));
            if (wakeEachLine) Monitor.Pulse(gate);
        }
    }

    /// <summary>Once a frame: the writer writes what the frame logged.</summary>
    void IFrameSystem.Frame() => Wake();

    private void Wake()
    {
        lock (gate)
        {
            if (lines.Count > 0) Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Gives the writer up to <paramref name="timeout"/> to write what is queued, the line it has taken included, so
    /// a process that exits next does not lose its last words.
    /// </summary>
    public void Flush(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (gate)
        {
            Monitor.PulseAll(gate);
            while ((lines.Count > 0 || writing) && DateTime.UtcNow < until) Monitor.Wait(gate, TimeSpan.FromMilliseconds(10));
        }
    }

    /// <summary>Writes what it can within a second and stops; a writer stuck on a full pipe is left behind.</summary>
    public void Dispose()
    {
        Flush(TimeSpan.FromSeconds(1));
        lock (gate)
        {
            disposed = true;
            Monitor.PulseAll(gate);
        }
    }

    private void Drain()
    {
        while (true)
        {
            (LogLevel Level, char[] Message, int Length) next;
            long droppedSoFar;
            lock (gate)
            {
                while (lines.Count == 0 && !disposed)
                {
                    if (wakeEachLine) Monitor.Wait(gate);
                    else Monitor.Wait(gate, LongestWait);
                }
                if (lines.Count == 0) return;
                next = lines.Dequeue();
                droppedSoFar = unreported;
                unreported = 0;
                writing = true;
                Monitor.PulseAll(gate);
            }
            try
            {
                if (droppedSoFar > 0)
                    writer.Write(line.Compose(LogLevel.Warning, $"{droppedSoFar} log line(s) dropped here: the reader fell behind (the log file keeps them)"));
                writer.Write(line.Compose(next.Level, next.Message.AsSpan(0, next.Length)));
                writer.Flush();
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException)
            {
                return; // the reader is gone for good
            }
            finally
            {
                lock (gate)
                {
                    spare.Push(next.Message);
                    writing = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }
}
