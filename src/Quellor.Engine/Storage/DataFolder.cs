namespace Quellor.Engine.Storage;

/// <summary>
/// Where this user's settings, installed packages and logs live: the --data-dir value if one is given, else
/// $XDG_DATA_HOME/quellor-games, else ~/.local/share/quellor-games. The folder is made the first time a file in it
/// is asked for.
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "quellor-games";

    private DataFolder(string root) => Root = root;

    public string Root { get; }

    public string SettingsFile => FilePath(SqliteSettingsStore.FileName);

    public string LogFile => FilePath(Path.Combine("logs", "quellor.log"));

    /// <summary>Where each match's replay file is written (the folder is made with the first one).</summary>
    public string ReplaysFolder => ContainedPath.Combine(Root, "replays");

    public static DataFolder Resolve(string? dataDirOption) =>
        Resolve(dataDirOption, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static DataFolder Resolve(string? dataDirOption, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrEmpty(dataDirOption)) return new DataFolder(Path.GetFullPath(dataDirOption));
        // The base-directory rules: an unset, empty or relative XDG_DATA_HOME is ignored.
        string? xdg = environment("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(home, ".local", "share");
        return new DataFolder(Path.GetFullPath(Path.Combine(baseDir, AppFolderName)));
    }

    /// <summary>The full path of a file in the folder; the folders on the way are made if missing.</summary>
    public string FilePath(string relativePath)
    {
        string full = ContainedPath.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return full;
    }
}
