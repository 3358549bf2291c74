using System.Diagnostics;
using Quellor.Engine.Core;

namespace Quellor.Bench.Matches;

/// <summary>
/// Reads, once a frame, the bytes the main thread has allocated, the real time and the module time, into arrays
/// made up front, so the probe itself allocates nothing while the match runs.
/// </summary>
public sealed class FrameProbe(Runtime runtime, int capacity) : IFrameSystem
{
    private readonly long[] bytes = new long[capacity];
    private readonly long[] ticks = new long[capacity];
    private readonly double[] seconds = new double[capacity];

    public int Count { get; private set; }

    /// <summary>The readings before the first frame, taken when the host is about to start.</summary>
    public (long Bytes, long Ticks) Start { get; private set; }

    public void MarkStart() => Start = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());

    public void Frame()
    {
        if (Count == bytes.Length) return;
        bytes[Count] = GC.GetAllocatedBytesForCurrentThread();
        ticks[Count] = Stopwatch.GetTimestamp();
        seconds[Count] = runtime.Time.UnscaledTimeAsDouble;
        Count++;
    }

    public long BytesAt(int frame) => frame < 0 ? Start.Bytes : bytes[frame];

    public long TicksAt(int frame) => frame < 0 ? Start.Ticks : ticks[frame];

    public double SecondsAt(int frame) => seconds[frame];

    /// <summary>The first frame at or after <paramref name="moduleSeconds"/>, or the last frame.</summary>
    public int FrameAt(double moduleSeconds)
    {
        for (int i = 0; i < Count; i++)
            if (seconds[i] >= moduleSeconds - 1e-9) return i;
        return Count - 1;
    }
}
