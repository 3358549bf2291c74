/*
 * Times a read, a changing write and a repeated write against a SQLite settings store that Open
 * creates in a temporary folder and fills with 200 keys.
 */
using BenchmarkDotNet.Attributes;
using Quellor.Engine.Logging;
using Quellor.Engine.Storage;

namespace Quellor.Bench.Storage;

/// <summary>Games read keys every frame in places; each write is committed to the journal, without waiting for the disk.</summary>
[MemoryDiagnoser]
public class SettingsStoreBenchmarks
{
    private string folder = "";
    private SqliteSettingsStore store = null!;
    private int next;

    [GlobalSetup]
    public void Open()
    {
        folder = Path.Combine(Path.GetTempPath(), "quellor-bench-" + Guid.NewGuid().ToString("N"));
        store = SqliteSettingsStore.Open(Path.Combine(folder, SqliteSettingsStore.FileName), new Log());
        for (int i = 0; i < 200; i++) store.SetInt("key-" + i, i);
    }

    [GlobalCleanup]
    public void Close()
    {
        // The store goes first, so that its database file is closed when the folder is deleted.
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int ReadInt() => store.GetInt("key-100");

    /// <summary>
    /// The counter runs on across calls, so the value differs from the stored one.
    /// </summary>
    [Benchmark]
    public void WriteChangedInt() => store.SetInt("HIGHSCORE", next++);

    [Benchmark]
    public void WriteUnchangedInt() => store.SetInt("key-100", 100);
}
