using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace velTrim;

/// <summary>
/// A lit primitive for a piece of a character, platform or pick-up. A platform piece draws with the level's
/// shared material of its <see cref="slot"/>, so the colour controller recolours it; any other keeps
/// <see cref="color"/>. Pieces of one shape and size share one mesh, whose triangles are made when the window
/// first draws it (never headless).
/// </summary>
public sealed class PartLook : Component
{
    private static readonly Dictionary<(PartShape, Vector3), Mesh> meshes = new();

    static PartLook() => ProcessState.Register(meshes.Clear);

    public PartShape shape = PartShape.Box;

    /// <summary>Box: its size. Cylinder, hexagon, cone: radius, height, unused. Sphere: radius. Capsule: radius, height.</summary>
    public Vector3 size = Vector3.One;

    public PlatformColorSlot slot;
    public Color color = Color.White;

    public MeshRenderer Renderer { get; private set; } = null!;

    protected override void OnCreated()
    {
        Renderer = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        Renderer.Mesh = MeshFor(shape, size);
        Renderer.Material = slot != PlatformColorSlot.None && ColorController.instance is { } colors
            ? colors.MaterialFor(slot)
            : new Material(Name, color);
    }

    private static Mesh MeshFor(PartShape shape, Vector3 size)
    {
        lock (meshes)
        {
            if (meshes.TryGetValue((shape, size), out var mesh)) return mesh;
            mesh = Mesh.Made(shape.ToString(), () => Make(shape, size));
            meshes[(shape, size)] = mesh;
            return mesh;
        }
    }

    private static Mesh Make(PartShape shape, Vector3 size) => shape switch
    {
        PartShape.Sphere => MeshShapes.Sphere(size.X, 16, 12),
        PartShape.Cylinder => MeshShapes.Cylinder(size.X, size.Y, 28),
        PartShape.Hexagon => MeshShapes.Cylinder(size.X, size.Y, 6),
        PartShape.Cone => MeshShapes.Cone(size.X, size.Y, 12),
        PartShape.Capsule => MeshShapes.Capsule(size.X, size.Y, 16, 6),
        PartShape.Gem => MeshShapes.Sphere(size.X, 4, 2),
        _ => MeshShapes.Box(size),
    };
}
