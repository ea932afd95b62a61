/*
 * Copies every prefs row whose value fits its kind into the cache, in one pass over a single
 * SELECT. Load walks the rows, and TryRead turns the current row's kind and value columns into a
 * typed value. A row that fails is skipped but stays in the database, and its key joins a list
 * logged once after the loop.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Engine.Storage;

/// <summary>Reads the rows of the preferences table into the cache; rows it cannot read are one error line that names them.</summary>
internal static class PreferencesLoader
{
    public static void Load(SqliteConnection db, PreferenceCache cache, string filePath)
    {
        // Entries from before the load must not mix with the table's rows; if the query throws
        // later, the cache stays empty or partly filled.
        cache.Clear();
        List<string>? unreadable = null;
        using var select = db.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM prefs;";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.IsDBNull(0) ? null : reader.GetString(0);
            if (key is null || !TryRead(reader, out var value))
            {
                (unreadable ??= []).Add(LoggedKeys.Quote(key));
                continue;
            }

            cache.Set(key, value);
        }

        if (unreadable is not null)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"The preferences database {filePath} holds {unreadable.Count} entries of an unknown kind or with a value that does not match their kind; they are ignored: {LoggedKeys.List(unreadable)}"));
        }
    }

    private static bool TryRead(SqliteDataReader reader, out PreferenceValue value)
    {
        var stored = reader.GetValue(2);
        switch ((PreferenceKind)reader.GetInt64(1))
        {
            // SQLite integers arrive as 64-bit, so 2147483648 under Int falls to the default case
            // and is reported instead of wrapping to a negative number.
            case PreferenceKind.Int when stored is long n && n is >= int.MinValue and <= int.MaxValue:
                value = PreferenceValue.Of((int)n);
                return true;
            case PreferenceKind.Float when stored is double d:
                value = PreferenceValue.Of((float)d);
                return true;
            // The value column has no declared type, so a Float row may hold an integer: 3 loads
            // as 3f.
            case PreferenceKind.Float when stored is long n:
                value = PreferenceValue.Of((float)n);
                return true;
            case PreferenceKind.Float when stored is DBNull:
                value = PreferenceValue.Of(float.NaN); // SQLite stores a NaN as NULL
                return true;
            case PreferenceKind.String when stored is string s:
                value = PreferenceValue.Of(s);
                return true;
            default:
                value = default;
                return false;
        }
    }
}
