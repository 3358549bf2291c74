/*
 * Counts Seconds from construction on the monotonic Stopwatch, while both tick properties follow
 * the system's wall clock and can jump.
 */
using System.Diagnostics;

namespace Quellor.Engine.Timing;

public sealed class RealClock : IClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(start).TotalSeconds;

    public long LocalTicks => DateTime.Now.Ticks;

    public long UtcTicks => DateTime.UtcNow.Ticks;
}
