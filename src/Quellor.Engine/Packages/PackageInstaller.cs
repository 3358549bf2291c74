using System.Security.Cryptography;
using System.Text.Json;
using Quellor.Engine.Logging;

namespace Quellor.Engine.Packages;

/// <summary>
/// Puts the packages that came with the app into the data folder, where the host's relative package paths point.
/// The installer notes what it wrote (name and content hash, in <see cref="RecordFileName"/>) and replaces only a
/// copy that is still exactly what it wrote: a file of the same name that a host put there, or changed, is never
/// replaced. A copy is replaced only when the bundled content differs (by hash, not timestamp).
/// </summary>
public static class PackageInstaller
{
    public const string RecordFileName = ".installed-packages.json";

    public static void InstallMissingOrStale(string sourceDir, string dataDir, Log log)
    {
        if (!Directory.Exists(sourceDir))
        {
            log.Info($"no packages to install: the folder '{sourceDir}' does not exist");
            return;
        }
        Directory.CreateDirectory(dataDir);
        string recordPath = Path.Combine(dataDir, RecordFileName);
        var record = ReadRecord(recordPath, log);
        bool changed = false;
        foreach (var source in Directory.GetFiles(sourceDir).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(source);
            var target = Path.Combine(dataDir, name);
            try
            {
                string bundled = Hash(source);
                if (File.Exists(target) || Directory.Exists(target))
                {
                    string? present = File.Exists(target) ? Hash(target) : null;
                    if (present == bundled)
                    {
                        changed |= Note(record, name, bundled);
                        continue;
                    }
                    if (present is null || !record.TryGetValue(name, out var written) || written != present)
                    {
                        log.Warning($"package '{name}' in '{dataDir}' is not the copy this app installed; it is left as it is " +
                            "and the bundled one is not installed");
                        continue;
                    }
                    CopyReplacing(source, target);
                    log.Info($"package '{name}' updated in '{dataDir}'");
                }
                else
                {
                    CopyReplacing(source, target);
                    log.Info($"package '{name}' installed in '{dataDir}'");
                }
                changed |= Note(record, name, bundled);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Error($"package '{name}' cannot be installed in '{dataDir}': {ex.Message}");
            }
        }
        if (changed) WriteRecord(recordPath, record, log);
    }

    private static bool Note(Dictionary<string, string> record, string name, string hash)
    {
        if (record.TryGetValue(name, out var known) && known == hash) return false;
        record[name] = hash;
        return true;
    }

    private static Dictionary<string, string> ReadRecord(string path, Log log)
    {
        try
        {
            var record = new Dictionary<string, string>(StringComparer.Ordinal);
            if (!File.Exists(path)) return record;
            // Read as a document rather than by the serializer, whose first use costs a fresh process tens of
            // milliseconds, and this runs at every start.
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Null) return record;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the record is not an object of names and hashes");
            foreach (var entry in root.EnumerateObject())
                record[entry.Name] = entry.Value.ValueKind == JsonValueKind.String
                    ? entry.Value.GetString()!
                    : throw new JsonException($"the hash of '{entry.Name}' is not a text");
            return record;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            // Without the record no copy can be told apart from a host's: every one that differs is left alone.
            log.Warning($"the record of installed packages '{path}' cannot be read ({ex.Message}); packages that differ are left as they are");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    private static void WriteRecord(string path, Dictionary<string, string> record, Log log)
    {
        try
        {
            var partial = path + ".writing";
            using (var file = File.Create(partial))
            using (var json = new Utf8JsonWriter(file))
            {
                json.WriteStartObject();
                foreach (var (name, hash) in record.OrderBy(e => e.Key, StringComparer.Ordinal)) json.WriteString(name, hash);
                json.WriteEndObject();
            }
            File.Move(partial, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"the record of installed packages '{path}' cannot be written: {ex.Message}");
        }
    }

    private static string Hash(string path)
    {
        using var stream = File.OpenRead(path);
        return Convert.ToHexStringLower(SHA256.HashData(stream));
    }

    // Written beside the target and moved over it, so an interrupted install never leaves half a package.
    private static void CopyReplacing(string source, string target)
    {
        var partial = target + ".installing";
        File.Copy(source, partial, overwrite: true);
        File.Move(partial, target, overwrite: true);
    }
}
