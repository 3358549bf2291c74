using System.Security.Cryptography;
using Quellor.Engine.SceneFiles;

namespace Quellor.Engine.Packages;

/// <summary>
/// What opening a package file made, kept for the process: the same file with the same bytes, opened again under
/// the same limits with the same component types registered, reuses its checked and compiled scenes instead of
/// inflating and compiling them again (a host opens the package anew for every match). A changed file is opened
/// afresh; only the last few files are kept.
/// </summary>
internal static class CompiledPackages
{
    private const int Kept = 8;

    private sealed record Entry(string Source, byte[] Hash, PackageLimits Limits, ComponentTypeRegistry Types, Package Package);

    private static readonly List<Entry> entries = new();
    private static readonly Lock gate = new();

    public static byte[] HashOf(ReadOnlySpan<byte> bytes) => SHA256.HashData(bytes);

    /// <summary>The package compiled before from these bytes, reopened, or null.</summary>
    public static Package? Reopen(string source, ReadOnlySpan<byte> hash, PackageLimits limits, ComponentTypeRegistry types)
    {
        lock (gate)
        {
            foreach (var entry in entries)
                if (entry.Source == source && entry.Limits == limits && hash.SequenceEqual(entry.Hash) && types.Covers(entry.Types))
                    return entry.Package.Reopened();
        }
        return null;
    }

    /// <summary>Keeps what <paramref name="package"/> was compiled to (an unregistered handle, so no runtime is held).</summary>
    public static void Remember(string source, byte[] hash, PackageLimits limits, ComponentTypeRegistry types, Package package)
    {
        lock (gate)
        {
            entries.RemoveAll(e => e.Source == source);
            if (entries.Count == Kept) entries.RemoveAt(0);
            entries.Add(new Entry(source, hash, limits, types, package.Reopened()));
        }
    }
}
