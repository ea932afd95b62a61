/*
 * Checks how SqlitePreferences behaves while a second connection keeps the database's write lock.
 * Each test opens a store in a temporary folder first, takes the lock through HoldWriteLock and
 * makes changes that the store can then only keep as pending. The tests differ in when the lock
 * ends: before the store closes, during the close, after it, or again and again. What reached the
 * disk is read through ReadRaw's separate connection or a reopened store, since the store's own
 * getters also answer from pending changes.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;
using Xunit.Abstractions;

namespace TidyQuest.Engine.Tests.Storage;

/// <summary>Another connection holds the database's write lock while the game sets its preferences.</summary>
public sealed class SqlitePreferencesLockTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string Db => folder.File("prefs.db");

    [Fact]
    public void Changes_that_meet_a_lock_return_at_once_and_land_once_it_is_released()
    {
        using var capture = Log.Capture();
        using var store = new SqlitePreferences(folder.Path);
        store.SetInt("kept", 1);
        store.SetInt("deleted", 1);

        using (HoldWriteLock())
        {
            var watch = Stopwatch.StartNew();
            store.SetInt("TotalCash", 500);
            output.WriteLine($"the first set against the held lock returned after {watch.Elapsed.TotalMilliseconds:0.0} ms");
            store.SetString("Name", "Ada");
            store.SetInt("TotalCash", 600);
            store.DeleteKey("deleted");
            output.WriteLine($"four changes against the held lock returned after {watch.Elapsed.TotalMilliseconds:0.0} ms");

            Assert.Equal(600, store.GetInt("TotalCash"));
            Assert.False(store.HasKey("deleted"));
            // Four changes, but pending ones are counted per key: TotalCash (500, then 600), Name
            // and deleted make 3.
            Assert.Equal(3, store.UnsavedCount);
            // In WAL mode a reader is not blocked by the writer, so this query works under the
            // lock and still sees no committed row.
            Assert.Null(ReadRaw("TotalCash"));
        }

        // No further change is made here: the store has to find out by itself that the lock is
        // gone and write what is pending.
        WaitUntil(() => store.UnsavedCount == 0);
        Assert.Equal(600L, ReadRaw("TotalCash"));
        Assert.Equal("Ada", ReadRaw("Name"));
        Assert.Equal(1L, ReadRaw("kept"));
        Assert.Null(ReadRaw("deleted"));

        // A lock is not an error: nothing was lost, and the line of the spell says it is over.
        Assert.Empty(capture.Errors);
        Assert.True(capture.ContainsText("works again"));
        store.SetInt("after", 2);
        Assert.Equal(2L, ReadRaw("after")); // written through again
    }

    [Fact]
    public async Task Closing_the_store_waits_a_bounded_time_for_the_lock_and_saves_what_is_pending()
    {
        using var capture = Log.Capture();
        var store = new SqlitePreferences(folder.Path);
        var holder = HoldWriteLock();
        store.SetInt("TotalCash", 700);
        store.DeleteAll();
        store.SetString("Name", "Kim");
        // Dispose blocks this thread, so another one must release the lock. If the close gave up
        // before the 300 ms are over, Name would be missing below.
        var release = Task.Run(async () =>
        {
            await Task.Delay(300);
            holder.Dispose();
        });

        store.Dispose();
        await release;
        // The order set, delete all, set must survive the wait: TotalCash goes with DeleteAll, and
        // Name, set after it, stays.
        Assert.Null(ReadRaw("TotalCash"));
        Assert.Equal("Kim", ReadRaw("Name"));
        Assert.Empty(capture.Errors);
    }

    [Fact]
    public void Changes_that_never_could_be_written_are_named_in_one_error_line_at_close()
    {
        using var capture = Log.Capture();
        var store = new SqlitePreferences(folder.Path);
        using (HoldWriteLock())
        {
            store.SetInt("TotalCash", 1);
            store.SetString("Name", "Ada");
            store.DeleteKey("never there");
            // Closed inside the block, so the lock outlasts the bounded wait and the pending
            // changes are given up.
            store.Dispose();
        }

        var error = Assert.Single(capture.Errors);
        Assert.Contains("could not be saved", error, StringComparison.Ordinal);
        Assert.Contains("'TotalCash'", error, StringComparison.Ordinal);
        Assert.Contains("'Name'", error, StringComparison.Ordinal);
        Assert.Null(ReadRaw("TotalCash"));
    }

    [Fact]
    public void Changes_made_while_a_retry_writes_are_all_saved_in_their_order()
    {
        var expected = new MemoryPreferences();
        using (var store = new SqlitePreferences(folder.Path))
        {
            var random = new Random(5);
            for (var round = 0; round < 20; round++)
            {
                // Even rounds hold the lock; in odd ones using gets null and does nothing, so
                // changes can meet a retry that is still writing the backlog.
                using (round % 2 == 0 ? HoldWriteLock() : null)
                {
                    for (var i = 0; i < 40; i++)
                    {
                        var key = "k" + random.Next(12);
                        switch (random.Next(10))
                        {
                            case 0:
                                store.DeleteKey(key);
                                expected.DeleteKey(key);
                                break;
                            // In other rounds a 1 goes to default and sets a value. Round 13 takes
                            // no lock, but changes of round 12 may still be pending when DeleteAll
                            // comes.
                            case 1 when round == 13:
                                store.DeleteAll();
                                expected.DeleteAll();
                                break;
                            default:
                                var value = random.Next(4);
                                store.SetInt(key, value);
                                expected.SetInt(key, value);
                                break;
                        }
                    }
                }

                Thread.Sleep(random.Next(3));
            }
        }

        using var reopened = new SqlitePreferences(folder.Path);
        Assert.Equal(expected.Count, reopened.Count);
        foreach (var (key, value) in expected.Entries)
        {
            // Saved values are 0 to 3, so -1 can only mean a missing key; with equal counts this
            // proves that both hold the same keys.
            Assert.Equal(value.Int, reopened.GetInt(key, -1));
        }
    }

    /// <summary>A second connection that holds the write lock until it is disposed.</summary>
    private SqliteConnection HoldWriteLock()
    {
        var db = RawDatabase.Open(Db);
        // The timeout lets BEGIN wait up to 5 s for a write the store is just making, instead of
        // failing at once.
        RawDatabase.Execute(db, "PRAGMA busy_timeout = 5000; BEGIN EXCLUSIVE;");
        return db;
    }

    /// <summary>
    /// Null means no row; an integer comes back as long, hence the 600L in the asserts.
    /// </summary>
    private object? ReadRaw(string key)
    {
        using var db = RawDatabase.Open(Db);
        using var command = db.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key;";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }

    private static void WaitUntil(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "the pending changes did not land within 20 s");
            Thread.Sleep(10);
        }
    }
}
