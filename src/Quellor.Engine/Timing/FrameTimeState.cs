namespace Quellor.Engine.Timing;

/// <summary>
/// The runtime's time as one frame begins: what a replay restores so that its first frame runs as the recorded one
/// did (fixed steps fall in the same frames, scaled time reads the same values).
/// </summary>
public readonly record struct FrameTimeState(
    int FrameCount,
    double Time,
    double UnscaledTime,
    double FixedTime,
    double FixedAccumulator,
    float TimeScale,
    float FixedDeltaTime,
    long WallTicks);
