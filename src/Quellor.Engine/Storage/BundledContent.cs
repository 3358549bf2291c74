namespace Quellor.Engine.Storage;

/// <summary>The read-only content shipped beside the app (packed game packages), in a "content" folder.</summary>
public sealed class BundledContent(string root)
{
    public const string FolderName = "content";

    public string Root { get; } = Path.GetFullPath(root);

    public static BundledContent BesideApp() => new(Path.Combine(AppContext.BaseDirectory, FolderName));

    /// <summary>The full path of a bundled file; it may not exist.</summary>
    public string FilePath(string relativePath) => ContainedPath.Combine(Root, relativePath);
}
