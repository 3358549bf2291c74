using Quellor.Engine.Core;
using Quellor.Engine.Packages;
using Quellor.Engine.SceneFiles;

namespace Quellor.Module.Tests.Games;

/// <summary>
/// A game's real package, opened straight from its content folder (content/&lt;game&gt;/), with its scenes registered.
/// The benchmarks link this file too, so both run the same content the same way.
/// </summary>
public static class ContentPackage
{
    public static Package Open(Runtime runtime, string game)
    {
        var opened = Package.FromFolder(ContentFolder(game), ComponentTypeRegistry.Of(runtime));
        if (!opened.IsOpen) throw new InvalidOperationException(opened.Failure);
        opened.Package.RegisterScenes(runtime);
        return opened.Package;
    }

    public static string ContentFolder(string game)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", game);
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException($"content/{game} not found above the running program's folder");
    }
}
