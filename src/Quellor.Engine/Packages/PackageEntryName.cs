namespace Quellor.Engine.Packages;

/// <summary>
/// Entry names are keys inside the package, never paths on disk; still, a name that would climb out of a folder
/// or start at a drive is refused so no later use of it can go wrong.
/// </summary>
internal static class PackageEntryName
{
    /// <summary>The name with backslashes as slashes, or the reason it is refused.</summary>
    public static string Normalize(string raw)
    {
        var name = raw.Replace('\\', '/');
        if (name.Length == 0) throw new InvalidPackageException("an entry has an empty name");
        if (name[0] == '/') throw new InvalidPackageException($"entry '{raw}' has an absolute path");
        if (name.Length >= 2 && name[1] == ':' && char.IsAsciiLetter(name[0]))
            throw new InvalidPackageException($"entry '{raw}' names a drive");
        if (name.Split('/').Contains(".."))
            throw new InvalidPackageException($"entry '{raw}' climbs out of its folder with '..'");
        return name;
    }
}
