namespace Mendrix;

/// <summary>Which of the four smash effects an obstacle throws, by its tag.</summary>
public static class SmashParticles
{
    /// <summary>0 cone, 1 cube or fan, 2 cylinder, 3 sphere; −1 for anything else (a ring segment), which throws none.</summary>
    public static int IndexFor(string tag) => tag switch
    {
        ObstacleTags.Cone => 0,
        ObstacleTags.Cube or ObstacleTags.Fan => 1,
        ObstacleTags.Cylinder => 2,
        ObstacleTags.Sphere => 3,
        _ => -1,
    };
}
