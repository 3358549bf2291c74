using Quellor.Engine.Core;
using Quellor.Engine.Scenes;
using Quellor.Engine.SceneFiles;

namespace Quellor.Engine.Packages;

/// <summary>
/// An open game package: a zip read into memory and fully checked when opened (entry names, sizes, manifest,
/// every scene and template file), so a package that opens builds its scenes. Nothing in it runs as code: scene
/// files only name component types the module registered.
/// </summary>
public sealed class Package
{
    private readonly PackageManifest manifest;
    private readonly List<Runtime> registeredWith = new();

    internal Package(string source, PackageManifest manifest, PackageData data, IReadOnlyList<SceneDefinition> scenes,
        string contentHash)
    {
        Source = source;
        ContentHash = contentHash;
        this.manifest = manifest;
        Data = data;
        Scenes = scenes;
    }

    /// <summary>The full path of the package file (or the name given to bytes opened from memory).</summary>
    public string Source { get; }

    /// <summary>The SHA-256 of the package's entries, in lower-case hex (<see cref="PackageContentHash"/>).</summary>
    public string ContentHash { get; }

    public PackageKind Kind => manifest.Kind;

    /// <summary>False for an asset-only package.</summary>
    public bool HoldsScenes => Kind == PackageKind.Scenes;

    /// <summary>The scene paths in the manifest's order, e.g. "Scenes/KnifeGameScene.scene".</summary>
    public IReadOnlyList<string> ScenePaths => manifest.Scenes;

    /// <summary>One definition per scene path, loadable by path or by name once registered.</summary>
    public IReadOnlyList<SceneDefinition> Scenes { get; }

    public PackageData Data { get; }

    public bool IsClosed { get; private set; }

    public static PackageOpenResult Open(string path, ComponentTypeRegistry types, PackageLimits? limits = null)
    {
        limits ??= PackageLimits.Default;
        var source = System.IO.Path.GetFullPath(path);
        byte[] bytes;
        try
        {
            var file = new FileInfo(source);
            if (!file.Exists) return PackageOpenResult.Refused(source, "there is no such file");
            if (file.Length > limits.MaxFileBytes)
                return PackageOpenResult.Refused(source, $"the file has {file.Length} bytes, more than the {limits.MaxFileBytes} allowed");
            // Read at most one byte past the cap: a device that reports no length (/dev/zero) must not fill memory.
            using var stream = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = stream.Read(chunk)) > 0)
            {
                buffer.Write(chunk, 0, read);
                if (buffer.Length > limits.MaxFileBytes)
                    return PackageOpenResult.Refused(source, $"the file holds more than the {limits.MaxFileBytes} bytes allowed");
            }
            bytes = buffer.ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return PackageOpenResult.Refused(source, $"the file cannot be read: {ex.Message}");
        }
        return FromBytes(bytes, source, types, limits);
    }

    /// <summary>Opens a package already in memory; <paramref name="source"/> names it in messages.</summary>
    public static PackageOpenResult FromBytes(byte[] zip, string source, ComponentTypeRegistry types, PackageLimits? limits = null)
    {
        return Load(() => PackageArchive.Read(zip, limits ?? PackageLimits.Default), source, types);
    }

    /// <summary>
    /// Opens a content folder as if it were packed: every file under it is an entry, under the same limits and
    /// checks as a zip's, so tests and tools can use a game's content without packing it first.
    /// </summary>
    public static PackageOpenResult FromFolder(string folder, ComponentTypeRegistry types, PackageLimits? limits = null)
    {
        var source = System.IO.Path.GetFullPath(folder);
        return Load(() => PackageFolder.Read(source, limits ?? PackageLimits.Default), source, types);
    }

    private static PackageOpenResult Load(Func<Dictionary<string, byte[]>> readEntries, string source, ComponentTypeRegistry types)
    {
        try { return PackageOpenResult.Opened(PackageLoader.Load(readEntries(), source, types)); }
        catch (InvalidPackageException ex) { return PackageOpenResult.Refused(source, ex.Message); }
    }

    /// <summary>Makes the package's scenes loadable in <paramref name="runtime"/> by path or name.</summary>
    public void RegisterScenes(Runtime runtime)
    {
        ObjectDisposedException.ThrowIf(IsClosed, this);
        if (registeredWith.Contains(runtime)) return;
        foreach (var scene in Scenes) runtime.Scenes.Registry.Register(scene);
        registeredWith.Add(runtime);
    }

    public void UnregisterScenes()
    {
        foreach (var runtime in registeredWith)
            foreach (var scene in Scenes) runtime.Scenes.Registry.Unregister(scene);
        registeredWith.Clear();
    }

    /// <summary>
    /// Unregisters the scenes and drops the package from the cache. Entities its scenes kept across loads (a game's
    /// audio manager, say) are destroyed at the end of the frame, since nothing of the game may outlive it; the
    /// others stay until their scene is replaced, and the launcher loads the module's first scene again for that.
    /// </summary>
    public void Close()
    {
        if (IsClosed) return;
        foreach (var runtime in registeredWith) runtime.Scenes.DestroyKept(scene => ScenePackages.DataOf(scene) == Data);
        UnregisterScenes();
        IsClosed = true;
        PackageCache.Forget(this);
    }

    public override string ToString() => Source;
}
