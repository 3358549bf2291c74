/*
 * Runs the shared contract against the SQLite store and adds what only a file-backed store must
 * do: survive a reopen, move a broken file aside, and log what it cannot read or write. Each test
 * has its own temporary folder and a log whose sink collects errors over all the opens in that
 * test. The store keeps values in memory too, so tests call Reopen when they need to see what
 * reached the file.
 */
using Microsoft.Data.Sqlite;
using Quellor.Engine.Logging;
using Quellor.Engine.Storage;

namespace Quellor.Engine.Tests.Storage;

public sealed class SqliteSettingsStoreTests : SettingsStoreContract, IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CaptureSink captured = new();
    private readonly Log log = new();
    /// <summary>
    /// Replaced whenever a test reopens the file, so it cannot be readonly.
    /// </summary>
    private SqliteSettingsStore store;

    public SqliteSettingsStoreTests()
    {
        // The sink is added before the first open, so errors raised while opening are caught as
        // well.
        log.AddSink(captured);
        store = SqliteSettingsStore.Open(StorePath, log);
    }

    protected override ISettingsStore Store => store;

    private string StorePath => folder.File(SqliteSettingsStore.FileName);

    /// <summary>
    /// The store goes first, so its file is closed before the folder is removed.
    /// </summary>
    public void Dispose()
    {
        store.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Writes_and_deletes_survive_a_reopen()
    {
        store.SetInt("ORBASKEL_COINS", 50000);
        store.SetFloat("volume", 0.1f);
        store.SetString("currentLangCode", "DE");
        store.SetString("player «é» 名", "Zoë ß 🎲"); // keys and texts are bound as UTF-16: surrogates too
        store.SetInt("type-changed", 1);
        store.SetString("type-changed", "now text");
        store.SetInt("deleted", 9);
        store.DeleteKey("deleted");

        Reopen();

        Assert.Equal(50000, store.GetInt("ORBASKEL_COINS"));
        Assert.Equal(0.1f, store.GetFloat("volume"));
        Assert.Equal("DE", store.GetString("currentLangCode"));
        Assert.Equal("Zoë ß 🎲", store.GetString("player «é» 名"));
        Assert.Equal("now text", store.GetString("type-changed"));
        Assert.False(store.HasKey("deleted"));
        Assert.Empty(captured.Errors);
    }

    [Fact]
    public void Delete_all_survives_a_reopen()
    {
        store.SetInt("a", 1);
        store.DeleteAll();

        Reopen();

        Assert.False(store.HasKey("a"));
    }

    public static TheoryData<string> BrokenFiles => ["garbage bytes", "damaged page", "foreign table"];

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_moved_aside_logged_and_replaced_by_a_fresh_store(string kind)
    {
        // MakeBroken deletes and rewrites the file, so the store must have let go of it.
        store.Dispose();
        MakeBroken(kind);
        // Taken before the open, to prove that the file is moved aside byte for byte.
        byte[] brokenBytes = File.ReadAllBytes(StorePath);

        store = SqliteSettingsStore.Open(StorePath, log);

        string aside = Assert.Single(Directory.GetFiles(folder.Path, SqliteSettingsStore.FileName + ".broken-*"));
        Assert.Equal(brokenBytes, File.ReadAllBytes(aside));
        string error = Assert.Single(captured.Errors);
        Assert.Contains($"'{StorePath}'", error);
        Assert.Contains($"'{aside}'", error);
        // Two of the broken kinds do contain key-0, so its absence shows that nothing was carried
        // over.
        Assert.False(store.HasKey("key-0"));
        store.SetInt("fresh", 1);
        Reopen();
        Assert.Equal(1, store.GetInt("fresh"));
        // Still one error after the second open, so the replacement file was healthy.
        Assert.Single(captured.Errors);
    }

    [Fact]
    public void A_folder_where_the_file_should_be_is_moved_aside_once_and_the_log_says_so()
    {
        store.Dispose();
        File.Delete(StorePath);
        // The inner folder gives the misplaced one some content, which must move along with it.
        Directory.CreateDirectory(Path.Combine(StorePath, "inside"));

        store = SqliteSettingsStore.Open(StorePath, log);
        store.SetInt("fresh", 1);
        Reopen();

        string aside = Assert.Single(Directory.GetDirectories(folder.Path, SqliteSettingsStore.FileName + ".broken-*"));
        Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
        // Comparing the whole list also proves that the reopen logged nothing more.
        Assert.Equal([$"settings store '{StorePath}' could not be opened (it is a folder, not a file); moved it aside to '{aside}' and started a fresh store"],
            captured.Errors);
        Assert.Equal(1, store.GetInt("fresh"));
    }

    [Fact]
    public void A_second_broken_file_in_the_same_second_does_not_overwrite_the_first()
    {
        store.Dispose();
        // A fixed time gives both moves the same stamp, 20260501-120000, so the second has to take
        // the suffix -2.
        DateTime now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        File.WriteAllText(StorePath, "first");
        string first = BrokenFileMover.MoveAside(StorePath, now)!;
        File.WriteAllText(StorePath, "second");
        // The journal must follow its database under the same new name, with "-wal" still at the
        // end.
        File.WriteAllText(StorePath + "-wal", "second journal");
        string second = BrokenFileMover.MoveAside(StorePath, now)!;

        Assert.Equal(StorePath + ".broken-20260501-120000", first);
        Assert.Equal(StorePath + ".broken-20260501-120000-2", second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
        Assert.Equal("second journal", File.ReadAllText(second + "-wal"));
        store = SqliteSettingsStore.Open(StorePath, log);
    }

    [Fact]
    public void Stored_values_of_an_unknown_type_are_logged_ignored_and_kept_in_the_file()
    {
        store.SetInt("good", 1);
        // Goes round the store's own setters to plant a blob and an integer above int.MaxValue
        // (2147483647), neither of which the store can return.
        Execute(store.Connection, "INSERT INTO settings VALUES ('picture', x'0102'), ('huge', 9999999999)");

        Reopen();

        Assert.Equal(1, store.GetInt("good"));
        Assert.False(store.HasKey("picture"));
        Assert.False(store.HasKey("huge"));
        Assert.Equal(2, captured.Errors.Count);
        Assert.Contains(captured.Errors, e => e.Contains("'picture'") && e.Contains("blob"));
        Assert.Contains(captured.Errors, e => e.Contains("'huge'") && e.Contains("integer"));
        // The good row and the two ignored ones are all still there; SQLite returns the count as a
        // long.
        Assert.Equal(3L, Scalar(store.Connection, "SELECT count(*) FROM settings"));
    }

    [Fact]
    public void A_write_the_file_refuses_is_logged_and_lasts_for_this_run_only()
    {
        // Makes SQLite refuse writes on this connection while reads still work.
        Execute(store.Connection, "PRAGMA query_only = 1");

        store.SetInt("HIGHSCORE", 40);

        // Served from memory, as the write never reached the file; that is why the key is gone
        // after the reopen.
        Assert.Equal(40, store.GetInt("HIGHSCORE"));
        string error = Assert.Single(captured.Errors);
        Assert.Contains("could not save 'HIGHSCORE'", error);
        Reopen();
        Assert.False(store.HasKey("HIGHSCORE"));
    }

    private void Reopen()
    {
        store.Dispose();
        store = SqliteSettingsStore.Open(StorePath, log);
    }

    /// <summary>
    /// Leaves a broken file at StorePath, and needs the current store to be disposed first.
    /// </summary>
    private void MakeBroken(string kind)
    {
        // Clears the whole folder, so no journal of the old database is left to be applied to the
        // new file.
        foreach (string file in Directory.GetFiles(folder.Path)) File.Delete(file);
        switch (kind)
        {
            case "garbage bytes":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on every run.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(StorePath, bytes);
                break;
            case "damaged page":
                // Writes about 60,000 characters, so the file reaches well past the part
                // overwritten next. The using closes the store before the file is damaged.
                using (var full = SqliteSettingsStore.Open(StorePath, log))
                    for (int i = 0; i < 300; i++) full.SetString("key-" + i, new string('v', 200));
                using (var file = File.OpenWrite(StorePath))
                {
                    // Overwrites bytes 8192 to 20479, the third to fifth blocks of 4096, and
                    // leaves the start of the file intact so that it still looks like a database.
                    file.Position = 4096 * 2;
                    file.Write(Enumerable.Repeat((byte)0xA5, 4096 * 3).ToArray());
                }
                break;
            default:
                // A valid database whose settings table has the wrong columns. Pooling is off so
                // that disposing the connection really closes the file.
                using (var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
                {
                    connection.Open();
                    Execute(connection, "CREATE TABLE settings (name TEXT, amount INTEGER); INSERT INTO settings VALUES ('key-0', 1)");
                }
                break;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
