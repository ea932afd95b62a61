/*
 * Kills a real writer process in mid-run and checks that the preference database still holds what
 * the writer had reported as stored. Both tests start the child, read its standard output as the
 * account of what was set, kill it, drain the rest of the pipe and pass the collected key indexes
 * to AssertStored, which reopens the folder in this process. Expected values are recomputed from
 * the index through WriterKeys, so the index is all that has to cross the pipe. The second test
 * also runs a background task that keeps taking the database lock, and that task must have ended
 * before the folder is reopened.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;
using TidyQuest.StoreWriter;

namespace TidyQuest.Engine.Tests.Storage;

/// <summary>
/// A child process (tests/TidyQuest.StoreWriter) sets keys and prints a line after each set returns;
/// it is killed with SIGKILL (Process.Kill on Linux) and the database must hold every key it reported.
/// </summary>
public sealed class PreferencesDurabilityTests : IDisposable
{
    private const int KeysToWrite = 2_000_000; // far more than it can write before it is killed

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(37)]
    [InlineData(1000)]
    [InlineData(20_000)]
    public async Task A_writer_killed_right_after_a_set_loses_nothing_it_had_set(int killAfter)
    {
        var reported = new List<int>();
        using var process = StoreWriterProcess.Start(["write", folder.Path, KeysToWrite.ToString(CultureInfo.InvariantCulture)]);
        try
        {
            // Drained from the start, because a child that fills an unread stderr pipe blocks and
            // would stop reporting sets.
            var stderr = process.StandardError.ReadToEndAsync();
            // One limit of 120 seconds covers the reads and the wait for exit together, so a hung
            // child ends the test by cancellation.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(120));

            var opened = await process.StandardOutput.ReadLineAsync(timeout.Token);
            if (opened != "open persistent")
            {
                Assert.Fail($"writer said '{opened}'; {await WhenDone(stderr, process)}");
            }

            while (reported.Count < killAfter)
            {
                var line = await process.StandardOutput.ReadLineAsync(timeout.Token);
                if (line is null)
                {
                    Assert.Fail($"writer stopped after {reported.Count} sets; {await WhenDone(stderr, process)}");
                }

                reported.Add(KeyIndex(line));
            }

            process.Kill(); // SIGKILL: no finalizers, no close of the database, no checkpoint

            // Lines already printed before the kill also belong to sets that had returned.
            while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                // A "done" line would mean the writer reached its end and the kill interrupted
                // nothing, so the test would prove nothing.
                Assert.NotEqual("done", line);
                reported.Add(KeyIndex(line));
            }

            await process.WaitForExitAsync(timeout.Token);
            Assert.Equal(137, process.ExitCode); // 128 + SIGKILL
        }
        finally
        {
            // Reached with a live child when an assertion or the timeout ended the try block;
            // disposing a Process object does not end the process itself.
            if (!process.HasExited)
            {
                process.Kill();
                await process.WaitForExitAsync();
            }
        }

        // SQLite removes the log when the last connection closes cleanly, so its presence shows
        // that the reopening below has to recover from it.
        Assert.True(File.Exists(folder.File("prefs.db-wal")), "the killed writer left its write-ahead log");
        AssertStored(reported);
    }

    [Fact]
    public async Task A_writer_killed_while_it_retries_changes_that_met_a_lock_loses_nothing_that_had_landed()
    {
        var landed = new List<int>(); // every set up to the last one that found nothing pending
        // Sets reported since the last "saved" line. Whether they reached the disk before the kill
        // is unknown, so whatever is left here at the end is not checked.
        var unsure = new List<int>();
        var recoveries = 0;
        using var process = StoreWriterProcess.Start(["pending", folder.Path, KeysToWrite.ToString(CultureInfo.InvariantCulture)]);
        using var stopLocking = new CancellationTokenSource();
        Task? locking = null;
        try
        {
            var stderr = process.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(120));
            var opened = await process.StandardOutput.ReadLineAsync(timeout.Token);
            if (opened != "open persistent")
            {
                Assert.Fail($"writer said '{opened}'; {await WhenDone(stderr, process)}");
            }

            // Started after the "open" line, so that the database file exists and the lock does
            // not disturb the writer's own opening.
            locking = Task.Run(() => LockNowAndThen(folder.File("prefs.db"), stopLocking.Token));
            // Expects three words, such as "set key_5 saved". If key 4 came with another third
            // word and key 5 with "saved", unsure holds 4 and 5 at that point: recoveries goes up
            // by one and both move to landed.
            void Take(string line)
            {
                var parts = line.Split(' ');
                Assert.Equal(3, parts.Length);
                unsure.Add(KeyIndex(parts[0] + " " + parts[1]));
                if (parts[2] == "saved")
                {
                    recoveries += unsure.Count > 1 ? 1 : 0; // a saved line after pending ones
                    landed.AddRange(unsure);
                    unsure.Clear();
                }
            }

            // Kill it after it got past the lock three times: by then retries run every few milliseconds.
            while (recoveries < 3)
            {
                var line = await process.StandardOutput.ReadLineAsync(timeout.Token);
                if (line is null)
                {
                    Assert.Fail($"writer stopped after {landed.Count + unsure.Count} sets; {await WhenDone(stderr, process)}");
                }

                Take(line);
            }

            process.Kill();
            // Lines still in the pipe count too: a "saved" among them moves the waiting sets to
            // landed.
            while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                Take(line);
            }

            await process.WaitForExitAsync(timeout.Token);
            Assert.Equal(137, process.ExitCode);
        }
        finally
        {
            // The locking loop looks at the token once per round, so awaiting it lets the current
            // round finish and its connection close before AssertStored opens the same file.
            await stopLocking.CancelAsync();
            if (locking is not null)
            {
                await locking;
            }

            if (!process.HasExited)
            {
                process.Kill();
                await process.WaitForExitAsync();
            }
        }

        Assert.NotEmpty(landed);
        AssertStored(landed);
    }

    // Holds the write lock for 40 ms, then leaves the database free for 40 ms, until cancelled.
    private static void LockNowAndThen(string db, CancellationToken stop)
    {
        // Without pooling, Dispose really closes the connection, so no idle handle on the database
        // stays behind.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // Lets BEGIN EXCLUSIVE wait up to ten seconds for a write of the child's to finish.
        command.CommandText = "PRAGMA busy_timeout = 10000;";
        command.ExecuteNonQuery();
        while (!stop.IsCancellationRequested)
        {
            command.CommandText = "BEGIN EXCLUSIVE;";
            command.ExecuteNonQuery();
            Thread.Sleep(40);
            command.CommandText = "COMMIT;";
            command.ExecuteNonQuery();
            Thread.Sleep(40);
        }
    }

    private void AssertStored(List<int> reported)
    {
        // Opened before the store, because the constructor is where problems with the database are
        // logged.
        using var capture = Log.Capture();
        using var store = new SqlitePreferences(folder.Path);
        Assert.Empty(capture.Errors);
        Assert.True(store.IsPersistent);
        Assert.Null(store.MovedAsidePath);
        // More keys than reported is correct: the writer can be killed after a set has landed but
        // before its line is printed.
        Assert.True(store.Count >= reported.Count, $"{store.Count} keys stored, {reported.Count} reported");
        foreach (var i in reported)
        {
            var key = WriterKeys.Key(i);
            // Must follow the same rule as the writer: key 6 holds the int 6, key 7 a float and
            // key 8 a text.
            switch (i % 3)
            {
                case 0:
                    Assert.Equal(i, store.GetInt(key, -1));
                    break;
                case 1:
                    Assert.Equal(WriterKeys.Float(i), store.GetFloat(key, -1f));
                    break;
                default:
                    Assert.Equal(WriterKeys.Text(i), store.GetString(key, "missing"));
                    break;
            }
        }
    }

    /// <summary>
    /// Turns "set key_37" into 37. Anything after the number makes int.Parse throw, which is why
    /// Take passes just the first two words.
    /// </summary>
    private static int KeyIndex(string line)
    {
        Assert.StartsWith("set key_", line, StringComparison.Ordinal);
        return int.Parse(line["set key_".Length..], CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Kills the child first, because the stderr read completes when the child's end of the pipe
    /// closes, and ExitCode can be read only after the exit. An exit code of 137 in the message may
    /// therefore come from this kill.
    /// </summary>
    private static async Task<string> WhenDone(Task<string> stderr, System.Diagnostics.Process process)
    {
        if (!process.HasExited)
        {
            process.Kill();
        }

        var text = await stderr;
        await process.WaitForExitAsync();
        return $"exit code {process.ExitCode}, stderr: {text}";
    }
}
