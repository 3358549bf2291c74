using Quellor.Engine.Core;

namespace Quellor.Engine.Scenes;

/// <summary>
/// How to build a scene: a name (what it is loaded by), a path (name with folder and extension, for scenes that
/// come from packages) and a builder that makes its entities.
/// </summary>
public sealed class SceneDefinition(string name, string path, Action<Runtime> build)
{
    public SceneDefinition(string name, Action<Runtime> build) : this(name, name, build) { }

    public string Name { get; } = name;

    public string Path { get; } = path;

    public Action<Runtime> Build { get; } = build;

    /// <summary>The scene name of a path: its file name without folder and extension.</summary>
    public static string NameOfPath(string path) => System.IO.Path.GetFileNameWithoutExtension(path.Replace('\\', '/'));
}
