using System.Buffers;
using System.Text;
using System.Text.Unicode;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace TidyQuest.Engine.Storage;

/// <summary>
/// One prepared statement, reused for every write, run straight on SQLite: the ADO.NET layer would
/// retry a locked database for its command time-out (a second at least, sleeping 150 ms a try),
/// where this waits no longer than the connection's busy time-out. It binds without allocating.
/// Parameters: <c>?1</c> the key, <c>?2</c> the value.
/// </summary>
internal sealed class PreferenceStatement : IDisposable
{
    private readonly sqlite3 db;
    private readonly sqlite3_stmt statement;

    public PreferenceStatement(SqliteConnection connection, string sql)
    {
        db = connection.Handle ?? throw new InvalidOperationException("the connection is not open");
        SqliteException.ThrowExceptionForRC(raw.sqlite3_prepare_v3(db, sql, raw.SQLITE_PREPARE_PERSISTENT, out statement), db);
    }

    public void Run() => Step();

    public void Run(string key)
    {
        Bind(raw.sqlite3_bind_text16(statement, 1, key.AsSpan()));
        Step();
    }

    public void Run(string key, int value)
    {
        Bind(raw.sqlite3_bind_text16(statement, 1, key.AsSpan()));
        Bind(raw.sqlite3_bind_int(statement, 2, value));
        Step();
    }

    /// <summary>Binds NULL for a null value.</summary>
    public void Run(string key, double? value)
    {
        Bind(raw.sqlite3_bind_text16(statement, 1, key.AsSpan()));
        Bind(value is { } v ? raw.sqlite3_bind_double(statement, 2, v) : raw.sqlite3_bind_null(statement, 2));
        Step();
    }

    /// <summary>
    /// The value goes in as UTF-8, the database's own encoding, turned so here much faster than SQLite
    /// would turn UTF-16 (a house snapshot is some 250,000 characters). Text that is not valid UTF-16
    /// (a lone surrogate) goes in as before, for SQLite to turn.
    /// </summary>
    public void Run(string key, string value)
    {
        Bind(raw.sqlite3_bind_text16(statement, 1, key.AsSpan()));
        var utf8 = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(value.Length));
        try
        {
            var valid = Utf8.FromUtf16(value, utf8, out _, out var length, replaceInvalidSequences: false) == OperationStatus.Done;
            Bind(valid ? raw.sqlite3_bind_text(statement, 2, utf8.AsSpan(0, length)) : raw.sqlite3_bind_text16(statement, 2, value.AsSpan()));
            Step();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(utf8);
        }
    }

    public void Dispose() => statement.Dispose();

    private void Bind(int rc) => SqliteException.ThrowExceptionForRC(rc, db);

    private void Step()
    {
        var rc = raw.sqlite3_step(statement);
        try
        {
            if (rc is not (raw.SQLITE_DONE or raw.SQLITE_ROW))
            {
                SqliteException.ThrowExceptionForRC(rc, db);
            }
        }
        finally
        {
            raw.sqlite3_reset(statement);
        }
    }
}
