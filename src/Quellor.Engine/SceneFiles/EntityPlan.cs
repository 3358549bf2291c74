using System.Numerics;

namespace Quellor.Engine.SceneFiles;

/// <summary>One entity of a scene file or template, checked and ready to build any number of times.</summary>
internal sealed class EntityPlan(string name, string path)
{
    public string Name { get; } = name;

    /// <summary>Names from the root down, joined by '/', the way references address it.</summary>
    public string Path { get; } = path;

    public string? Tag { get; init; }

    public bool Active { get; init; } = true;

    public Vector3? Position { get; init; }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3? Rotation { get; init; }

    public Vector3? Scale { get; init; }

    public List<ComponentPlan> Components { get; } = new();

    public List<EntityPlan> Children { get; } = new();
}
