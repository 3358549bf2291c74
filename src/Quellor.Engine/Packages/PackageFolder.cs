/*
 * Builds a name-to-bytes dictionary from a folder tree, in the same form PackageArchive gives for
 * a zip. Read counts the files first, then checks each size on disk against the per-entry and
 * total caps before loading that file's bytes. I/O and access failures along the way come out as
 * InvalidPackageException.
 */
namespace Quellor.Engine.Packages;

/// <summary>Reads every file under a content folder as a package entry, with the limits a zip is read under.</summary>
internal static class PackageFolder
{
    public static Dictionary<string, byte[]> Read(string folder, PackageLimits limits)
    {
        if (!Directory.Exists(folder)) throw new InvalidPackageException("there is no such folder");
        try
        {
            var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
            if (files.Length > limits.MaxEntries)
                throw new InvalidPackageException($"it has {files.Length} entries, more than the {limits.MaxEntries} allowed");
            // GetFiles promises no order; sorting makes the same file trip a limit on each run.
            Array.Sort(files, StringComparer.Ordinal);
            var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            long total = 0;
            foreach (var file in files)
            {
                // The path below the folder becomes the key, so 'scenes\a.json' is stored as
                // 'scenes/a.json'.
                var name = PackageEntryName.Normalize(Path.GetRelativePath(folder, file));
                long length = new FileInfo(file).Length;
                if (length > limits.MaxEntryBytes)
                    throw new InvalidPackageException($"entry '{name}' holds more than the {limits.MaxEntryBytes} bytes allowed for one entry");
                total += length;
                if (total > limits.MaxTotalBytes)
                    throw new InvalidPackageException($"its entries hold more than the {limits.MaxTotalBytes} bytes allowed in all");
                entries.Add(name, File.ReadAllBytes(file));
            }
            return entries;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new InvalidPackageException($"the folder cannot be read: {ex.Message}");
        }
    }
}
