using System.Globalization;
using Microsoft.Data.Sqlite;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Engine.Storage;

/// <summary>
/// The game's preferences store on the desktop: a SQLite database (<c>prefs.db</c> in the data
/// folder) in WAL mode with <c>synchronous=NORMAL</c>. Reads come from an in-memory copy loaded at
/// open; every set, delete and delete-all is written through at once as one autocommit statement,
/// so a change is on its way to the disk when the call returns and survives a crash of the process
/// (a power loss may lose the last commits). Each key holds one value of one kind; reading it as
/// another kind gives the default.
/// </summary>
/// <remarks>
/// Nothing is thrown to the game, and the caller (the game's frame) never waits on the disk for more
/// than a few milliseconds. A change that meets another connection's lock, or whose write fails (disk
/// full, read-only), is kept in memory and pending; while anything is pending, new changes join it
/// (so none overtakes another) and a background thread writes them all in one transaction, again and
/// again with growing pauses, until they land; then sets write through again. <see cref="Dispose"/>
/// waits a bounded time for them and names in one error line what could still not be written.
/// How a damaged, foreign or read-only database is handled: <see cref="PreferencesDatabaseOpener"/>.
/// </remarks>
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    public const string DefaultFileName = "prefs.db";

    // The frame's writes wait this long at most for another connection's lock before the change is left pending.
    private const int FrameBusyTimeoutMs = 5;

    // The background retries wait on the lock off the frame, so longer.
    private const int RetryBusyTimeoutMs = 100;

    private static readonly TimeSpan CloseFlushTimeout = TimeSpan.FromSeconds(2);

    private readonly Lock gate = new();
    private readonly PreferenceCache cache = new();
    private readonly PendingChanges pending = new();
    private readonly PendingWriteRetrier retrier;
    private readonly WriteFailureLog failures;

    // One batch of pending changes is written at a time, on the retry connection; the frame never takes this lock.
    private readonly Lock batchGate = new();
    private PreferencesWriter? retryWriter;

    private PreferencesWriter? writer;
    private bool simulateFailures;
    private bool disposed;

    /// <summary>Opens (or creates) <paramref name="fileName"/> in <paramref name="folder"/> and loads its values.</summary>
    public SqlitePreferences(string folder, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        FilePath = Path.GetFullPath(Path.Combine(folder, fileName));
        failures = new WriteFailureLog(FilePath);
        retrier = new PendingWriteRetrier(WritePendingOnce);
        var opener = new PreferencesDatabaseOpener(FilePath, cache, FrameBusyTimeoutMs);
        writer = opener.Open();
        MovedAsidePath = opener.MovedAsidePath;
        IsReadOnly = opener.IsReadOnly;
    }

    /// <summary>The full path of the database file.</summary>
    public string FilePath { get; }

    /// <summary>Whether the values reach the disk; false when the store keeps them in memory only.</summary>
    public bool IsPersistent
    {
        get
        {
            lock (gate)
            {
                return writer is not null;
            }
        }
    }

    /// <summary>Whether the database was read but cannot be written (a read-only folder or file); changes stay in memory.</summary>
    public bool IsReadOnly { get; }

    /// <summary>Where a damaged database was moved aside when this store was opened; null when it was not.</summary>
    public string? MovedAsidePath { get; }

    /// <summary>Writes that failed since the store was opened.</summary>
    public int WriteFailures
    {
        get
        {
            lock (gate)
            {
                return failures.Failures;
            }
        }
    }

    /// <summary>Changes held in memory that have not reached the database yet (pending writes).</summary>
    public int UnsavedCount
    {
        get
        {
            lock (gate)
            {
                return pending.Count;
            }
        }
    }

    public int Count
    {
        get
        {
            lock (gate)
            {
                return cache.Count;
            }
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            return key is null ? defaultValue : cache.GetInt(key, defaultValue);
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            return key is null ? defaultValue : cache.GetFloat(key, defaultValue);
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            return key is null ? defaultValue : cache.GetString(key, defaultValue);
        }
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return key is not null && cache.Contains(key);
        }
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? string.Empty));

    public void DeleteKey(string key)
    {
        if (key is null)
        {
            return;
        }

        lock (gate)
        {
            if (cache.Remove(key))
            {
                Persist(key);
            }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            cache.Clear();
            if (writer is null || disposed)
            {
                return;
            }

            if (!pending.IsEmpty)
            {
                pending.AddDeleteAll();
                return;
            }

            try
            {
                writer.DeleteAll();
            }
            catch (Exception e) when (IsWriteFailure(e))
            {
                pending.AddDeleteAll();
                failures.Failed("the deletion of all preferences", e);
                retrier.Start();
            }
        }
    }

    /// <summary>
    /// Writes the pending changes now, waiting up to <paramref name="timeout"/> while another
    /// connection holds the lock (other failures do not pass by waiting, so they end it at once).
    /// Returns whether nothing is pending any more. Not for the frame: it may wait.
    /// </summary>
    public bool Flush(TimeSpan timeout) => retrier.Flush(timeout);

    /// <summary>
    /// Closes the database, after waiting a bounded time for the pending changes to land; what could
    /// not be written is named in one error line. Values set afterwards are kept in memory only.
    /// </summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true; // from here on, changes stay in memory
        }

        retrier.Dispose();
        Flush(CloseFlushTimeout);
        lock (batchGate)
        {
            retryWriter?.Dispose();
            retryWriter = null;
        }

        lock (gate)
        {
            if (!pending.IsEmpty && writer is not null)
            {
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"{pending.Count} preference changes could not be saved to {FilePath} before it was closed ({failures.Last?.Message}): {LoggedKeys.List(pending.Describe())}"));
            }

            writer?.Dispose();
            writer = null;
        }
    }

    /// <summary>Test hook: makes the database refuse writes (SQLite's query_only), as a full or read-only disk would.</summary>
    internal void SimulateWriteFailures(bool on)
    {
        lock (gate)
        {
            simulateFailures = on;
            writer?.SetQueryOnly(on);
        }
    }

    /// <summary>Test hook: runs one query on the store's own connection and returns its first value.</summary>
    internal object? QueryForTests(string sql)
    {
        lock (gate)
        {
            return writer is null ? null : SqliteCommands.Scalar(writer.Connection, sql);
        }
    }

    private static bool IsWriteFailure(Exception e) => e is SqliteException or IOException or InvalidOperationException;

    private void Set(string key, PreferenceValue value)
    {
        if (key is null)
        {
            Log.Error("A preference was set with no key; ignored");
            return;
        }

        lock (gate)
        {
            if (cache.Set(key, value))
            {
                Persist(key);
            }
        }
    }

    // Under the gate: writes the key's change through, or leaves it pending behind the changes
    // that are pending already, so that the database never sees them in another order.
    private void Persist(string key)
    {
        if (writer is null || disposed)
        {
            return;
        }

        if (!pending.IsEmpty)
        {
            pending.Add(key);
            return;
        }

        try
        {
            writer.Write(key, cache.Find(key));
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            pending.Add(key);
            failures.Failed($"the preference {LoggedKeys.Quote(key)}", e);
            retrier.Start();
        }
    }

    // Writes every pending change, with its value of now, in one transaction on the retry connection;
    // never holds the gate while it waits on the database.
    private PendingWriteResult WritePendingOnce()
    {
        lock (batchGate)
        {
            PendingBatch batch;
            bool simulated;
            lock (gate)
            {
                if (pending.IsEmpty || writer is null)
                {
                    return PendingWriteResult.Saved;
                }

                batch = pending.Take(cache);
                simulated = simulateFailures;
            }

            try
            {
                retryWriter ??= PreferencesWriter.Open(FilePath, RetryBusyTimeoutMs);
                retryWriter.SetQueryOnly(simulated);
                retryWriter.Write(batch);
            }
            catch (Exception e)
            {
                // Whatever went wrong, it is one failed try on a background thread: it must not end the game.
                lock (gate)
                {
                    failures.Failed(string.Create(CultureInfo.InvariantCulture, $"{batch.Changes.Count + (batch.DeleteAll ? 1 : 0)} pending preference changes"), e);
                }

                return SqliteCommands.IsLock(e) ? PendingWriteResult.Locked : PendingWriteResult.Failed;
            }

            lock (gate)
            {
                pending.Settle(batch, cache);
                if (!pending.IsEmpty)
                {
                    return PendingWriteResult.MoreToWrite;
                }

                failures.Saved();
                return PendingWriteResult.Saved;
            }
        }
    }
}
