using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Quellor.Module.Common;

/// <summary>
/// Gives its entity a lit mesh made in code: a ball, a pillar, a ring segment, a cone, a gem, the ground. Entities
/// with the same shape settings share one mesh, whose triangles are made when the window first draws it (never
/// headless). A renderer already on the entity keeps its material: another component (a colour scheme) chose it.
/// </summary>
public sealed class ShapeLook : Component
{
    private static readonly Dictionary<(LookShape, Vector3, float), Mesh> meshes = new();

    public LookShape shape = LookShape.Sphere;

    /// <summary>What the numbers mean depends on the shape (see <see cref="LookShape"/>); units.</summary>
    public Vector3 size = new(0.5f, 1f, 0f);

    /// <summary>Ring segment: the arc in degrees, centred on the entity's forward axis.</summary>
    public float sweepDegrees = 45f;

    public Color color = Color.White;

    static ShapeLook() => ProcessState.Register(meshes.Clear);

    public MeshRenderer Renderer { get; private set; } = null!;

    protected override void OnCreated()
    {
        var existing = GetComponent<MeshRenderer>();
        Renderer = existing ?? AddComponent<MeshRenderer>();
        Renderer.Mesh = MeshFor(shape, size, sweepDegrees);
        if (existing is null) Renderer.Material = new Material(Name, color);
    }

    private static Mesh MeshFor(LookShape shape, Vector3 size, float sweep)
    {
        var key = (shape, size, shape == LookShape.RingSegment ? sweep : 0f);
        if (meshes.TryGetValue(key, out var mesh)) return mesh;
        mesh = Mesh.Made(shape.ToString(), () => Make(shape, size, sweep));
        meshes[key] = mesh;
        return mesh;
    }

    private static Mesh Make(LookShape shape, Vector3 size, float sweep) =>
        shape switch
        {
            LookShape.Sphere => MeshShapes.Sphere(size.X),
            LookShape.Cylinder => MeshShapes.Cylinder(size.X, size.Y, 32),
            LookShape.Cube => MeshShapes.Box(size),
            LookShape.Cone => MeshShapes.Cone(size.X, size.Y, 16),
            LookShape.Gem => LookMeshes.Gem(size.X, size.Y),
            LookShape.Checker => LookMeshes.Checker(size.X, size.Z),
            LookShape.Strip => LookMeshes.Strip(size.X, size.Y, size.Z),
            LookShape.Band => LookMeshes.Band(size.X, size.Y, size.Z),
            // About one piece per 6°, so a whole ring (a loop track) is as round as a platform segment.
            _ => MeshShapes.RingSegment(size.X, size.Y, size.Z, 90f - sweep / 2f, sweep, Math.Max(10, (int)MathF.Ceiling(sweep / 6f))),
        };
}
