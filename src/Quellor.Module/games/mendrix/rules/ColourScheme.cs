namespace Mendrix;

/// <summary>
/// The run's colours: a ground colour (1 to 5) and an obstacle colour (0 to 5), moved off the one obstacle colour
/// that would vanish against that ground.
/// </summary>
public static class ColourScheme
{
    public const int GroundColours = 5;
    public const int ObstacleColours = 6;

    /// <summary>The obstacle material a run with these numbers uses.</summary>
    public static int ObstacleMaterial(int colourNumber, int materialNumber) => (colourNumber, materialNumber) switch
    {
        (1, 0) => 1,
        (2, 2) => 3,
        (3, 1) => 0,
        (4, 3 or 4) => 2,
        (5, 5) => 2,
        _ => materialNumber,
    };
}
