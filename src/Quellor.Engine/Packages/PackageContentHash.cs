using System.Security.Cryptography;
using System.Text;

namespace Quellor.Engine.Packages;

/// <summary>
/// The SHA-256 of a package's entries (names and bytes, in ordinal name order): the same for the same content
/// whether it was read from a zip or a folder, and different as soon as one byte of one entry differs.
/// </summary>
public static class PackageContentHash
{
    public static string Of(IReadOnlyDictionary<string, byte[]> entries)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> length = stackalloc byte[8];
        foreach (var name in entries.Keys.Order(StringComparer.Ordinal))
        {
            var nameBytes = Encoding.UTF8.GetBytes(name);
            Append(hash, length, nameBytes);
            Append(hash, length, entries[name]);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    // Each part goes in with its length, so that no two different entry lists can run together into the same bytes.
    private static void Append(IncrementalHash hash, Span<byte> length, byte[] part)
    {
        System.Buffers.Binary.BinaryPrimitives.WriteInt64LittleEndian(length, part.LongLength);
        hash.AppendData(length);
        hash.AppendData(part);
    }
}
