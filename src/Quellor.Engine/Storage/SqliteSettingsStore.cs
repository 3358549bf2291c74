using Microsoft.Data.Sqlite;
using Quellor.Engine.Logging;

namespace Quellor.Engine.Storage;

/// <summary>
/// The settings store kept in an SQLite file (WAL journal, synchronous=NORMAL). Each Set is its own committed
/// write, so it survives the process being killed once the call returns, without waiting for the disk; reads come
/// from memory. A file that is not a healthy settings database
/// is moved aside, never deleted, and a fresh one is started.
/// </summary>
public sealed class SqliteSettingsStore : CachedSettingsStore, IDisposable
{
    public const string FileName = "settings.db";

    private readonly SqliteConnection connection;
    private readonly Log log;
    private readonly SettingsStatement upsert;
    private readonly SettingsStatement delete;

    private SqliteSettingsStore(string path, SqliteConnection connection, Log log)
    {
        FilePath = path;
        this.connection = connection;
        this.log = log;
        upsert = new SettingsStatement(connection, "INSERT INTO settings (key, value) VALUES (?1, ?2) " +
            "ON CONFLICT (key) DO UPDATE SET value = excluded.value");
        delete = new SettingsStatement(connection, "DELETE FROM settings WHERE key = ?1");
    }

    public string FilePath { get; }

    /// <summary>Opens (or creates) the store at <paramref name="path"/>; a broken file is moved aside and logged.</summary>
    public static SqliteSettingsStore Open(string path, Log log)
    {
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            return Load(path, log);
        }
        catch (Exception ex) when (SettingsDatabase.MeansBrokenFile(ex))
        {
            // Only what is really there is moved, and the log says what happened; a failure that left nothing to
            // move (a folder that refuses new files, say) goes to the caller, which plays on memory.
            string what = Directory.Exists(path) ? "it is a folder, not a file" : ex.Message;
            string? aside = BrokenFileMover.MoveAside(path, DateTime.UtcNow);
            if (aside is null) throw;
            log.Error($"settings store '{path}' could not be opened ({what}); moved it aside to '{aside}' and started a fresh store");
            return Load(path, log);
        }
    }

    /// <summary>Copies the journal into the main file where nobody is reading; nothing is lost if it cannot.</summary>
    public override void Save()
    {
        try { Execute("PRAGMA wal_checkpoint(PASSIVE)"); }
        catch (SqliteException ex) { log.Error($"settings store: checkpoint failed ({ex.Message}); every write is still in the journal"); }
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }

    /// <summary>The open connection, for tests that need to make the file misbehave.</summary>
    internal SqliteConnection Connection => connection;

    private protected override void Persist(string key, StoredValue value)
    {
        try { upsert.Run(key, value); }
        catch (SqliteException ex) { Failed($"save '{key}'", ex); }
    }

    private protected override void Erase(string key)
    {
        try { delete.Run(key); }
        catch (SqliteException ex) { Failed($"delete '{key}'", ex); }
    }

    private protected override void EraseAll()
    {
        try { Execute("DELETE FROM settings"); }
        catch (SqliteException ex) { Failed("delete all keys", ex); }
    }

    private static SqliteSettingsStore Load(string path, Log log)
    {
        var connection = SettingsDatabase.Connect(path);
        SqliteSettingsStore? store = null;
        try
        {
            store = new SqliteSettingsStore(path, connection, log);
            store.ReadAll();
            return store;
        }
        catch
        {
            if (store is null) connection.Dispose();
            else store.Dispose();
            throw;
        }
    }

    private void ReadAll()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value, typeof(value) FROM settings";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            switch (reader.GetString(2))
            {
                case "integer" when reader.GetInt64(1) is >= int.MinValue and <= int.MaxValue:
                    Remember(key, StoredValue.Of(reader.GetInt32(1)));
                    break;
                case "real":
                    Remember(key, StoredValue.Of((float)reader.GetDouble(1)));
                    break;
                case "text":
                    Remember(key, StoredValue.Of(reader.GetString(1)));
                    break;
                default:
                    log.Error($"settings store: key '{key}' holds a value of type {reader.GetString(2)} that is " +
                        "not a 32-bit integer, float or text; it is left in the file and reads as missing");
                    break;
            }
        }
    }

    // A failed write (disk full, file gone read-only) must not stop the game: the value stays in memory for
    // this run and the log says it was not kept. Its words are made only then: games save as they play.
    private void Failed(string what, SqliteException ex) =>
        log.Error($"settings store: could not {what} ({ex.Message}); the change lasts for this run only");

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
