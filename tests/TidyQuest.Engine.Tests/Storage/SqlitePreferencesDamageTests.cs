/*
 * Checks what SqlitePreferences does when it opens something other than a healthy database of its
 * own. The tests put a damaged, foreign or odd item at the database path, open the store under a
 * log capture, and compare the error line, MovedAsidePath and IsPersistent with the files on disk.
 * Three outcomes are told apart: the item is moved aside and a new database takes its place, the
 * store runs in memory and leaves the disk alone, or single unreadable entries are skipped. Many
 * tests then write a value, and several open a second store to prove that saving works again. The
 * order matters: the capture has to be open before the constructor runs, and one store is closed
 * before the next opens.
 */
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

    /// <summary>
    /// Names instead of bytes, so that test reports stay readable; GarbageBytes turns each name
    /// into content.
    /// </summary>
    public static TheoryData<string> Garbage => ["garbage text", "binary", "fake header", "one byte"];

    [Theory]
    [MemberData(nameof(Garbage))]
    public void A_file_that_is_not_a_database_is_moved_aside_and_the_store_starts_empty(string kind)
    {
        var bytes = GarbageBytes(kind);
        File.WriteAllBytes(Db, bytes);
        using var capture = Log.Capture();

        // A block of its own, so that the store is closed before the second one opens the same
        // folder.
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
            // Byte for byte the same: the attempt to open the file must not have written to it.
            Assert.Equal(bytes, File.ReadAllBytes(moved));

            Assert.True(store.IsPersistent);
            Assert.Equal(0, store.Count);
            // The fallback comes back, which shows that nothing was read out of the garbage.
            Assert.Equal(-1, store.GetInt("CharacterIndex", -1));
            store.SetInt("CharacterIndex", 1);
        }

        using var next = new SqlitePreferences(folder.Path);
        Assert.Equal(1, next.GetInt("CharacterIndex"));
        Assert.Null(next.MovedAsidePath);
        // The capture spans both stores, so the second opening must have logged no further error.
        Assert.Single(capture.Errors);
    }

    [Theory]
    [MemberData(nameof(Garbage))]
    public void The_wal_and_shm_files_of_a_damaged_database_move_with_it(string kind)
    {
        File.WriteAllBytes(Db, GarbageBytes(kind));
        // Left in place, this log would lie beside the new database under the very name SQLite
        // looks for.
        File.WriteAllText(Db + "-wal", "old log");
        File.WriteAllText(Db + "-shm", "old shm");
        using var capture = Log.Capture();

        using (var store = new SqlitePreferences(folder.Path))
        {
            var moved = store.MovedAsidePath!;
            // The suffix follows the new name, so database and log still belong together as SQLite
            // pairs them.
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
        using (var other = RawDatabase.Open(Db))
        {
            RawDatabase.Execute(other, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('x', 1);");
        }

        // Closes idle pooled connections, so no handle opened earlier stays on the file while the
        // store examines and moves it.
        SqliteConnection.ClearAllPools();
        using var capture = Log.Capture();
        using var store = new SqlitePreferences(folder.Path);
        var error = Assert.Single(capture.Errors);
        Assert.Contains("wrong schema", error, StringComparison.Ordinal);
        Assert.NotNull(store.MovedAsidePath);
        using (var moved = RawDatabase.Open(store.MovedAsidePath!))
        {
            // The foreign database stays readable with its row. SQLite integers arrive as long,
            // hence 1L.
            Assert.Equal(1L, RawDatabase.Scalar(moved, "SELECT points FROM scores;"));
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

        using (var db = RawDatabase.Open(Db))
        {
            // The table keeps its name but not the columns key, kind and value, so looking for the
            // name alone would not notice the difference.
            RawDatabase.Execute(db, "DROP TABLE prefs; CREATE TABLE prefs (name TEXT PRIMARY KEY, data BLOB);");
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
            // 500 texts of 300 characters make at least 150,000 bytes, well above the 65,536
            // required below.
            for (var i = 0; i < 500; i++)
            {
                store.SetString("LevelProgress_" + i, new string((char)('a' + (i % 26)), 300));
            }
        }

        // Overwrite the middle of the file (b-tree pages) with noise.
        var bytes = File.ReadAllBytes(Db);
        // Makes sure that the file has enough pages for the loop below to damage, and that the
        // entries are in the main file and not still in the log.
        Assert.True(bytes.Length > 16 * 4096);
        // The fixed seed gives the same noise on each run with the same runtime.
        var noise = new Random(7);
        // Starts at byte 8,192 and spoils the first 200 bytes of each 4,096-byte block up to the
        // last one. The file header stays intact, so the file still looks like a database and the
        // damage shows only further in.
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
        // Nothing is salvaged from a database with damaged pages: the store starts empty.
        Assert.Equal(0, reopened.Count);
        reopened.SetInt("fresh", 1);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Fact]
    public void Damage_twice_in_the_same_second_keeps_both_damaged_files()
    {
        using var capture = Log.Capture();
        File.WriteAllText(Db, "first damage, not a database at all");
        // Opening is enough to move the file aside; the store is closed at once so that the next
        // line can overwrite the new database.
        new SqlitePreferences(folder.Path).Dispose();
        File.WriteAllText(Db, "second damage, not a database either");
        new SqlitePreferences(folder.Path).Dispose();

        // Sorted by content, because GetFiles promises no order. The check also holds if the clock
        // moves to the next second between the two openings.
        var moved = Directory.GetFiles(folder.Path, "prefs.db.damaged-*").Select(File.ReadAllText).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["first damage, not a database at all", "second damage, not a database either"], moved);
        Assert.Equal(2, capture.Errors.Count());
    }

    [Fact]
    public void An_empty_database_file_is_an_error_and_is_moved_aside()
    {
        // SQLite itself accepts a file of zero bytes as a new, empty database, so the store has to
        // notice this case on its own.
        File.WriteAllBytes(Db, []);
        using var capture = Log.Capture();
        using (var store = new SqlitePreferences(folder.Path))
        {
            var error = Assert.Single(capture.Errors);
            Assert.Contains("empty", error, StringComparison.Ordinal);
            Assert.NotNull(store.MovedAsidePath);
            Assert.Contains(store.MovedAsidePath!, error, StringComparison.Ordinal);
            // The empty file is kept as well, not deleted.
            Assert.Empty(File.ReadAllBytes(store.MovedAsidePath!));
            Assert.True(store.IsPersistent);
            store.SetInt("a", 1);
        }

        using var next = new SqlitePreferences(folder.Path);
        Assert.Equal(1, next.GetInt("a"));
        Assert.Single(capture.Errors);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("missing")]
    public void A_write_ahead_log_beside_an_empty_or_missing_database_file_is_kept_aside(string database)
    {
        // SQLite deletes the log of an empty database file when it opens it, and a new database would
        // replay a log that is not its own: the log is moved aside, whole.
        byte[] log;
        using (var source = new TempFolder())
        {
            using var live = RawDatabase.Open(Path.Combine(source.Path, "prefs.db"));
            // With automatic checkpoints off, the table and its row stay in the log instead of
            // being copied into the main file.
            RawDatabase.Execute(live, "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0; CREATE TABLE t (x); INSERT INTO t VALUES (42);");
            // Read while the connection is still open, because closing the last one would
            // checkpoint the log and delete it.
            log = File.ReadAllBytes(Path.Combine(source.Path, "prefs.db-wal"));
        }

        Assert.NotEmpty(log);
        // In the "missing" case no database file is written, and the log lies in the folder alone.
        if (database == "empty")
        {
            File.WriteAllBytes(Db, []);
        }

        File.WriteAllBytes(Db + "-wal", log);
        using var capture = Log.Capture();
        using var store = new SqlitePreferences(folder.Path);
        var error = Assert.Single(capture.Errors);
        Assert.Contains("-wal", error, StringComparison.Ordinal);
        // MovedAsidePath is the base name even when there was no database file to move, so the log
        // is found by adding its suffix.
        Assert.Equal(log, File.ReadAllBytes(store.MovedAsidePath + "-wal"));
        Assert.True(store.IsPersistent);
        store.SetInt("a", 1);
        Assert.Equal(1, store.GetInt("a"));
    }

    /// <summary>
    /// Four things that can occupy the path without being a regular file; each has its own setup in
    /// the switch below.
    /// </summary>
    public static TheoryData<string> NotAFile => ["folder", "dangling link", "link to a folder", "fifo"];

    [Theory]
    [MemberData(nameof(NotAFile))]
    public async Task A_database_path_that_is_not_a_file_is_moved_aside_and_the_next_run_saves_again(string kind)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(Db);
                File.WriteAllText(Path.Combine(Db, "inside.txt"), "kept");
                break;
            case "dangling link":
                // The target is not created, so the link is there but leads nowhere.
                File.CreateSymbolicLink(Db, folder.File("nowhere.db"));
                break;
            case "link to a folder":
                Directory.CreateDirectory(folder.File("elsewhere"));
                // Follows the link to something that exists but is a folder, unlike the dangling
                // case.
                File.CreateSymbolicLink(Db, folder.File("elsewhere"));
                break;
            default:
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", Db))
                {
                    await mkfifo.WaitForExitAsync();
                }

                break;
        }

        using var capture = Log.Capture();
        // Opened on another thread, because opening a FIFO can block without end and would take
        // the test with it.
        var opening = Task.Run(() => new SqlitePreferences(folder.Path));
        SqlitePreferences store;
        try
        {
            store = await opening.WaitAsync(TimeSpan.FromSeconds(20));
        }
        catch (TimeoutException)
        {
            // Opening the FIFO for reading blocks until a writer comes: be that writer, so the test ends.
            await using (new FileStream(Db, FileMode.Open, FileAccess.Write))
            {
            }

            // Thrown again after the blocked open has been released, so the test still fails.
            throw;
        }

        using (store)
        {
            var error = Assert.Single(capture.Errors);
            Assert.Contains(Db, error, StringComparison.Ordinal);
            Assert.NotNull(store.MovedAsidePath);
            Assert.Contains(store.MovedAsidePath!, error, StringComparison.Ordinal);
            Assert.True(store.IsPersistent);
            store.SetString("a", "b");
        }

        // Either check will do, since the item moved may be a folder or a link to one.
        // MovedAsidePath is still readable after the store is disposed.
        Assert.True(File.Exists(store.MovedAsidePath) || Directory.Exists(store.MovedAsidePath), "the thing in the way is kept");
        if (kind == "folder")
        {
            // The folder was moved with its content, not replaced by an empty one.
            Assert.Equal("kept", File.ReadAllText(Path.Combine(store.MovedAsidePath!, "inside.txt")));
        }

        // A second store proves that the value reached the disk and that the obstacle does not
        // return as a new error.
        using var next = new SqlitePreferences(folder.Path);
        Assert.Equal("b", next.GetString("a"));
        Assert.Single(capture.Errors);
    }

    [Fact]
    public void A_symbolic_link_to_a_database_is_used_and_left_in_place()
    {
        var real = folder.File("real");
        // Creates a healthy database in another folder, for the link to point to.
        using (var store = new SqlitePreferences(real))
        {
            store.SetInt("TotalCash", 12345);
        }

        File.CreateSymbolicLink(Db, Path.Combine(real, "prefs.db"));
        using var capture = Log.Capture();
        using (var linked = new SqlitePreferences(folder.Path))
        {
            Assert.Empty(capture.Errors);
            Assert.Null(linked.MovedAsidePath);
            Assert.True(linked.IsPersistent);
            Assert.Equal(12345, linked.GetInt("TotalCash"));
            linked.SetInt("TotalCash", 54321);
        }

        // A non-null LinkTarget means that the path is still a link and was not replaced by a new
        // file.
        Assert.NotNull(new FileInfo(Db).LinkTarget);
        using var direct = new SqlitePreferences(real);
        // Read through the real path: the value written through the link must have landed in the
        // linked database.
        Assert.Equal(54321, direct.GetInt("TotalCash"));
    }

    [Fact]
    public void A_database_of_a_newer_game_version_is_left_alone_and_the_store_runs_in_memory()
    {
        using (var store = new SqlitePreferences(folder.Path))
        {
            store.SetInt("a", 1);
        }

        using (var db = RawDatabase.Open(Db))
        {
            // SQLite keeps user_version in the file header for the application's own use; 99
            // stands for a version above the one the store knows.
            RawDatabase.Execute(db, "PRAGMA user_version = 99;");
        }

        SqliteConnection.ClearAllPools();
        // Taken after the version was changed, so a later difference could come only from the
        // store under test.
        var before = File.ReadAllBytes(Db);
        using var capture = Log.Capture();
        using (var reopened = new SqlitePreferences(folder.Path))
        {
            Assert.Contains("newer version", Assert.Single(capture.Errors), StringComparison.Ordinal);
            Assert.False(reopened.IsPersistent);
            Assert.Null(reopened.MovedAsidePath);
            // Writes are still accepted and can be read back in this run, though the byte
            // comparison below shows that they do not reach the file.
            reopened.SetInt("b", 2);
            Assert.Equal(2, reopened.GetInt("b"));
        }

        Assert.Equal(before, File.ReadAllBytes(Db));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_leaves_the_store_in_memory()
    {
        var notAFolder = folder.File("file");
        // A plain file where the folder should be leaves no place to create a database in.
        File.WriteAllText(notAFolder, "x");
        using var capture = Log.Capture();
        using var store = new SqlitePreferences(notAFolder);
        Assert.Single(capture.Errors);
        Assert.False(store.IsPersistent);
        store.SetInt("a", 3);
        Assert.Equal(3, store.GetInt("a"));
        // The file in the way is neither moved nor overwritten, unlike an item at the database
        // path itself.
        Assert.Equal("x", File.ReadAllText(notAFolder));
    }

    [Fact]
    public void Entries_of_an_unknown_kind_or_a_value_of_the_wrong_kind_are_one_error_that_names_them()
    {
        using (var store = new SqlitePreferences(folder.Path))
        {
            store.SetInt("good", 1);
        }

        using (var db = RawDatabase.Open(Db))
        {
            // Adds a kind the store does not know, a text under kind 1, a number beyond the range
            // of int and float under kind 1, and a blob under kind 3.
            RawDatabase.Execute(db, "INSERT INTO prefs (key, kind, value) VALUES ('odd', 9, 'x'), ('wrongtype', 1, 'text'), ('huge', 1, 1e300), ('blob', 3, x'00');");
        }

        SqliteConnection.ClearAllPools();
        using var capture = Log.Capture();
        using var reopened = new SqlitePreferences(folder.Path);
        var error = Assert.Single(capture.Errors);
        // The four bad rows share one error line, so a database with many of them does not flood
        // the log.
        Assert.Contains("4 entries", error, StringComparison.Ordinal);
        foreach (var key in new[] { "'odd'", "'wrongtype'", "'huge'", "'blob'" })
        {
            Assert.Contains(key, error, StringComparison.Ordinal);
        }

        Assert.Equal(1, reopened.GetInt("good"));
        Assert.False(reopened.HasKey("odd"));
        // Bad rows do not count as entries. The good one survives and the store stays persistent,
        // so the database was not moved aside.
        Assert.Equal(1, reopened.Count);
        Assert.True(reopened.IsPersistent);
    }

    [Fact]
    public void The_error_line_names_the_first_ten_unreadable_keys_and_counts_the_rest()
    {
        using (var store = new SqlitePreferences(folder.Path))
        {
            store.SetInt("good", 1);
        }

        using (var db = RawDatabase.Open(Db))
        {
            // Inserts bad00 to bad14. The two-digit form lets the pattern below match each quoted
            // key exactly once.
            RawDatabase.Execute(db, string.Concat(Enumerable.Range(0, 15).Select(i => $"INSERT INTO prefs (key, kind, value) VALUES ('bad{i:00}', 1, 'text');")));
        }

        SqliteConnection.ClearAllPools();
        using var capture = Log.Capture();
        using var reopened = new SqlitePreferences(folder.Path);
        var error = Assert.Single(capture.Errors);
        Assert.Contains("15 entries", error, StringComparison.Ordinal);
        // 15 unreadable rows less the 10 that are named leave 5.
        Assert.Contains("and 5 more", error, StringComparison.Ordinal);
        Assert.Equal(10, Regex.Matches(error, "'bad\\d\\d'").Count);
    }

    /// <summary>
    /// Gives the same bytes on each call, so a test can compare the moved file with them. "garbage
    /// text" makes 23 × 300 = 6,900 bytes and "fake header" 16 + 4,080 = 4,096. A name without an
    /// arm of its own, such as "one byte", falls through to the single byte.
    /// </summary>
    private static byte[] GarbageBytes(string kind) => kind switch
    {
        "garbage text" => Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("this is not a database ", 300))),
        "binary" => Enumerable.Range(0, 8192).Select(i => (byte)((i * 7919) % 251)).ToArray(),

        // SQLite's magic header followed by nonsense.
        "fake header" => [.. Encoding.ASCII.GetBytes("SQLite format 3\0"), .. Enumerable.Repeat((byte)0xFF, 4080)],
        _ => [0x42],
    };

    /// <summary>
    /// The optional number at the end allows for a second file moved aside within the same second.
    /// </summary>
    [GeneratedRegex(@"^prefs\.db\.damaged-\d{8}T\d{6}Z(-\d+)?$")]
    private static partial Regex DamagedName();
}
