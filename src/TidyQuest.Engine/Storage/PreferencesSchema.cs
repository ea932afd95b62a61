using System.Globalization;
using Microsoft.Data.Sqlite;

namespace TidyQuest.Engine.Storage;

/// <summary>
/// What makes a database our preferences store: the table <c>prefs(key, kind, value)</c>, our
/// application_id and the schema version in user_version.
/// </summary>
internal static class PreferencesSchema
{
    /// <summary>Marks the database as ours ("TQPF"); a database with another id is not our store.</summary>
    public const int ApplicationId = 0x54515046;

    public const int Version = 1;

    // One statement reads one snapshot: a creator committing meanwhile cannot show half its work.
    private const string ReadHeader = "SELECT (SELECT application_id FROM pragma_application_id), (SELECT user_version FROM pragma_user_version), (SELECT count(*) FROM sqlite_schema);";

    /// <summary>Whether the database holds our table (false: it is new and empty); throws <see cref="UnusableDatabaseException"/> for any other database.</summary>
    public static bool Check(SqliteConnection db)
    {
        long applicationId, version, objects;
        using (var header = db.CreateCommand())
        {
            header.CommandText = ReadHeader;
            using var reader = header.ExecuteReader();
            reader.Read();
            (applicationId, version, objects) = (reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2));
        }

        if (applicationId == 0 && version == 0 && objects == 0)
        {
            return false;
        }

        if (applicationId != ApplicationId)
        {
            throw new UnusableDatabaseException(string.Create(CultureInfo.InvariantCulture, $"wrong schema: not a TidyQuest preferences database (application_id {applicationId}, {objects} schema objects)"), damaged: true);
        }

        if (version > Version)
        {
            throw new UnusableDatabaseException(string.Create(CultureInfo.InvariantCulture, $"schema version {version} was written by a newer version of the game"), damaged: false);
        }

        if (version != Version)
        {
            throw new UnusableDatabaseException(string.Create(CultureInfo.InvariantCulture, $"wrong schema: unknown schema version {version}"), damaged: true);
        }

        var columns = new List<string>();
        using (var info = db.CreateCommand())
        {
            info.CommandText = "SELECT name FROM pragma_table_info('prefs') ORDER BY cid;";
            using var reader = info.ExecuteReader();
            while (reader.Read())
            {
                columns.Add(reader.GetString(0));
            }
        }

        if (!columns.SequenceEqual(["key", "kind", "value"], StringComparer.OrdinalIgnoreCase))
        {
            throw new UnusableDatabaseException($"wrong schema: table prefs has the columns ({string.Join(", ", columns)}) instead of (key, kind, value)", damaged: true);
        }

        return true;
    }

    /// <summary>
    /// Makes an empty database ours. Under the write lock (BEGIN IMMEDIATE) it checks again, since
    /// another instance of the game starting at the same moment may have just done it.
    /// </summary>
    public static void EnsureOurs(SqliteConnection db)
    {
        if (Check(db))
        {
            return;
        }

        // Plain SQL rather than a transaction object, so that the check can run inside it as well.
        SqliteCommands.Execute(db, "BEGIN IMMEDIATE;");
        try
        {
            if (!Check(db))
            {
                SqliteCommands.Execute(db, string.Create(CultureInfo.InvariantCulture, $"""
                    CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID;
                    PRAGMA application_id = {ApplicationId};
                    PRAGMA user_version = {Version};
                    """));
            }

            SqliteCommands.Execute(db, "COMMIT;");
        }
        catch
        {
            SqliteCommands.RollBackIfOpen(db);
            throw;
        }
    }
}
