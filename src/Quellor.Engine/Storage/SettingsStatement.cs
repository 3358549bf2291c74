using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Quellor.Engine.Storage;

/// <summary>
/// One prepared statement of the settings file, bound and run through SQLite's own calls: a save makes no parameter
/// objects, boxed numbers or UTF-8 copies of its key, so a game that saves as it plays allocates nothing for it.
/// A failure throws the <see cref="SqliteException"/> the library's commands throw, and leaves the statement ready.
/// </summary>
internal sealed class SettingsStatement : IDisposable
{
    private readonly sqlite3 database;
    private readonly sqlite3_stmt statement;

    public SettingsStatement(SqliteConnection connection, string sql)
    {
        database = connection.Handle ?? throw new InvalidOperationException("the settings file is not open");
        Check(raw.sqlite3_prepare_v2(database, sql, out statement));
    }

    /// <summary>Runs the statement with the key as its first parameter.</summary>
    public void Run(string key)
    {
        Check(raw.sqlite3_bind_text16(statement, 1, key));
        Step();
    }

    /// <summary>Runs the statement with the key and the value as its two parameters.</summary>
    public void Run(string key, StoredValue value)
    {
        Check(raw.sqlite3_bind_text16(statement, 1, key));
        Check(value.Kind switch
        {
            StoredValueKind.Int => raw.sqlite3_bind_int(statement, 2, value.Int),
            StoredValueKind.Float => raw.sqlite3_bind_double(statement, 2, value.Float),
            _ => raw.sqlite3_bind_text16(statement, 2, value.Text),
        });
        Step();
    }

    public void Dispose() => statement.Dispose();

    private void Step()
    {
        int result = raw.sqlite3_step(statement);
        // The error's message is read before the reset, which readies the statement for the next save either way.
        try { Check(result); }
        finally { raw.sqlite3_reset(statement); }
    }

    private void Check(int result) => SqliteException.ThrowExceptionForRC(result, database);
}
