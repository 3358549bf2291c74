namespace Quellor.Engine.Timing;

/// <summary>
/// The one source of time: a monotonic counter for the frame loop and the wall clock, local and UTC, for countdowns
/// and timers that span launches. Headless runs use <see cref="VirtualClock"/> so that both advance only with the
/// frames.
/// </summary>
public interface IClock
{
    /// <summary>Seconds since the clock started; never goes back.</summary>
    double Seconds { get; }

    /// <summary>Local wall-clock date-time in 100 ns ticks.</summary>
    long LocalTicks { get; }

    /// <summary>The same instant in UTC, in 100 ns ticks: what a time stored across launches should be kept in.</summary>
    long UtcTicks { get; }
}
