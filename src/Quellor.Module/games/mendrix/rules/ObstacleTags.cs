namespace Mendrix;

/// <summary>The scene's tags the ball reacts to; they are scene data, so they stand as the content writes them.</summary>
public static class ObstacleTags
{
    public const string Ball = "Ball";
    public const string Gem = "Gem";
    public const string FinishLine = "FinishLine";
    public const string Cube = "Cube";
    public const string Fan = "Fan";
    public const string Sphere = "Sphere";
    public const string Cone = "Cone";
    public const string Cylinder = "Cylinder";
    public const string Polygon = "Polygon";

    /// <summary>True for the tags that end a run on touch (unless the power is on).</summary>
    public static bool IsObstacle(string tag) =>
        tag is Cube or Fan or Sphere or Cone or Cylinder or Polygon;
}
