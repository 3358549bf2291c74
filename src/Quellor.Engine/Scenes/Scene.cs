using Quellor.Engine.Core;

namespace Quellor.Engine.Scenes;

/// <summary>A loaded scene: its root entities, in creation order.</summary>
public sealed class Scene
{
    internal readonly List<Entity> roots = new();

    internal Scene(string name, string path, int buildIndex)
    {
        Name = name;
        Path = path;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    public string Path { get; }

    /// <summary>Position in the build list, or -1 for a scene that came from a package or code only.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<Entity> Roots => roots;

    /// <summary>
    /// The first failure of this scene's builder or of one of its components' hooks, as logged; null while none
    /// failed. A launcher reads it to tell a scene that came up from one that broke while coming up.
    /// </summary>
    public string? FirstFault { get; internal set; }

    public override string ToString() => Name;
}
