namespace Quellor.Engine.Storage;

/// <summary>Moves a damaged file (and its journal files), or a folder standing in its place, out of the way without deleting anything.</summary>
internal static class BrokenFileMover
{
    private static readonly string[] companionSuffixes = ["-wal", "-shm"];

    /// <summary>
    /// Renames the file or folder to "name.broken-yyyyMMdd-HHmmss" (plus a counter if taken); returns the new path,
    /// or null when nothing was there to move.
    /// </summary>
    public static string? MoveAside(string path, DateTime utcNow)
    {
        if (!File.Exists(path) && !Directory.Exists(path)) return null;
        string stamp = utcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = path + ".broken-" + stamp;
        for (int n = 2; Taken(aside); n++) aside = $"{path}.broken-{stamp}-{n}";
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        foreach (string suffix in companionSuffixes)
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    private static bool Taken(string aside) =>
        File.Exists(aside) || Directory.Exists(aside) || companionSuffixes.Any(suffix => File.Exists(aside + suffix));
}
