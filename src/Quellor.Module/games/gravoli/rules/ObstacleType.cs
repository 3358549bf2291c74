namespace Gravoli;

/// <summary>The track obstacles a level may lay, one at a time.</summary>
public enum ObstacleType
{
    None = 0,
    OilPatch = 1,
    SpeedBump = 2,
    UTurn = 3,
}
