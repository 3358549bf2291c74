namespace Quellor.Engine.Timing;

/// <summary>
/// A clock that moves only when told to. The wall clock starts at a fixed local date in a zone of a fixed offset
/// (UTC unless given), and its date can be moved forwards and backwards apart from the monotonic counter, as a
/// user setting the device's clock or a device that slept would move it.
/// </summary>
public sealed class VirtualClock : IClock
{
    public static readonly DateTime DefaultStart = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    private long startTicks;
    private long elapsedTicks;

    public VirtualClock() : this(DefaultStart) { }

    public VirtualClock(DateTime localStart, TimeSpan utcOffset = default)
    {
        startTicks = localStart.Ticks;
        UtcOffset = utcOffset;
    }

    public double Seconds => elapsedTicks / (double)TimeSpan.TicksPerSecond;

    public long LocalTicks => startTicks + elapsedTicks;

    public long UtcTicks => LocalTicks - UtcOffset.Ticks;

    /// <summary>Local time minus UTC: the zone the clock is in. Setting it moves the local date, not the instant.</summary>
    public TimeSpan UtcOffset { get; set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "a clock never goes back");
        elapsedTicks += (long)Math.Round(seconds * TimeSpan.TicksPerSecond);
    }

    /// <summary>Moves the wall clock's date by <paramref name="by"/>, forwards or backwards; <see cref="Seconds"/> stays.</summary>
    public void MoveDate(TimeSpan by) => SetDate(new DateTime(LocalTicks).Add(by));

    /// <summary>Sets the wall clock to read <paramref name="local"/> now; <see cref="Seconds"/> stays.</summary>
    public void SetDate(DateTime local) => startTicks = local.Ticks - elapsedTicks;
}
