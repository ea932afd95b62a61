using System.Globalization;
using Microsoft.Data.Sqlite;

namespace TidyQuest.Engine.Storage;

/// <summary>
/// One connection that writes the preferences, with a prepared statement for a set of each kind, a
/// delete and a delete-all. Single changes run as one autocommit statement each; a batch of pending
/// changes runs in one transaction. Not thread-safe: each writer has one user at a time.
/// </summary>
internal sealed class PreferencesWriter : IDisposable
{
    private readonly PreferenceStatement setInt;
    private readonly PreferenceStatement setFloat;
    private readonly PreferenceStatement setString;
    private readonly PreferenceStatement delete;
    private readonly PreferenceStatement deleteAll;
    private readonly PreferenceStatement begin;
    private readonly PreferenceStatement commit;

    /// <summary>Takes over <paramref name="connection"/>, an open connection to a database that is ours.</summary>
    public PreferencesWriter(SqliteConnection connection)
    {
        Connection = connection;
        setInt = new PreferenceStatement(connection, Upsert(PreferenceKind.Int));
        setFloat = new PreferenceStatement(connection, Upsert(PreferenceKind.Float));
        setString = new PreferenceStatement(connection, Upsert(PreferenceKind.String));
        delete = new PreferenceStatement(connection, "DELETE FROM prefs WHERE key = ?1;");
        deleteAll = new PreferenceStatement(connection, "DELETE FROM prefs;");
        begin = new PreferenceStatement(connection, "BEGIN IMMEDIATE;");
        commit = new PreferenceStatement(connection, "COMMIT;");
    }

    public SqliteConnection Connection { get; }

    /// <summary>Opens a further writer on the database at <paramref name="filePath"/> (which exists and is ours).</summary>
    public static PreferencesWriter Open(string filePath, int busyTimeoutMs)
    {
        var db = SqliteCommands.Open(filePath, SqliteOpenMode.ReadWrite, busyTimeoutMs);
        try
        {
            return new PreferencesWriter(db);
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    /// <summary>Writes <paramref name="value"/> under <paramref name="key"/>, or deletes the key when null.</summary>
    public void Write(string key, PreferenceValue? value)
    {
        if (value is not { } v)
        {
            delete.Run(key);
            return;
        }

        switch (v.Kind)
        {
            case PreferenceKind.Int:
                setInt.Run(key, v.Int);
                break;
            case PreferenceKind.Float:
                // Microsoft.Data.Sqlite refuses NaN (SQLite would store it as NULL): store the NULL, read it as NaN.
                setFloat.Run(key, float.IsNaN(v.Float) ? null : v.Float);
                break;
            default:
                setString.Run(key, v.Text!);
                break;
        }
    }

    public void DeleteAll() => deleteAll.Run();

    /// <summary>Writes the batch in one transaction: all of it lands, or none of it.</summary>
    public void Write(PendingBatch batch)
    {
        begin.Run();
        try
        {
            if (batch.DeleteAll)
            {
                DeleteAll();
            }

            foreach (var (key, value) in batch.Changes)
            {
                Write(key, value);
            }

            commit.Run();
        }
        catch
        {
            SqliteCommands.RollBackIfOpen(Connection);
            throw;
        }
    }

    /// <summary>Test hook: makes the connection refuse writes (SQLite's query_only), as a full or read-only disk would.</summary>
    public void SetQueryOnly(bool on) => SqliteCommands.Execute(Connection, on ? "PRAGMA query_only = ON;" : "PRAGMA query_only = OFF;");

    public void Dispose()
    {
        setInt.Dispose();
        setFloat.Dispose();
        setString.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        begin.Dispose();
        commit.Dispose();
        Connection.Dispose();
    }

    private static string Upsert(PreferenceKind kind) => string.Create(
        CultureInfo.InvariantCulture,
        $"INSERT INTO prefs (key, kind, value) VALUES (?1, {(int)kind}, ?2) ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value;");
}
