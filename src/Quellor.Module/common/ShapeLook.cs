using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Quellor.Module.Common;

/// <summary>
/// Gives its entity a lit mesh made in code: a ball, the pillar, a ring segment of a platform, a splash. Entities
/// with the same shape settings share one mesh.
/// </summary>
public sealed class ShapeLook : Component
{
    private static readonly Dictionary<(LookShape, Vector3, float), Mesh> meshes = new();

    public LookShape shape = LookShape.Sphere;

    /// <summary>Sphere, cylinder and cone: radius, height, unused. Cube: its size. Ring segment: inner radius, outer radius, thickness.</summary>
    public Vector3 size = new(0.5f, 1f, 0f);

    /// <summary>Ring segment: the arc in degrees, centred on the entity's forward axis.</summary>
    public float sweepDegrees = 45f;

    public Color color = Color.White;

    static ShapeLook() => ProcessState.Register(meshes.Clear);

    public MeshRenderer Renderer { get; private set; } = null!;

    protected override void OnCreated()
    {
        Renderer = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        Renderer.Mesh = MeshFor(shape, size, sweepDegrees);
        Renderer.Material = new Material(Name, color);
    }

    private static Mesh MeshFor(LookShape shape, Vector3 size, float sweep)
    {
        var key = (shape, size, shape == LookShape.RingSegment ? sweep : 0f);
        if (meshes.TryGetValue(key, out var mesh)) return mesh;
        mesh = shape switch
        {
            LookShape.Sphere => MeshShapes.Sphere(size.X),
            LookShape.Cylinder => MeshShapes.Cylinder(size.X, size.Y, 32),
            LookShape.Cube => MeshShapes.Box(size),
            LookShape.Cone => MeshShapes.Cone(size.X, size.Y, 16),
            // About one piece per 6°, so a whole ring (a loop track) is as round as a platform segment.
            _ => MeshShapes.RingSegment(size.X, size.Y, size.Z, 90f - sweep / 2f, sweep, Math.Max(10, (int)MathF.Ceiling(sweep / 6f))),
        };
        meshes[key] = mesh;
        return mesh;
    }
}
