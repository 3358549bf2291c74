using System.Runtime.CompilerServices;
using Quellor.Engine.Scenes;

namespace Quellor.Engine.Packages;

/// <summary>Which package each scene was built from; an entry goes with its scene.</summary>
internal static class ScenePackages
{
    private static readonly ConditionalWeakTable<Scene, PackageData> data = new();

    public static void Remember(Scene scene, PackageData packageData) => data.AddOrUpdate(scene, packageData);

    public static PackageData? DataOf(Scene? scene) => scene is not null && data.TryGetValue(scene, out var d) ? d : null;
}
