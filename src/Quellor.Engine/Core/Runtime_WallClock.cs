using Quellor.Engine.Timing;

namespace Quellor.Engine.Core;

/// <summary>
/// The wall clock: the local and UTC dates move with the frame clock, so a replay meets the same dates in the same
/// frames, and are read from the clock again when the app regains focus, since a device may have slept or had its
/// date or zone changed while the app was away.
/// </summary>
public sealed partial class Runtime
{
    /// <summary>
    /// Nearer than this to the frame clock's reckoning when the app regains focus, the wall clock has only drifted
    /// and is left alone; farther, it was moved, and the runtime takes its reading.
    /// </summary>
    public static readonly TimeSpan WallClockTolerance = TimeSpan.FromSeconds(1);

    /// <summary>The local wall clock minus the frame clock, both in ticks.</summary>
    private long wallClockOffsetTicks;

    /// <summary>Local time minus UTC, in whole minutes as zones are.</summary>
    private long utcOffsetTicks;

    private void ReadWallClock()
    {
        long local = Clock.LocalTicks;
        utcOffsetTicks = ZoneOffset(local, Clock.UtcTicks);
        wallClockOffsetTicks = local - lastClockTicks;
        SetWallTicks(local);
    }

    private void WallClockAfterAbsence()
    {
        long local = Clock.LocalTicks;
        long zone = ZoneOffset(local, Clock.UtcTicks);
        long moved = local - Time.LocalTicks;
        if (Math.Abs(moved) < WallClockTolerance.Ticks && zone == utcOffsetTicks) return;
        Log.Info($"the wall clock moved by {TimeSpan.FromTicks(moved)} while the app was away (UTC offset {TimeSpan.FromTicks(zone)})");
        utcOffsetTicks = zone;
        wallClockOffsetTicks = local - lastClockTicks;
        SetWallTicks(local);
        Recorder?.WallClockRead(local, zone);
    }

    private void SetWallTicks(long local)
    {
        Time.LocalTicks = local;
        Time.UtcTicks = local - utcOffsetTicks;
    }

    // The clock's two readings are a moment apart; a zone's offset is whole minutes.
    private static long ZoneOffset(long local, long utc) =>
        (long)Math.Round((local - utc) / (double)TimeSpan.TicksPerMinute) * TimeSpan.TicksPerMinute;
}
