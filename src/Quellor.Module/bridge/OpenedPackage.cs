using Quellor.Engine.Core;

namespace tolvik_esports;

/// <summary>A game package the launcher holds open: whether it holds scenes, its scene paths, and closing it.</summary>
public sealed class OpenedPackage
{
    private OpenedPackage(IReadOnlyList<string> scenePaths, bool holdsScenes)
    {
        ScenePaths = scenePaths;
        HoldsScenes = holdsScenes;
    }

    public bool HoldsScenes { get; }

    public IReadOnlyList<string> ScenePaths { get; }

    public static OpenedPackage? Open(Runtime runtime, string path, out string? reason)
    {
        reason = File.Exists(path) ? "package support is not installed" : "no such file";
        return null;
    }

    public void Close()
    {
    }

    /// <summary>Closes every cached package; true when the cache could be cleared.</summary>
    public static bool ClearCache() => true;
}
