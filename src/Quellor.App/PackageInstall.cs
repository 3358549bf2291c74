using Quellor.Engine.Logging;
using Quellor.Engine.Packages;

namespace Quellor.App;

/// <summary>At startup, brings the game packages built beside the app into the data folder, where host paths point.</summary>
internal static class PackageInstall
{
    public const string PackagesFolderName = "packages";

    public static void Run(AppOptions options)
    {
        var log = new Log();
        log.AddSink(new TextWriterSink(Console.Error));
        PackageInstaller.InstallMissingOrStale(Path.Combine(AppContext.BaseDirectory, PackagesFolderName), DataFolderOf(options), log);
    }

    private static string DataFolderOf(AppOptions options) =>
        options.DataDir ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "quellor-games");
}
