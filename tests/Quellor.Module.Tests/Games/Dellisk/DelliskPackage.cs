using System.IO.Compression;
using Quellor.Engine.Core;
using Quellor.Engine.Packages;
using Quellor.Engine.SceneFiles;

namespace Quellor.Module.Tests.Games.Dellisk;

/// <summary>The game's real package, zipped in memory from its content folder, with its scenes registered.</summary>
public static class DelliskPackage
{
    public static Package Open(Runtime runtime)
    {
        var opened = Package.FromBytes(Zip(ContentFolder()), "delliskScenes", ComponentTypeRegistry.Of(runtime));
        if (!opened.IsOpen) throw new InvalidOperationException(opened.Failure);
        opened.Package!.RegisterScenes(runtime);
        return opened.Package;
    }

    public static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "dellisk");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("content/dellisk not found above the test folder");
    }

    private static byte[] Zip(string folder)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
                zip.CreateEntryFromFile(file, Path.GetRelativePath(folder, file).Replace('\\', '/'));
        return memory.ToArray();
    }
}
