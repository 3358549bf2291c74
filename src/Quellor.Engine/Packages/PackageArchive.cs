/*
 * Turns the bytes of a zip into a dictionary from normalized entry name to inflated content,
 * refusing the archive as a whole when one of its checks fails. Read compares the entry count with
 * its limit before inflating anything, then passes each entry that is not a folder to Inflate
 * along with one running total, so the overall cap spans the calls. Inflate counts bytes as they
 * leave the stream and compares the checksum last.
 */
using System.IO.Compression;

namespace Quellor.Engine.Packages;

/// <summary>Reads every file entry of a zip held in memory, checking names, count, sizes and checksums.</summary>
internal static class PackageArchive
{
    public static Dictionary<string, byte[]> Read(byte[] zip, PackageLimits limits)
    {
        ZipArchive archive;
        try { archive = new ZipArchive(new MemoryStream(zip, writable: false), ZipArchiveMode.Read); }
        catch (InvalidDataException) { throw new InvalidPackageException("it is not a zip archive"); }

        using (archive)
        {
            if (archive.Entries.Count > limits.MaxEntries)
                throw new InvalidPackageException($"it has {archive.Entries.Count} entries, more than the {limits.MaxEntries} allowed");
            var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            long total = 0;
            foreach (var entry in archive.Entries)
            {
                var name = PackageEntryName.Normalize(entry.FullName);
                // Folders count toward MaxEntries but give no content; the test sees the
                // normalized name, so 'art\' is skipped as 'art/'.
                if (name.EndsWith('/')) continue; // a folder
                var content = Inflate(entry, name, limits, ref total);
                // Names are compared after normalizing, so 'a\b.json' and 'a/b.json' collide here.
                if (!entries.TryAdd(name, content)) throw new InvalidPackageException($"entry '{name}' appears twice");
            }
            return entries;
        }
    }

    private static byte[] Inflate(ZipArchiveEntry entry, string name, PackageLimits limits, ref long total)
    {
        // The declared length only allows an early refusal; the loop below counts the real bytes.
        if (entry.Length > limits.MaxEntryBytes) throw TooLarge(name, limits);
        var output = new MemoryStream();
        var chunk = new byte[81920];
        try
        {
            using var stream = entry.Open();
            int read;
            while ((read = stream.Read(chunk)) > 0)
            {
                total += read;
                // Checked before the write, so output never passes the cap: with a cap of 100,000,
                // a read of 81,920 fits, and a further 20,000 would make 101,920 and is refused.
                if (output.Length + read > limits.MaxEntryBytes) throw TooLarge(name, limits);
                if (total > limits.MaxTotalBytes)
                    throw new InvalidPackageException($"its entries inflate to more than the {limits.MaxTotalBytes} bytes allowed in all");
                output.Write(chunk, 0, read);
            }
        }
        catch (Exception ex) when (ex is InvalidDataException or NotSupportedException or IOException)
        {
            throw new InvalidPackageException($"entry '{name}' cannot be inflated: {ex.Message}");
        }
        var content = output.ToArray();
        if (Crc32.Of(content) != entry.Crc32)
            throw new InvalidPackageException($"entry '{name}' is corrupt: its content does not match its checksum");
        return content;
    }

    private static InvalidPackageException TooLarge(string name, PackageLimits limits) =>
        new($"entry '{name}' inflates to more than the {limits.MaxEntryBytes} bytes allowed for one entry");
}
