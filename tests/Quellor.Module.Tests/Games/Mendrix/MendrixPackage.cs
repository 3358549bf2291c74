using Quellor.Engine.Core;
using Quellor.Engine.Packages;
using Quellor.Engine.SceneFiles;

namespace Quellor.Module.Tests.Games.Mendrix;

/// <summary>
/// The rolling-ball game's real package, opened straight from its content folder, with its scenes registered. The
/// benchmark links this file too, so both run the same content the same way.
/// </summary>
public static class MendrixPackage
{
    public const string MainScene = "MainGame";
    public const string TimedScene = "TimedCourse";

    public static Package Open(Runtime runtime)
    {
        var opened = Package.FromFolder(ContentFolder(), ComponentTypeRegistry.Of(runtime));
        if (!opened.IsOpen) throw new InvalidOperationException(opened.Failure);
        opened.Package.RegisterScenes(runtime);
        return opened.Package;
    }

    public static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "mendrix");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("content/mendrix not found above the running program's folder");
    }
}
