using System.Security.Cryptography;
using Quellor.Engine.Logging;

namespace Quellor.Engine.Packages;

/// <summary>
/// Puts the packages that came with the app into the data folder, where the host's relative package paths point.
/// A copy is replaced only when its content differs (by hash, not timestamp), so a fresh one is left untouched.
/// </summary>
public static class PackageInstaller
{
    public static void InstallMissingOrStale(string sourceDir, string dataDir, Log log)
    {
        if (!Directory.Exists(sourceDir))
        {
            log.Info($"no packages to install: the folder '{sourceDir}' does not exist");
            return;
        }
        Directory.CreateDirectory(dataDir);
        foreach (var source in Directory.GetFiles(sourceDir).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(source);
            var target = Path.Combine(dataDir, name);
            try
            {
                bool present = File.Exists(target);
                if (present && SameContent(source, target)) continue;
                CopyReplacing(source, target);
                log.Info($"package '{name}' {(present ? "updated" : "installed")} in '{dataDir}'");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Error($"package '{name}' cannot be installed in '{dataDir}': {ex.Message}");
            }
        }
    }

    private static bool SameContent(string a, string b) =>
        new FileInfo(a).Length == new FileInfo(b).Length && Hash(a).AsSpan().SequenceEqual(Hash(b));

    private static byte[] Hash(string path)
    {
        using var stream = File.OpenRead(path);
        return SHA256.HashData(stream);
    }

    // Written beside the target and moved over it, so an interrupted install never leaves half a package.
    private static void CopyReplacing(string source, string target)
    {
        var partial = target + ".installing";
        File.Copy(source, partial, overwrite: true);
        File.Move(partial, target, overwrite: true);
    }
}
