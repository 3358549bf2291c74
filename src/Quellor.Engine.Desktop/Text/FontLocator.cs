/*
 * Probes a fixed list of folders for one font file, in order, and walks the whole system font tree
 * only when none holds it; null means not found.
 */
namespace Quellor.Engine.Desktop.Text;

/// <summary>Finds DejaVuSans where Linux distributions and users put fonts (the folders fontconfig searches).</summary>
internal static class FontLocator
{
    private const string FileName = "DejaVuSans.ttf";

    public static string? Find()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] folders =
        [
            "/usr/share/fonts/truetype/dejavu",
            "/usr/share/fonts/dejavu",
            "/usr/share/fonts/TTF",
            "/usr/local/share/fonts",
            Path.Combine(home, ".local/share/fonts"),
            Path.Combine(home, ".fonts"),
        ];
        foreach (var folder in folders)
        {
            var candidate = Path.Combine(folder, FileName);
            if (File.Exists(candidate)) return candidate;
        }
        return SearchTree("/usr/share/fonts");
    }

    private static string? SearchTree(string root)
    {
        if (!Directory.Exists(root)) return null;
        // The enumeration is lazy, so FirstOrDefault has to run inside the try: it stops at the
        // first match, and an unreadable folder met before that ends the search with null.
        try { return Directory.EnumerateFiles(root, FileName, SearchOption.AllDirectories).FirstOrDefault(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }
}
