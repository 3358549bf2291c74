namespace Gravoli;

/// <summary>Which kind of traffic car a spawn makes, from one uniform draw and the level's counts.</summary>
public static class TrafficChoice
{
    /// <summary>
    /// Slow below 0.25, medium strictly between 0.25 and 0.5, fast strictly between 0.5 and 0.75, each while the
    /// level still allows one; otherwise random when the level has random cars; otherwise none. A draw of exactly
    /// 0.25, 0.5 or 0.75 therefore falls through to the random kind.
    /// </summary>
    public static ObstacleController.CarType? KindFor(LevelInfo level, float v)
    {
        if (level.SlowCars > 0 && v < 0.25f && level._SlowCarsAdded < level.SlowCars) return ObstacleController.CarType.Slow;
        if (level.MediumCars > 0 && v > 0.25f && v < 0.5f && level._MediumCarsAdded < level.MediumCars) return ObstacleController.CarType.Medium;
        if (level.FastCars > 0 && v > 0.5f && v < 0.75f && level._FastCarsAdded < level.FastCars) return ObstacleController.CarType.Fast;
        if (level.RandomCars > 0) return ObstacleController.CarType.Random;
        return null;
    }

    /// <summary>Counts a car of <paramref name="kind"/> against the level's allowance (random cars have none).</summary>
    public static void Count(LevelInfo level, ObstacleController.CarType kind)
    {
        switch (kind)
        {
            case ObstacleController.CarType.Slow: level._SlowCarsAdded++; break;
            case ObstacleController.CarType.Medium: level._MediumCarsAdded++; break;
            case ObstacleController.CarType.Fast: level._FastCarsAdded++; break;
            default: level._RandomCarsAdded++; break;
        }
    }
}
