using System.Text;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;

namespace TidyQuest.Engine.Tests.Storage;

public sealed partial class SqlitePreferencesDamageTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string Db => folder.File("prefs.db");

    public static TheoryData<string> Garbage => ["garbage text", "binary", "fake header", "one byte"];

    [Theory]
    [MemberData(nameof(Garbage))]
    public void A_file_that_is_not_a_database_is_moved_aside_and_the_store_starts_empty(string kind)
    {
        var bytes = GarbageBytes(kind);
        File.WriteAllBytes(Db, bytes);
        using var capture = Log.Capture();

        using (var store = new SqlitePreferences(folder.Path))
        {
            var error = Assert.Single(capture.Errors);
            Assert.Contains(Db, error, StringComparison.Ordinal);
            Assert.Contains("damaged", error, StringComparison.Ordinal);

            // The damaged file still exists, unchanged, under its new name; the error line names it.
            var moved = Assert.Single(Directory.GetFiles(folder.Path, "prefs.db.damaged-*"));
            Assert.Matches(DamagedName(), Path.GetFileName(moved));
            Assert.Equal(moved, store.MovedAsidePath);
            Assert.Contains(moved, error, StringComparison.Ordinal);
            Assert.Equal(bytes, File.ReadAllBytes(moved));

            Assert.True(store.IsPersistent);
            Assert.Equal(0, store.Count);
            Assert.Equal(-1, store.GetInt("CharacterIndex", -1));
            store.SetInt("CharacterIndex", 1);
        }

        using var next = new SqlitePreferences(folder.Path);
        Assert.Equal(1, next.GetInt("CharacterIndex"));
        Assert.Null(next.MovedAsidePath);
        Assert.Single(capture.Errors);
    }

    [Theory]
    [MemberData(nameof(Garbage))]
    public void The_wal_and_shm_files_of_a_damaged_database_move_with_it(string kind)
    {
        File.WriteAllBytes(Db, GarbageBytes(kind));
        File.WriteAllText(Db + "-wal", "old log");
        File.WriteAllText(Db + "-shm", "old shm");
        using var capture = Log.Capture();

        using (var store = new SqlitePreferences(folder.Path))
        {
            var moved = store.MovedAsidePath!;
            Assert.Equal("old log", File.ReadAllText(moved + "-wal"));

            // The -shm file is SQLite's shared-memory index of the log, rebuilt by every connection; it holds no data.
            Assert.True(File.Exists(moved + "-shm"));
            store.SetString("a", "b");
        }

        Assert.Single(capture.Errors);
        using var next = new SqlitePreferences(folder.Path);
        Assert.Equal("b", next.GetString("a"));
    }

    [Fact]
    public void A_database_of_another_schema_is_moved_aside()
    {
        using (var other = OpenRaw(Db))
        {
            Execute(other, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('x', 1);");
        }

        SqliteConnection.ClearAllPools();
        using var capture = Log.Capture();
        using var store = new SqlitePreferences(folder.Path);
        var error = Assert.Single(capture.Errors);
        Assert.Contains("wrong schema", error, StringComparison.Ordinal);
        Assert.NotNull(store.MovedAsidePath);
        using (var moved = OpenRaw(store.MovedAsidePath!))
        {
            Assert.Equal(1L, Scalar(moved, "SELECT points FROM scores;"));
        }

        store.SetInt("a", 1);
        Assert.Equal(1, store.GetInt("a"));
    }

    [Fact]
    public void A_preferences_table_with_other_columns_is_moved_aside()
    {
        using (var store = new SqlitePreferences(folder.Path))
        {
            store.SetInt("a", 1);
        }

        using (var db = OpenRaw(Db))
        {
            Execute(db, "DROP TABLE prefs; CREATE TABLE prefs (name TEXT PRIMARY KEY, data BLOB);");
        }

        SqliteConnection.ClearAllPools();
        using var capture = Log.Capture();
        using var reopened = new SqlitePreferences(folder.Path);
        Assert.Contains("wrong schema", Assert.Single(capture.Errors), StringComparison.Ordinal);
        Assert.NotNull(reopened.MovedAsidePath);
        Assert.Equal(0, reopened.Count);
    }

    [Fact]
    public void A_database_with_damaged_pages_is_moved_aside()
    {
        using (var store = new SqlitePreferences(folder.Path))
        {
            for (var i = 0; i < 500; i++)
            {
                store.SetString("LevelProgress_" + i, new string((char)('a' + (i % 26)), 300));
            }
        }

        // Overwrite the middle of the file (b-tree pages) with noise.
        var bytes = File.ReadAllBytes(Db);
        Assert.True(bytes.Length > 16 * 4096);
        var noise = new Random(7);
        for (var i = 4096 * 2; i < bytes.Length - 4096; i += 4096)
        {
            noise.NextBytes(bytes.AsSpan(i, 200));
        }

        File.WriteAllBytes(Db, bytes);
        using var capture = Log.Capture();
        using var reopened = new SqlitePreferences(folder.Path);
        var error = Assert.Single(capture.Errors);
        Assert.Contains(Db, error, StringComparison.Ordinal);
        Assert.NotNull(reopened.MovedAsidePath);
        Assert.Equal(bytes, File.ReadAllBytes(reopened.MovedAsidePath!));
        Assert.Equal(0, reopened.Count);
        reopened.SetInt("fresh", 1);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Fact]
    public void Damage_twice_in_the_same_second_keeps_both_damaged_files()
    {
        using var capture = Log.Capture();
        File.WriteAllText(Db, "first damage, not a database at all");
        new SqlitePreferences(folder.Path).Dispose();
        File.WriteAllText(Db, "second damage, not a database either");
        new SqlitePreferences(folder.Path).Dispose();

        var moved = Directory.GetFiles(folder.Path, "prefs.db.damaged-*").Select(File.ReadAllText).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["first damage, not a database at all", "second damage, not a database either"], moved);
        Assert.Equal(2, capture.Errors.Count());
    }

    [Fact]
    public void An_empty_file_is_an_empty_database_not_damage()
    {
        File.WriteAllBytes(Db, []);
        using var capture = Log.Capture();
        using var store = new SqlitePreferences(folder.Path);
        Assert.Empty(capture.Errors);
        Assert.Null(store.MovedAsidePath);
        store.SetInt("a", 1);
        Assert.Equal(1, store.GetInt("a"));
    }

    [Fact]
    public void A_database_of_a_newer_game_version_is_left_alone_and_the_store_runs_in_memory()
    {
        using (var store = new SqlitePreferences(folder.Path))
        {
            store.SetInt("a", 1);
        }

        using (var db = OpenRaw(Db))
        {
            Execute(db, "PRAGMA user_version = 99;");
        }

        SqliteConnection.ClearAllPools();
        var before = File.ReadAllBytes(Db);
        using var capture = Log.Capture();
        using (var reopened = new SqlitePreferences(folder.Path))
        {
            Assert.Contains("newer version", Assert.Single(capture.Errors), StringComparison.Ordinal);
            Assert.False(reopened.IsPersistent);
            Assert.Null(reopened.MovedAsidePath);
            reopened.SetInt("b", 2);
            Assert.Equal(2, reopened.GetInt("b"));
        }

        Assert.Equal(before, File.ReadAllBytes(Db));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
    }

    [Fact]
    public void A_database_path_that_cannot_be_opened_is_not_moved_and_the_store_runs_in_memory()
    {
        Directory.CreateDirectory(Db); // a folder where the file should be
        using var capture = Log.Capture();
        using var store = new SqlitePreferences(folder.Path);
        var error = Assert.Single(capture.Errors);
        Assert.Contains(Db, error, StringComparison.Ordinal);
        Assert.False(store.IsPersistent);
        Assert.True(Directory.Exists(Db));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
        store.SetString("a", "b");
        Assert.Equal("b", store.GetString("a"));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_leaves_the_store_in_memory()
    {
        var notAFolder = folder.File("file");
        File.WriteAllText(notAFolder, "x");
        using var capture = Log.Capture();
        using var store = new SqlitePreferences(notAFolder);
        Assert.Single(capture.Errors);
        Assert.False(store.IsPersistent);
        store.SetInt("a", 3);
        Assert.Equal(3, store.GetInt("a"));
        Assert.Equal("x", File.ReadAllText(notAFolder));
    }

    [Fact]
    public void Entries_of_an_unknown_kind_are_skipped_with_a_warning()
    {
        using (var store = new SqlitePreferences(folder.Path))
        {
            store.SetInt("good", 1);
        }

        using (var db = OpenRaw(Db))
        {
            Execute(db, "INSERT INTO prefs (key, kind, value) VALUES ('odd', 9, 'x'), ('wrongtype', 1, 'text');");
        }

        SqliteConnection.ClearAllPools();
        using var capture = Log.Capture();
        using var reopened = new SqlitePreferences(folder.Path);
        Assert.Empty(capture.Errors);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("2 entries", StringComparison.Ordinal));
        Assert.Equal(1, reopened.GetInt("good"));
        Assert.False(reopened.HasKey("odd"));
        Assert.Equal(1, reopened.Count);
    }

    private static byte[] GarbageBytes(string kind) => kind switch
    {
        "garbage text" => Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("this is not a database ", 300))),
        "binary" => Enumerable.Range(0, 8192).Select(i => (byte)((i * 7919) % 251)).ToArray(),

        // SQLite's magic header followed by nonsense.
        "fake header" => [.. Encoding.ASCII.GetBytes("SQLite format 3\0"), .. Enumerable.Repeat((byte)0xFF, 4080)],
        _ => [0x42],
    };

    private static SqliteConnection OpenRaw(string path)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        db.Open();
        return db;
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    [GeneratedRegex(@"^prefs\.db\.damaged-\d{8}T\d{6}Z(-\d+)?$")]
    private static partial Regex DamagedName();
}
