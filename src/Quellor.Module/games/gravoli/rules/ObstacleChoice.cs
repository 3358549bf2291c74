namespace Gravoli;

/// <summary>Which track obstacle a draw lays: the level's three are tried in order against the same draw.</summary>
public static class ObstacleChoice
{
    public static ObstacleType Pick(LevelInfo level, float v)
    {
        if (level.Obstacle_1 != ObstacleType.None && v <= level.Obstacle_1_Probability) return level.Obstacle_1;
        if (level.Obstacle_2 != ObstacleType.None && v <= level.Obstacle_2_Probability) return level.Obstacle_2;
        if (level.Obstacle_3 != ObstacleType.None && v <= level.Obstacle_3_Probability) return level.Obstacle_3;
        return ObstacleType.None;
    }
}
