/*
 * Combine normalises the joined path before comparing it with the root, so root must already be a
 * full path, as BundledContent and DataFolder pass it.
 */
namespace Quellor.Engine.Storage;

/// <summary>Joins a relative path onto a folder, refusing anything that would land outside it.</summary>
internal static class ContainedPath
{
    public static string Combine(string root, string relativePath)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        if (relativePath.Length == 0 || Path.IsPathRooted(relativePath))
            throw new ArgumentException($"'{relativePath}' is not a relative path", nameof(relativePath));
        string full = Path.GetFullPath(Path.Combine(root, relativePath));
        // The separator keeps siblings out: under root /a/data, "../database" becomes /a/database,
        // which starts with /a/data but not with /a/data/.
        string prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
            throw new ArgumentException($"'{relativePath}' leads outside '{root}'", nameof(relativePath));
        return full;
    }
}
