using System.IO.Compression;

namespace Quellor.Packer;

/// <summary>
/// Writes a zip whose bytes depend only on its entries: sorted by name, one fixed timestamp, no file attributes.
/// So unchanged content packs to an identical file, and nothing downstream sees a change.
/// </summary>
public static class DeterministicZip
{
    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static byte[] Write(IReadOnlyDictionary<string, byte[]> entries)
    {
        var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var name in entries.Keys.Order(StringComparer.Ordinal))
            {
                var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
                entry.LastWriteTime = FixedTime;
                entry.ExternalAttributes = 0;
                using var stream = entry.Open();
                stream.Write(entries[name]);
            }
        }
        return memory.ToArray();
    }
}
