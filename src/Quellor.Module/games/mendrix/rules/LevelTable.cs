namespace Mendrix;

/// <summary>
/// What a level holds: how many gems (and course slots) it has, which obstacle arrangements its course is laid
/// out from, and how the timed spawner fills it. Levels start at 1; nothing below 1 is ever asked for.
/// </summary>
public static class LevelTable
{
    /// <summary>Gems in the level, which is also the number of slots on its course.</summary>
    public static int MaxScore(int level) => level switch
    {
        <= 5 => 6,
        <= 10 => 8,
        <= 15 => 10,
        <= 20 => 12,
        _ => 15,
    };

    /// <summary>The run of arrangements a course of this level draws its slots from.</summary>
    public static ObstacleSet ObstacleSetFor(int level) => level switch
    {
        <= 4 => new(Difficulty.Easy, 0, 5),
        <= 9 => new(Difficulty.Easy, 6, 10),
        <= 14 => new(Difficulty.Medium, 0, 4),
        <= 19 => new(Difficulty.Medium, 5, 9),
        <= 24 => new(Difficulty.Hard, 0, 5),
        _ => new(Difficulty.Hard, 6, 10),
    };

    /// <summary>The steps of the walk that switches a ring's segments on; gaps grow rarer as levels go up.</summary>
    public static StepRange RingSteps(int level) => level switch
    {
        <= 5 => new(4, 6),
        <= 10 => new(3, 7),
        <= 15 => new(2, 6),
        <= 20 => new(2, 4),
        _ => new(1, 3, SpreadEarly: true),
    };

    /// <summary>What the timed spawner puts down at this level.</summary>
    public static TimedSpawn TimedSpawnFor(int level) => level switch
    {
        <= 4 => new(TimedKind.FirstCubes, 1.0f),
        <= 9 => new(TimedKind.LaterCubes, 0.8f),
        10 => new(TimedKind.Wheels, 0.8f),
        <= 12 => new(TimedKind.Fans, 0.8f),
        <= 16 => new(TimedKind.Pendulums, 0.8f),
        _ => new(TimedKind.AnyOfFive, 1.0f),
    };
}
