namespace Mendrix;

/// <summary>
/// What the timed spawner puts down: an obstacle of <see cref="Kind"/> when a draw in [0, 1] falls below
/// <see cref="ObstacleChance"/>, else the ring. The five-kind mix never places a ring.
/// </summary>
public readonly record struct TimedSpawn(TimedKind Kind, float ObstacleChance);
