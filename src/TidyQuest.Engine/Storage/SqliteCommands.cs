using System.Globalization;
using Microsoft.Data.Sqlite;

namespace TidyQuest.Engine.Storage;

/// <summary>Opening a connection to the preferences database and running one statement on it.</summary>
internal static class SqliteCommands
{
    /// <summary>SQLite's primary result codes that the store tells apart.</summary>
    public const int Busy = 5, Locked = 6, ReadOnly = 8, Corrupt = 11, CantOpen = 14, Format = 24, NotADatabase = 26, Permission = 3;

    /// <summary>Opens <paramref name="dataSource"/> (a path, or a <c>file:</c> URI) with its own busy time-out.</summary>
    public static SqliteConnection Open(string dataSource, SqliteOpenMode mode, int busyTimeoutMs)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
            Cache = SqliteCacheMode.Private,

            // One long-lived connection; without pooling, closing it really releases the file.
            Pooling = false,

            // The ADO.NET layer retries a locked database for this many seconds on top of busy_timeout.
            DefaultTimeout = Math.Max(1, (busyTimeoutMs + 999) / 1000),
        }.ToString();

        var db = new SqliteConnection(connectionString);
        try
        {
            db.Open();

            // busy_timeout first: switching the journal mode may have to wait for another connection.
            SetBusyTimeout(db, busyTimeoutMs);
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    public static void SetBusyTimeout(SqliteConnection db, int milliseconds) =>
        Execute(db, string.Create(CultureInfo.InvariantCulture, $"PRAGMA busy_timeout = {milliseconds};"));

    public static int Code(SqliteException e) => e.SqliteErrorCode & 0xFF;

    public static bool IsDamage(SqliteException e) => Code(e) is Corrupt or Format or NotADatabase;

    /// <summary>Another connection holds the lock: waiting helps.</summary>
    public static bool IsLock(Exception e) => e is SqliteException s && Code(s) is Busy or Locked;

    /// <summary>The file or its folder cannot be written (or the log beside it cannot be made).</summary>
    public static bool IsReadOnly(Exception e) =>
        e is UnauthorizedAccessException || (e is SqliteException s && Code(s) is ReadOnly or CantOpen or Permission);

    /// <summary>Rolls back the open transaction, unless the failure (a full disk, an I/O error) has done so already.</summary>
    public static void RollBackIfOpen(SqliteConnection db)
    {
        if (SQLitePCL.raw.sqlite3_get_autocommit(db.Handle) != 0)
        {
            return;
        }

        try
        {
            Execute(db, "ROLLBACK;");
        }
        catch (SqliteException)
        {
            // Closing the connection ends the transaction; the caller reports the first failure.
        }
    }

    public static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static object? Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
