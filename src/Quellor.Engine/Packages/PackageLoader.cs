/*
 * Turns a package's raw entries into a Package whose scenes are compiled but not yet built. Load
 * parses the manifest, confirms that the listed paths exist, wraps the data files, compiles
 * templates and scenes, and hashes the entries. Each scene becomes a SceneDefinition whose
 * callback runs Build on the runtime it is given.
 */
using Quellor.Engine.Core;
using Quellor.Engine.Scenes;
using Quellor.Engine.SceneFiles;

namespace Quellor.Engine.Packages;

/// <summary>Checks a package from its entries to its scene definitions; any fault refuses the whole package.</summary>
internal static class PackageLoader
{
    public static Package Load(Dictionary<string, byte[]> entries, string source, ComponentTypeRegistry types, PackageLimits limits)
    {
        if (!entries.TryGetValue(PackageManifest.FileName, out var manifestBytes))
            throw new InvalidPackageException($"it has no {PackageManifest.FileName}");
        var manifest = PackageManifest.Parse(manifestBytes);
        // Must precede the lookups below, where a missing data file would surface as a
        // KeyNotFoundException.
        foreach (var path in manifest.ListedEntries)
            if (!entries.ContainsKey(path))
                throw new InvalidPackageException($"{PackageManifest.FileName} lists '{path}', which the package does not hold");

        var data = new PackageData(manifest.Data.ToDictionary(path => path, path => new DataFile(path, entries[path]), StringComparer.Ordinal));
        var compiler = new SceneFileCompiler(types, data, entries, limits.MaxEntitiesPerFile);
        compiler.CompileSharedTemplates(manifest.Templates);
        // ToArray compiles the scenes now, so a faulty one stops the load.
        var scenes = manifest.Scenes.Select(path => Define(path, compiler.CompileScene(path), data)).ToArray();
        return new Package(source, manifest, data, scenes, PackageContentHash.Of(entries));
    }

    private static SceneDefinition Define(string path, IReadOnlyList<EntityPlan> roots, PackageData data) =>
        new(SceneDefinition.NameOfPath(path), path, runtime => Build(runtime, roots, data));

    private static void Build(Runtime runtime, IReadOnlyList<EntityPlan> roots, PackageData data)
    {
        // Tied before the entities are built, so PackageData.Of can already answer during the
        // build.
        if (runtime.Scenes.BuildingScene is { } scene) ScenePackages.Remember(scene, data);
        PlanBuilder.BuildScene(runtime, roots);
    }
}
