namespace Quellor.Engine.Timing;

/// <summary>
/// The runtime's time as one frame begins: what a replay restores so that its first frame runs as the recorded one
/// did (fixed steps fall in the same frames, scaled time reads the same values). <c>WallTicks</c> is the local wall
/// clock, <c>UtcOffsetTicks</c> its zone's offset (local minus UTC).
/// </summary>
public readonly record struct FrameTimeState(
    int FrameCount,
    double Time,
    double UnscaledTime,
    double FixedTime,
    double FixedAccumulator,
    float TimeScale,
    float FixedDeltaTime,
    long WallTicks,
    long UtcOffsetTicks);
