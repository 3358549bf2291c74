using Microsoft.Data.Sqlite;

namespace Quellor.Engine.Storage;

/// <summary>Opens the settings file, checks its health and makes sure the table is there.</summary>
internal static class SettingsDatabase
{
    // A STRICT table with an ANY column keeps each value in the storage class it was written with, so the
    // value's own type (typeof) is the key's type and cannot disagree with a separate type column.
    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, value ANY NOT NULL) STRICT, WITHOUT ROWID";

    private const string HasSettingsTable =
        "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'settings'";

    // Fails to prepare when a table of that name has other columns.
    private const string ReadsAsSettingsTable = "SELECT key, value FROM settings LIMIT 0";

    // What a damaged or foreign file gives: generic error (wrong schema), corrupt, cannot open, not a database.
    // Busy or locked means another process has the file, and read-only a file the user may have protected: those
    // are never moved.
    private static readonly int[] brokenFileCodes = [1, 11, 14, 26];

    public static SqliteConnection Connect(string path)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // closing must really close, so a broken file can be moved and tests can reopen
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            // Checks first: a file that fails them is moved aside exactly as it was found.
            string health = Scalar(connection, "PRAGMA quick_check");
            if (health != "ok") throw new BrokenSettingsFileException($"health check says '{health.ReplaceLineEndings(" ")}'");
            if (Scalar(connection, HasSettingsTable) == "1") Scalar(connection, ReadsAsSettingsTable);
            string mode = Scalar(connection, "PRAGMA journal_mode=WAL");
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                throw new BrokenSettingsFileException($"journal mode stays '{mode}'");
            // NORMAL: a committed write is in the journal, in the operating system's hands, when the call returns, so
            // it survives a killed or crashed process; only a power cut or an OS crash can lose the last writes (never
            // the file's health). FULL would wait for the disk at every save a game makes as it plays.
            Scalar(connection, "PRAGMA synchronous=NORMAL");
            Scalar(connection, CreateTable);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public static bool MeansBrokenFile(Exception ex) =>
        ex is BrokenSettingsFileException || ex is SqliteException sql && brokenFileCodes.Contains(sql.SqliteErrorCode);

    private static string Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }
}
