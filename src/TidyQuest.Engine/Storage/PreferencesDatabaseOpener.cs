using System.Globalization;
using Microsoft.Data.Sqlite;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Engine.Storage;

/// <summary>
/// Opens the preferences database for <see cref="SqlitePreferences"/> and loads its values into the
/// cache. An existing database is checked and read on a read-only connection first, so that nothing
/// of a damaged one changes before it is moved aside; a new one is built under a temporary name and
/// appears whole, so another instance starting at the same moment never sees half of it. Every
/// outcome but success is one log line, and nothing is thrown.
/// </summary>
internal sealed class PreferencesDatabaseOpener(string filePath, PreferenceCache cache, int writeBusyTimeoutMs)
{
    // At start the game may wait for another instance that is creating or checking the same database.
    private const int OpenBusyTimeoutMs = 2000;

    private static readonly string[] Companions = ["-wal", "-shm"];

    /// <summary>Where a damaged database was moved aside; null when it was not.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Whether the database was read but cannot be written.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>The writer of the database, or null when the store keeps its values in memory only.</summary>
    public PreferencesWriter? Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            if (!PreferencesFileCheck.Inspect(filePath))
            {
                CreateNew();
            }

            ValidateAndLoad();
        }
        catch (UnusableDatabaseException e) when (e.Damaged)
        {
            return RecoverFromDamage(e.Message);
        }
        catch (SqliteException e) when (SqliteCommands.IsDamage(e))
        {
            return RecoverFromDamage(e.Message);
        }
        catch (Exception e) when (IsOpenFailure(e))
        {
            cache.Clear();
            ReportUnopenable(e);
            return null;
        }

        try
        {
            return OpenWriter();
        }
        catch (SqliteException e) when (SqliteCommands.IsDamage(e))
        {
            return RecoverFromDamage(e.Message);
        }
        catch (Exception e) when (SqliteCommands.IsReadOnly(e))
        {
            // The values read stay: the game starts with the player's progress.
            IsReadOnly = true;
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"The preferences database {filePath} is read-only ({e.Message}); its {cache.Count} values were read, and changes are kept in memory only for this run"));
            return null;
        }
        catch (Exception e) when (IsOpenFailure(e))
        {
            ReportUnopenable(e);
            return null;
        }
    }

    private static bool IsOpenFailure(Exception e) => e is UnusableDatabaseException or SqliteException or IOException or UnauthorizedAccessException;

    private void ReportUnopenable(Exception e)
    {
        var kept = cache.Count > 0
            ? string.Create(CultureInfo.InvariantCulture, $"its {cache.Count} values were read, and changes are kept in memory only for this run")
            : "preferences are kept in memory only for this run";
        Log.Error($"Could not use the preferences database {filePath} ({e.Message}); it is left as it is, {kept}");
    }

    private PreferencesWriter? RecoverFromDamage(string problem)
    {
        cache.Clear();
        string moved;
        try
        {
            moved = DamagedFiles.MoveAside(filePath, DateTime.UtcNow, Companions);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences database {filePath} is damaged ({problem}) and could not be moved aside ({e.Message}); preferences are kept in memory only for this run");
            return null;
        }

        MovedAsidePath = moved;
        if (File.Exists(filePath + "-wal"))
        {
            // A stale write-ahead log would be replayed into the new database: do not create one.
            Log.Error($"The preferences database {filePath} is damaged ({problem}); moved it aside to {moved}, but its -wal file could not be moved, so preferences are kept in memory only for this run");
            return null;
        }

        PreferencesWriter writer;
        try
        {
            if (!PreferencesFileCheck.Inspect(filePath))
            {
                CreateNew();
            }

            ValidateAndLoad(); // empty, unless another instance was quicker
            writer = OpenWriter();
        }
        catch (Exception e) when (IsOpenFailure(e))
        {
            cache.Clear();
            Log.Error($"The preferences database {filePath} is damaged ({problem}); moved it aside to {moved}, but a new one could not be created ({e.Message}), so preferences are kept in memory only for this run");
            return null;
        }

        Log.Error($"The preferences database {filePath} is damaged ({problem}); moved it aside to {moved} and started with empty preferences");
        return writer;
    }

    // Builds the new database under a temporary name and gives it its name in one step (a link,
    // which fails when the name is taken): an instance starting at the same moment sees either
    // nothing or a whole database, never an empty file, and the one that comes second uses the first's.
    private void CreateNew()
    {
        var temporary = string.Create(CultureInfo.InvariantCulture, $"{filePath}.new-{Guid.NewGuid():N}");
        try
        {
            using (var db = SqliteCommands.Open(temporary, SqliteOpenMode.ReadWriteCreate, OpenBusyTimeoutMs))
            {
                UseWal(db);
                PreferencesSchema.EnsureOurs(db);
            }

            try
            {
                File.Move(temporary, filePath, overwrite: false);
            }
            catch (IOException) when (File.Exists(filePath))
            {
                // Another instance was quicker: its database is as new as ours.
            }
        }
        finally
        {
            foreach (var file in new[] { temporary, temporary + "-wal", temporary + "-shm" })
            {
                TryDelete(file);
            }
        }
    }

    private void ValidateAndLoad()
    {
        cache.Clear();
        using var db = OpenForReading(out var copy);
        using (copy)
        {
            var integrity = Convert.ToString(SqliteCommands.Scalar(db, "PRAGMA integrity_check(1);"), CultureInfo.InvariantCulture);
            if (!string.Equals(integrity, "ok", StringComparison.Ordinal))
            {
                throw new UnusableDatabaseException($"integrity check failed: {integrity}", damaged: true);
            }

            if (PreferencesSchema.Check(db))
            {
                PreferencesLoader.Load(db, cache, filePath);
            }

            db.Close(); // before the copy's folder goes
        }
    }

    // A read-only connection. Where the folder cannot be written, SQLite cannot make the index of the
    // log (-shm) that it needs to read a WAL database: without a log, the file is read as immutable;
    // with one, from a private copy, so that the commits in the log are read too.
    private SqliteConnection OpenForReading(out DatabaseCopy? copy)
    {
        copy = null;
        var db = SqliteCommands.Open(filePath, SqliteOpenMode.ReadOnly, OpenBusyTimeoutMs);
        try
        {
            SqliteCommands.Scalar(db, "SELECT count(*) FROM sqlite_schema;"); // SQLite opens the log lazily
            return db;
        }
        catch (SqliteException e) when (SqliteCommands.IsReadOnly(e))
        {
            db.Dispose();
        }
        catch
        {
            db.Dispose();
            throw;
        }

        if (PreferencesFileCheck.LogLength(filePath) == 0)
        {
            return SqliteCommands.Open(new Uri(filePath).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly, 0);
        }

        copy = new DatabaseCopy(filePath);
        try
        {
            return SqliteCommands.Open(copy.FilePath, SqliteOpenMode.ReadOnly, 0);
        }
        catch
        {
            copy.Dispose();
            throw;
        }
    }

    private PreferencesWriter OpenWriter()
    {
        var db = SqliteCommands.Open(filePath, SqliteOpenMode.ReadWrite, OpenBusyTimeoutMs);
        try
        {
            if (SQLitePCL.raw.sqlite3_db_readonly(db.Handle, "main") == 1)
            {
                throw new UnauthorizedAccessException("the file cannot be written");
            }

            UseWal(db);
            SqliteCommands.Execute(db, "PRAGMA synchronous = NORMAL;");
            PreferencesSchema.EnsureOurs(db);

            // From here on the game's frame writes: it must not wait on another connection's lock.
            SqliteCommands.SetBusyTimeout(db, writeBusyTimeoutMs);
            return new PreferencesWriter(db);
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    private void UseWal(SqliteConnection db)
    {
        var journal = Convert.ToString(SqliteCommands.Scalar(db, "PRAGMA journal_mode = WAL;"), CultureInfo.InvariantCulture);
        if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
        {
            Log.Warning($"The preferences database {filePath} could not use WAL mode (journal mode is '{journal}')");
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only our own temporary file; nothing of the player's is lost.
        }
    }
}
