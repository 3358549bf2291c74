namespace Quellor.Packer;

/// <summary>The games whose content folders are packed, and the package file each one becomes.</summary>
public static class GamePackageNames
{
    public static readonly IReadOnlyList<string> GameFolders = ["corvane", "dellisk", "quadrel", "mendrix", "gravoli", "veltrim"];

    /// <summary>"corvane" → "corvaneScenes": the file name the host asks for, without an extension.</summary>
    public static string PackageFileOf(string gameFolder) => gameFolder + "Scenes";
}
