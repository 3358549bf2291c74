namespace Quellor.Engine.Timing;

/// <summary>A clock that moves only when told to; the wall clock starts at a fixed local date.</summary>
public sealed class VirtualClock : IClock
{
    public static readonly DateTime DefaultStart = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    private readonly long startTicks;
    private long elapsedTicks;

    public VirtualClock() : this(DefaultStart) { }

    public VirtualClock(DateTime localStart) => startTicks = localStart.Ticks;

    public double Seconds => elapsedTicks / (double)TimeSpan.TicksPerSecond;

    public long LocalTicks => startTicks + elapsedTicks;

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "a clock never goes back");
        elapsedTicks += (long)Math.Round(seconds * TimeSpan.TicksPerSecond);
    }
}
