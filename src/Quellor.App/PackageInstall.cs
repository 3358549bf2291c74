using Quellor.Engine.Logging;
using Quellor.Engine.Packages;
using Quellor.Engine.Storage;

namespace Quellor.App;

/// <summary>At startup, brings the game packages built beside the app into the data folder, where host paths point.</summary>
internal static class PackageInstall
{
    public const string PackagesFolderName = "packages";

    public static void Run(DataFolder data, Log log) =>
        PackageInstaller.InstallMissingOrStale(Path.Combine(AppContext.BaseDirectory, PackagesFolderName), data.Root, log);
}
