namespace Quellor.Engine.Storage;

/// <summary>
/// One process's exclusive hold on a data folder: an operating-system lock on its "quellor.lock" file, which ends
/// with the process (also a killed one), so two runs cannot both write the same settings, log and packages and
/// silently lose each other's writes.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quellor.lock";

    // What opening a file another process holds exclusively fails with: a sharing violation on Windows, the lock
    // call's "would block" (its errno: 11 on Linux, 35 on macOS) elsewhere.
    private static readonly int[] heldElsewhere = [unchecked((int)0x80070020), 11, 35];

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock; null when it cannot, with <paramref name="inUse"/> true when another process holds it (and
    /// false when the folder refuses the lock file: it is then as unusable for settings and logs).
    /// </summary>
    public static DataFolderLock? TryAcquire(string root, out bool inUse)
    {
        inUse = false;
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(root, FileName), FileMode.OpenOrCreate,
                FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (heldElsewhere.Contains(ex.HResult))
        {
            inUse = true;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
