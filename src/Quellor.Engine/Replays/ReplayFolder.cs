namespace Quellor.Engine.Replays;

/// <summary>The replay files of a folder, oldest first (their names begin with the time the match began).</summary>
public static class ReplayFolder
{
    public static IReadOnlyList<string> Files(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*" + ReplayFormat.Extension).Order(StringComparer.Ordinal).ToArray()
            : [];
}
