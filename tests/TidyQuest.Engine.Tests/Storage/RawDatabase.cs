using Microsoft.Data.Sqlite;
using TidyQuest.Engine.Storage;

namespace TidyQuest.Engine.Tests.Storage;

/// <summary>A plain connection of the test's own beside the store's, to look into or get in the way of the database.</summary>
internal static class RawDatabase
{
    public static SqliteConnection Open(string path)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        db.Open();
        return db;
    }

    public static void Execute(SqliteConnection db, string sql) => SqliteCommands.Execute(db, sql);

    public static object? Scalar(SqliteConnection db, string sql) => SqliteCommands.Scalar(db, sql);
}
