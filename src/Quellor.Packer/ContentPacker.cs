/*
 * Walks the fixed list of games and turns each content folder into a package file, gathering every
 * outcome in one shared report. Pack hands each folder to PackGame, which gets the manifest and
 * listed files from ReadEntries, builds the zip in memory and compares it with the file on disk
 * before writing. A content error keeps that game's package from being written, but the loop goes
 * on to the next game.
 */
using Quellor.Engine.Packages;

namespace Quellor.Packer;

/// <summary>
/// Packs each content/&lt;game&gt;/ folder that exists into its package file: the manifest and the files it lists,
/// nothing else. A package file is rewritten only when its bytes change, which keeps incremental builds quiet.
/// Scene files are checked in full only when a package is opened, against the module's registered types.
/// </summary>
public static class ContentPacker
{
    public static PackReport Pack(string contentDir, string outputDir)
    {
        var report = new PackReport();
        foreach (var game in GamePackageNames.GameFolders)
        {
            var gameDir = Path.Combine(contentDir, game);
            if (!Directory.Exists(gameDir))
            {
                // A missing folder is a plain line, not an error, so the run can still succeed.
                report.Lines.Add($"{game}: no content folder, skipped");
                continue;
            }
            PackGame(game, gameDir, outputDir, report);
        }
        return report;
    }

    private static void PackGame(string game, string gameDir, string outputDir, PackReport report)
    {
        var entries = ReadEntries(game, gameDir, report);
        // Null means ReadEntries has already reported why; a package from an earlier run stays as
        // it is.
        if (entries is null) return;
        var packageName = GamePackageNames.PackageFileOf(game);
        var target = Path.Combine(outputDir, packageName);
        var zip = DeterministicZip.Write(entries);
        // Comparing whole files works because DeterministicZip gives equal bytes for equal
        // entries.
        if (File.Exists(target) && File.ReadAllBytes(target).AsSpan().SequenceEqual(zip))
        {
            report.Lines.Add($"{game}: {packageName} is up to date");
            return;
        }
        Directory.CreateDirectory(outputDir);
        File.WriteAllBytes(target, zip);
        report.Lines.Add($"{game}: packed {packageName} ({entries.Count} entries, {zip.Length} bytes)");
    }

    private static Dictionary<string, byte[]>? ReadEntries(string game, string gameDir, PackReport report)
    {
        // The report is shared, so only errors added from here on count against this game: with 2
        // from earlier games, a clean folder still ends at 2 and is packed.
        int errorsBefore = report.Errors.Count;
        var manifestPath = Path.Combine(gameDir, PackageManifest.FileName);
        if (!File.Exists(manifestPath))
        {
            report.Errors.Add($"{game}: there is no {PackageManifest.FileName}");
            return null;
        }
        var manifestBytes = File.ReadAllBytes(manifestPath);
        if (!PackageManifest.TryParse(manifestBytes, out var manifest, out var reason))
        {
            report.Errors.Add($"{game}: {reason}");
            return null;
        }
        var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal) { [PackageManifest.FileName] = manifestBytes };
        foreach (var listed in manifest.ListedEntries)
        {
            var file = Path.Combine(gameDir, listed);
            // The loop carries on after a missing file, so one run names them all.
            if (File.Exists(file)) entries[listed] = File.ReadAllBytes(file);
            else report.Errors.Add($"{game}: {PackageManifest.FileName} lists '{listed}', which is not in the folder");
        }
        foreach (var unlisted in FilesUnder(gameDir).Where(name => !entries.ContainsKey(name)))
            report.Warnings.Add($"{game}: '{unlisted}' is not listed in {PackageManifest.FileName} and is left out");
        return report.Errors.Count == errorsBefore ? entries : null;
    }

    /// <summary>
    /// Relative paths get '/' separators to compare with entry names, so on Windows art\a.png
    /// becomes art/a.png; sorting keeps the warnings in a stable order.
    /// </summary>
    private static IEnumerable<string> FilesUnder(string dir) =>
        Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(dir, file).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal);
}
