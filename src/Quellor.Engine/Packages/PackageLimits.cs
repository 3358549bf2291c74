namespace Quellor.Engine.Packages;

/// <summary>
/// Caps checked while a package is read. Sizes are uncompressed bytes, counted while inflating, so a header that
/// claims a small entry cannot smuggle a large one past them.
/// </summary>
public sealed record PackageLimits
{
    public static readonly PackageLimits Default = new();

    /// <summary>The package file itself, read into memory whole.</summary>
    public long MaxFileBytes { get; init; } = 64L << 20;

    public long MaxEntryBytes { get; init; } = 16L << 20;

    public long MaxTotalBytes { get; init; } = 64L << 20;

    public int MaxEntries { get; init; } = 1024;

    /// <summary>
    /// Entities one scene or template file may describe (children included). A few kilobytes of zip can inflate to a
    /// million tiny entities; the games' own scenes hold a few hundred.
    /// </summary>
    public int MaxEntitiesPerFile { get; init; } = 10_000;
}
