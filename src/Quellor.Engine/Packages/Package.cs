using Quellor.Engine.Core;
using Quellor.Engine.Scenes;
using Quellor.Engine.SceneFiles;
using Quellor.Engine.Storage;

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

    /// <summary>
    /// Opens a package file. Bytes opened before under the same limits and component types reuse what was compiled
    /// from them (see <see cref="CompiledPackages"/>), so opening a package again for the next match is cheap.
    /// </summary>
    public static PackageOpenResult Open(string path, ComponentTypeRegistry types, PackageLimits? limits = null)
    {
        limits ??= PackageLimits.Default;
        var source = System.IO.Path.GetFullPath(path);
        byte[] buffer = [];
        try
        {
            // Only a regular file, checked without blocking: a named pipe or a device would hang or never end.
            using var stream = RegularFile.OpenRead(source);
            if (stream.Length > limits.MaxFileBytes)
                return PackageOpenResult.Refused(source, $"the file has {stream.Length} bytes, more than the {limits.MaxFileBytes} allowed");
            // Read at most one byte past the cap, in case the file grows while it is read.
            buffer = System.Buffers.ArrayPool<byte>.Shared.Rent((int)Math.Min(stream.Length + 1, limits.MaxFileBytes + 1));
            int length = 0, read;
            while ((read = stream.Read(buffer, length, buffer.Length - length)) > 0)
            {
                length += read;
                if (length > limits.MaxFileBytes)
                    return PackageOpenResult.Refused(source, $"the file holds more than the {limits.MaxFileBytes} bytes allowed");
                if (length == buffer.Length) Grow(ref buffer, limits.MaxFileBytes + 1);
            }
            var bytes = buffer.AsSpan(0, length);
            var hash = CompiledPackages.HashOf(bytes);
            if (CompiledPackages.Reopen(source, hash, limits, types) is { } again) return PackageOpenResult.Opened(again);
            var opened = FromBytes(bytes.ToArray(), source, types, limits);
            if (opened.IsOpen) CompiledPackages.Remember(source, hash, limits, types, opened.Package);
            return opened;
        }
        catch (FileNotFoundException)
        {
            return PackageOpenResult.Refused(source, "there is no such file");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return PackageOpenResult.Refused(source, $"the file cannot be read: {ex.Message}");
        }
        finally
        {
            if (buffer.Length > 0) System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    // A file that grew while being read keeps being read, up to one byte past the cap.
    private static void Grow(ref byte[] buffer, long most)
    {
        var larger = System.Buffers.ArrayPool<byte>.Shared.Rent((int)Math.Min((long)buffer.Length * 2, most));
        buffer.CopyTo(larger, 0);
        System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
        buffer = larger;
    }

    /// <summary>Opens a package already in memory; <paramref name="source"/> names it in messages.</summary>
    public static PackageOpenResult FromBytes(byte[] zip, string source, ComponentTypeRegistry types, PackageLimits? limits = null)
    {
        limits ??= PackageLimits.Default;
        return Load(() => PackageArchive.Read(zip, limits), source, types, limits);
    }

    /// <summary>
    /// Opens a content folder as if it were packed: every file under it is an entry, under the same limits and
    /// checks as a zip's, so tests and tools can use a game's content without packing it first.
    /// </summary>
    public static PackageOpenResult FromFolder(string folder, ComponentTypeRegistry types, PackageLimits? limits = null)
    {
        var source = System.IO.Path.GetFullPath(folder);
        limits ??= PackageLimits.Default;
        return Load(() => PackageFolder.Read(source, limits), source, types, limits);
    }

    private static PackageOpenResult Load(Func<Dictionary<string, byte[]>> readEntries, string source, ComponentTypeRegistry types,
        PackageLimits limits)
    {
        try { return PackageOpenResult.Opened(PackageLoader.Load(readEntries(), source, types, limits)); }
        catch (InvalidPackageException ex) { return PackageOpenResult.Refused(source, ex.Message); }
        // Whatever else a malformed file makes the readers throw (a zip whose end record miscounts its entries, text
        // that is not UTF-8) is still a package that cannot be opened, never a failure of the caller.
        catch (Exception ex) when (ex is InvalidDataException or InvalidOperationException or ArgumentException or FormatException
                                       or System.Text.Json.JsonException or IOException or NotSupportedException or OverflowException)
        {
            return PackageOpenResult.Refused(source, $"it is malformed ({ex.GetType().Name}: {ex.Message})");
        }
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

    /// <summary>A new open handle on the same checked content, for a file opened again unchanged.</summary>
    internal Package Reopened() => new(Source, manifest, Data, Scenes, ContentHash);

    public override string ToString() => Source;
}
