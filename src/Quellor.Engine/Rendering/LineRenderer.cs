using System.Numerics;

namespace Quellor.Engine.Rendering;

/// <summary>A polyline of constant-facing width through its points, in world space or the entity's local space.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] points = [];

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public int PositionCount
    {
        get => points.Length;
        set => Array.Resize(ref points, Math.Max(0, value));
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions) => points = positions.ToArray();

    public void SetPosition(int index, Vector3 position) => points[index] = position;

    public Vector3 GetPosition(int index) => points[index];

    /// <summary>A point in world space, whichever space the line is kept in.</summary>
    public Vector3 GetWorldPosition(int index) =>
        UseWorldSpace ? points[index] : Vector3.Transform(points[index], Transform.LocalToWorld);
}
