/*
 * Exercises SqlitePreferences against a real prefs.db in a temporary folder: file layout,
 * write-through, concurrency, null keys, use after Dispose, failing writes and allocation. The
 * usual path is to change values through one store, then open a second store on the same folder,
 * which can only know what reached the file. Raw connections and QueryForTests look at SQLite's
 * own state where the store's getters cannot tell. Write failures are switched on and off with
 * SimulateWriteFailures, and Log.Capture, started before the store, collects the lines logged
 * meanwhile.
 */
using Microsoft.Data.Sqlite;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;

namespace TidyQuest.Engine.Tests.Storage;

public sealed class SqlitePreferencesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_store_is_prefs_db_in_the_data_folder_in_WAL_mode()
    {
        using var capture = Log.Capture();
        using (var store = new SqlitePreferences(folder.Path))
        {
            Assert.Equal(folder.File("prefs.db"), store.FilePath);
            Assert.True(store.IsPersistent);
            store.SetInt("a", 1);
            // Looked for while the store is open, because SQLite removes the -wal file when the
            // last connection closes cleanly.
            Assert.True(File.Exists(folder.File("prefs.db-wal")));

            using var db = RawDatabase.Open(folder.File("prefs.db"));
            Assert.Equal("wal", RawDatabase.Scalar(db, "PRAGMA journal_mode;"));
            Assert.Equal(1L, RawDatabase.Scalar(db, "SELECT kind FROM prefs WHERE key = 'a';"));
        }

        Assert.Empty(capture.Errors);
    }

    [Fact]
    public void The_connection_uses_synchronous_normal_and_a_busy_timeout()
    {
        using var store = new SqlitePreferences(folder.Path);
        // synchronous and busy_timeout belong to a connection, not to the file, so another
        // connection would report its own values; the store has to be asked.
        Assert.Equal(1L, store.QueryForTests("PRAGMA synchronous;")); // NORMAL
        Assert.True((long)store.QueryForTests("PRAGMA busy_timeout;")! > 0);
        Assert.Equal("wal", store.QueryForTests("PRAGMA journal_mode;"));
    }

    [Fact]
    public void A_value_set_in_one_store_is_read_by_a_new_store_on_the_same_file()
    {
        using (var first = new SqlitePreferences(folder.Path))
        {
            first.SetInt("CurrentLevel", 3);
            // 0.75 is exact in binary, so the float can be compared for equality after its trip
            // through the database.
            first.SetFloat("MusicVolume", 0.75f);
            first.SetString("PawnItemList", "1,2,");
        }

        using var second = new SqlitePreferences(folder.Path);
        Assert.Equal(3, second.Count);
        Assert.Equal(3, second.GetInt("CurrentLevel"));
        Assert.Equal(0.75f, second.GetFloat("MusicVolume"));
        Assert.Equal("1,2,", second.GetString("PawnItemList"));
    }

    /// <summary>
    /// Each reader is opened while the writer still is, so what it loads was committed by the call
    /// itself and not by the close.
    /// </summary>
    [Fact]
    public void Every_set_is_written_through_before_the_store_is_closed()
    {
        using var writer = new SqlitePreferences(folder.Path);
        writer.SetInt("TotalCash", 100);
        using (var reader = new SqlitePreferences(folder.Path))
        {
            Assert.Equal(100, reader.GetInt("TotalCash"));
        }

        writer.SetInt("TotalCash", 250);
        writer.DeleteKey("Nothing");
        writer.SetString("Name", "Kim");
        using (var reader = new SqlitePreferences(folder.Path))
        {
            Assert.Equal(250, reader.GetInt("TotalCash"));
            Assert.Equal("Kim", reader.GetString("Name"));
        }

        writer.DeleteKey("Name");
        using (var reader = new SqlitePreferences(folder.Path))
        {
            Assert.False(reader.HasKey("Name"));
        }

        writer.DeleteAll();
        using (var reader = new SqlitePreferences(folder.Path))
        {
            Assert.Equal(0, reader.Count);
        }
    }

    [Fact]
    public void The_store_creates_a_missing_data_folder()
    {
        var nested = Path.Combine(folder.Path, "a", "b");
        using var store = new SqlitePreferences(nested);
        store.SetInt("x", 1);
        Assert.True(File.Exists(Path.Combine(nested, "prefs.db")));
    }

    [Fact]
    public void Sets_from_several_threads_are_all_kept()
    {
        using (var store = new SqlitePreferences(folder.Path))
        {
            // Eight threads write 50 distinct keys each, so one lost set would show as a count
            // below 400.
            Parallel.For(0, 8, t =>
            {
                for (var i = 0; i < 50; i++)
                {
                    store.SetInt($"t{t}_{i}", i);
                    _ = store.GetInt($"t{t}_{i}");
                }
            });
        }

        using var next = new SqlitePreferences(folder.Path);
        Assert.Equal(400, next.Count);
        Assert.Equal(49, next.GetInt("t7_49"));
    }

    // "a database without tables": a WAL database file whose table was never made (a run that ended
    // right after creating it); both stores make it theirs in place, one after the other.
    [Theory]
    [InlineData("nothing")]
    [InlineData("a database without tables")]
    public async Task Two_stores_starting_at_once_on_a_new_folder_both_save(string start)
    {
        using var capture = Log.Capture();
        for (var round = 0; round < 40; round++)
        {
            var path = Path.Combine(folder.Path, "round" + round);
            if (start != "nothing")
            {
                Directory.CreateDirectory(path);
                // Without pooling, Dispose really closes this connection, so the stores below meet
                // only the file it leaves.
                using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(path, "prefs.db"), Pooling = false }.ToString());
                db.Open();
                Assert.Equal("wal", RawDatabase.Scalar(db, "PRAGMA journal_mode = WAL;"));
            }

            using var together = new Barrier(2);
            SqlitePreferences Open()
            {
                // Each thread waits here until the other arrives, so the two constructors run as
                // close together as possible on the same path.
                together.SignalAndWait();
                return new SqlitePreferences(path);
            }

            var stores = await Task.WhenAll(Task.Factory.StartNew(Open, TaskCreationOptions.LongRunning), Task.Factory.StartNew(Open, TaskCreationOptions.LongRunning));
            using (stores[0])
            using (stores[1])
            {
                // A store that fell back to memory would accept the sets below and lose them at
                // close.
                Assert.All(stores, s => Assert.True(s.IsPersistent, $"round {round}: a store runs in memory"));
                stores[0].SetInt("first", round);
                stores[1].SetInt("second", round);
            }

            using var next = new SqlitePreferences(path);
            // In round 0 the saved value is 0, so -1 as the default tells it from a missing key.
            Assert.Equal(round, next.GetInt("first", -1));
            Assert.Equal(round, next.GetInt("second", -1));
        }

        Assert.Empty(capture.Errors);
    }

    [Fact]
    public void A_null_key_is_refused_with_an_error_line_and_nothing_thrown()
    {
        using var capture = Log.Capture();
        using var store = new SqlitePreferences(folder.Path);
        store.SetInt(null!, 1);
        store.SetString(null!, "x");
        Assert.Equal(0, store.GetInt(null!, 0));
        Assert.False(store.HasKey(null!));
        store.DeleteKey(null!);
        Assert.Equal(0, store.Count);
        Assert.NotEmpty(capture.Errors);
    }

    [Fact]
    public void A_set_after_dispose_is_kept_in_memory_and_nothing_is_thrown()
    {
        var store = new SqlitePreferences(folder.Path);
        store.SetInt("a", 1);
        store.Dispose();
        store.SetInt("b", 2);
        // Must not reach the file: the store opened below still finds a = 1.
        store.DeleteAll();
        store.Dispose();
        Assert.False(store.IsPersistent);
        using var next = new SqlitePreferences(folder.Path);
        Assert.Equal(1, next.GetInt("a"));
        Assert.False(next.HasKey("b"));
    }

    [Fact]
    public void Closing_the_store_releases_the_file()
    {
        using (var store = new SqlitePreferences(folder.Path))
        {
            store.SetInt("a", 1);
        }

        // Moving the database is possible once the store is closed (nothing keeps it open).
        File.Move(folder.File("prefs.db"), folder.File("moved.db"));
        // On Unix an open file can be moved too, so there it is the missing -wal that shows the
        // last connection has closed and its log was merged into the database.
        Assert.False(File.Exists(folder.File("prefs.db-wal")));
    }

    [Fact]
    public void A_failed_write_logs_one_error_keeps_the_value_in_memory_and_is_saved_when_writing_works_again()
    {
        using var capture = Log.Capture();
        using (var store = new SqlitePreferences(folder.Path))
        {
            store.SetInt("before", 1);
            store.SetInt("deleted", 1);
            store.SimulateWriteFailures(true);

            store.SetInt("TotalCash", 500);
            store.SetString("Name", "Ada");
            store.SetInt("TotalCash", 600);
            store.DeleteKey("deleted");

            // Four changes fail or queue up, but a spell of failures logs one line, not one for
            // each change.
            Assert.Single(capture.Errors);
            Assert.Contains("prefs.db", capture.Errors.Single(), StringComparison.Ordinal);
            Assert.Equal(600, store.GetInt("TotalCash"));
            Assert.Equal("Ada", store.GetString("Name"));
            Assert.False(store.HasKey("deleted"));
            Assert.Equal(3, store.UnsavedCount);
            // The retrier may have tried again by now, so only a lower bound is certain.
            Assert.True(store.WriteFailures >= 1);

            // While changes are pending, new ones join them (so none overtakes another) and the retrier writes them.
            store.SimulateWriteFailures(false);
            store.SetInt("after", 2);
            // Waits up to 10 s for the pending changes to be written; without it the count checked
            // next would race the retrier.
            Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
            Assert.Equal(0, store.UnsavedCount);
            Assert.True(capture.ContainsText("works again"));
        }

        Assert.Single(capture.Errors);
        using var next = new SqlitePreferences(folder.Path);
        Assert.Equal(1, next.GetInt("before"));
        Assert.Equal(600, next.GetInt("TotalCash"));
        Assert.Equal("Ada", next.GetString("Name"));
        Assert.Equal(2, next.GetInt("after"));
        Assert.False(next.HasKey("deleted"));
    }

    [Fact]
    public void A_failed_delete_all_is_done_before_the_next_write_that_works()
    {
        using (var store = new SqlitePreferences(folder.Path))
        {
            store.SetInt("old", 1);
            store.SimulateWriteFailures(true);
            store.DeleteAll();
            // DeleteAll is still pending here. If it were written after this set, or after the one
            // of newer below, it would erase them; only old may go.
            store.SetInt("new", 2);
            store.SimulateWriteFailures(false);
            store.SetInt("newer", 3);
        }

        using var next = new SqlitePreferences(folder.Path);
        Assert.False(next.HasKey("old"));
        Assert.Equal(2, next.GetInt("new"));
        Assert.Equal(3, next.GetInt("newer"));
    }

    [Fact]
    public void Changes_that_never_reached_the_disk_are_reported_at_close()
    {
        using var capture = Log.Capture();
        var store = new SqlitePreferences(folder.Path);
        store.SimulateWriteFailures(true);
        store.SetInt("lost", 1);
        store.Dispose();
        // One line when the first write fails, one at close for what stays unsaved.
        Assert.Equal(2, capture.Errors.Count());
        Assert.Contains(capture.Errors, e => e.Contains("could not be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void Setting_the_same_value_again_writes_nothing_new()
    {
        using var store = new SqlitePreferences(folder.Path);
        store.SetInt("a", 1);
        // total_changes counts the rows this connection has changed since it was opened, so an
        // equal count proves that the second set wrote no row.
        var before = (long)store.QueryForTests("SELECT total_changes();")!;
        store.SetInt("a", 1);
        Assert.Equal(before, (long)store.QueryForTests("SELECT total_changes();")!);
        store.SetInt("a", 2);
        Assert.Equal(before + 1, (long)store.QueryForTests("SELECT total_changes();")!);
    }

    [Fact]
    public void A_set_that_writes_through_allocates_nothing()
    {
        using var store = new SqlitePreferences(folder.Path);
        // Keys and text are built up front, because strings made inside Frame would be counted as
        // allocations too.
        string[] keys = ["LevelProgress_0", "LevelProgress_1", "MusicVolume"];
        var text = new string('x', 200);
        var n = 0;
        void Frame()
        {
            for (var i = 0; i < 50; i++)
            {
                // n keeps growing from one call of Frame to the next, so no set repeats the value
                // before it; an unchanged value writes nothing, and the test would then not
                // measure a write. For example, n = 50 sets the long text and n = 51 sets "short".
                n++;
                store.SetInt(keys[0], n);
                store.SetFloat(keys[2], n * 0.5f);
                store.SetString(keys[1], (n & 1) == 0 ? text : "short");
            }
        }

        Frame(); // warm up
        Assert.Equal(0, SteadyAllocation.BytesOf(Frame));
        // Shows that the measured sets went through to the database and were not just queued as
        // pending.
        Assert.Equal(0, store.UnsavedCount);
    }

}
