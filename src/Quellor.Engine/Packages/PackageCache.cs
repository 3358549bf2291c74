using Quellor.Engine.Core;
using Quellor.Engine.SceneFiles;

namespace Quellor.Engine.Packages;

/// <summary>
/// The open packages of the process, by full file path: opening a cached file again returns the same handle,
/// closing a package drops it, and <see cref="Clear"/> closes them all (so does a process reset).
/// </summary>
public static class PackageCache
{
    private static readonly Dictionary<string, Package> open =
        new(OperatingSystem.IsWindows() ? StringComparer.OrdinalIgnoreCase : StringComparer.Ordinal);
    private static readonly Lock gate = new();

    static PackageCache() => ProcessState.Register(Clear);

    public static IReadOnlyList<Package> Packages
    {
        get { lock (gate) return open.Values.ToArray(); }
    }

    /// <summary>
    /// The cached package of this file, or the file opened and checked against the runtime's registered component
    /// types; either way its scenes are registered with <paramref name="runtime"/>.
    /// </summary>
    public static PackageOpenResult Open(string path, Runtime runtime, PackageLimits? limits = null)
    {
        var fullPath = Path.GetFullPath(path);
        PackageOpenResult result;
        lock (gate)
        {
            if (open.TryGetValue(fullPath, out var cached)) result = PackageOpenResult.Opened(cached);
            else
            {
                result = Package.Open(fullPath, ComponentTypeRegistry.Of(runtime), limits);
                if (result.IsOpen) open.Add(fullPath, result.Package);
            }
        }
        result.Package?.RegisterScenes(runtime);
        return result;
    }

    /// <summary>Closes every cached package.</summary>
    public static void Clear()
    {
        foreach (var package in Packages) package.Close();
    }

    internal static void Forget(Package package)
    {
        lock (gate)
            if (open.TryGetValue(package.Source, out var cached) && cached == package) open.Remove(package.Source);
    }
}
