using System.Diagnostics.CodeAnalysis;

namespace Quellor.Engine.Packages;

/// <summary>An opened package, or the reason it cannot be opened (a sentence fit for the log).</summary>
public sealed class PackageOpenResult
{
    private PackageOpenResult(Package? package, string? failure)
    {
        Package = package;
        Failure = failure;
    }

    public Package? Package { get; }

    public string? Failure { get; }

    [MemberNotNullWhen(true, nameof(Package))]
    [MemberNotNullWhen(false, nameof(Failure))]
    public bool IsOpen => Package is not null;

    internal static PackageOpenResult Opened(Package package) => new(package, null);

    internal static PackageOpenResult Refused(string source, string reason) =>
        new(null, $"package '{source}' cannot be opened: {reason}");
}
