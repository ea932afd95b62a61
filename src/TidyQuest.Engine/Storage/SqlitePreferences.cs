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
/// Nothing is thrown to the game. A database that is not a database, is corrupt, fails its
/// integrity check or has another schema is closed and moved aside (renamed
/// <c>prefs.db.damaged-yyyyMMddTHHmmssZ</c>, with its <c>-wal</c> and <c>-shm</c> files), one error
/// line says so, and the store goes on with a fresh empty database. A database that cannot be opened
/// for other reasons (no permission, locked, written by a newer version of the game) is left as it is
/// and the store keeps its values in memory for the run. A write that fails at run time (disk full,
/// read-only) logs one error line, keeps the value in memory, and is written again once writing works.
/// </remarks>
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    public const string DefaultFileName = "prefs.db";

    /// <summary>Marks the database as ours ("TQPF"); a database with another id is not our store.</summary>
    internal const int ApplicationId = 0x54515046;

    internal const int SchemaVersion = 1;

    private const int BusyTimeoutMs = 2000;

    private static readonly string[] Companions = ["-wal", "-shm"];

    private static ReadOnlySpan<byte> SqliteHeader => "SQLite format 3\0"u8;

    private readonly Lock gate = new();
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    // Keys whose value in memory did not reach the database (a failed write), and whether a
    // delete-all did not; they are written again after the next write that succeeds.
    private readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    private bool deleteAllUnsaved;
    private bool writeErrorLogged;

    private SqliteConnection? connection;
    private Statement? setInt;
    private Statement? setFloat;
    private Statement? setString;
    private Statement? delete;
    private SqliteCommand? deleteAll;
    private bool disposed;

    /// <summary>Opens (or creates) <paramref name="fileName"/> in <paramref name="folder"/> and loads its values.</summary>
    public SqlitePreferences(string folder, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        FilePath = Path.GetFullPath(Path.Combine(folder, fileName));
        Open();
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
                return connection is not null;
            }
        }
    }

    /// <summary>Where a damaged database was moved aside when this store was opened; null when it was not.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Writes that failed since the store was opened.</summary>
    public int WriteFailures { get; private set; }

    /// <summary>Changes held in memory that have not reached the database (after failed writes).</summary>
    public int UnsavedCount
    {
        get
        {
            lock (gate)
            {
                return unsaved.Count + (deleteAllUnsaved ? 1 : 0);
            }
        }
    }

    public int Count
    {
        get
        {
            lock (gate)
            {
                return values.Count;
            }
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            return key is not null && values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            return key is not null && values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            return key is not null && values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;
        }
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return key is not null && values.ContainsKey(key);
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
            if (values.Remove(key) || unsaved.Contains(key))
            {
                Persist(key);
            }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            unsaved.Clear();
            if (connection is null || deleteAll is null)
            {
                return;
            }

            deleteAllUnsaved = true;
            try
            {
                deleteAll.ExecuteNonQuery();
                deleteAllUnsaved = false;
                NoteRecovered();
            }
            catch (Exception e) when (IsWriteFailure(e))
            {
                ReportWriteFailure("the deletion of all preferences", e);
            }
        }
    }

    /// <summary>Closes the database; the values set afterwards are kept in memory only.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            var lost = unsaved.Count + (deleteAllUnsaved ? 1 : 0);
            if (lost > 0 && connection is not null)
            {
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"{lost} preference changes could not be saved to {FilePath} before it was closed"));
            }

            CloseConnection();
        }
    }

    /// <summary>Test hook: makes the open database refuse writes (SQLite's query_only), as a full or read-only disk would.</summary>
    internal void SimulateWriteFailures(bool on)
    {
        lock (gate)
        {
            if (connection is not null)
            {
                Execute(connection, on ? "PRAGMA query_only = ON;" : "PRAGMA query_only = OFF;");
            }
        }
    }

    /// <summary>Test hook: runs one query on the store's own connection and returns its first value.</summary>
    internal object? QueryForTests(string sql)
    {
        lock (gate)
        {
            return connection is null ? null : Scalar(connection, sql);
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        if (key is null)
        {
            Log.Error("A preference was set with no key; ignored");
            return;
        }

        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old.Equals(value) && !unsaved.Contains(key) && !deleteAllUnsaved)
            {
                return; // the database already holds exactly this value
            }

            values[key] = value;
            Persist(key);
        }
    }

    private void Persist(string key)
    {
        if (connection is null)
        {
            return;
        }

        try
        {
            if (deleteAllUnsaved)
            {
                deleteAll!.ExecuteNonQuery();
                deleteAllUnsaved = false;
            }

            WriteKey(key);
            unsaved.Remove(key);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            unsaved.Add(key);
            ReportWriteFailure($"the preference '{key}'", e);
            return;
        }

        if (unsaved.Count > 0)
        {
            CatchUp();
        }
        else
        {
            NoteRecovered();
        }
    }

    private void WriteKey(string key)
    {
        if (!values.TryGetValue(key, out var v))
        {
            delete!.Run(key, null);
            return;
        }

        switch (v.Kind)
        {
            case PreferenceKind.Int:
                setInt!.Run(key, v.Int);
                break;
            case PreferenceKind.Float:
                // Microsoft.Data.Sqlite refuses NaN (SQLite would store it as NULL): store the NULL, read it as NaN.
                setFloat!.Run(key, float.IsNaN(v.Float) ? null : (double)v.Float);
                break;
            default:
                setString!.Run(key, v.Text);
                break;
        }
    }

    // Writes the changes that failed earlier, now that a write worked; those that fail again stay waiting.
    private void CatchUp()
    {
        foreach (var key in unsaved.ToArray())
        {
            try
            {
                WriteKey(key);
                unsaved.Remove(key);
            }
            catch (Exception e) when (IsWriteFailure(e))
            {
                WriteFailures++;
            }
        }

        if (unsaved.Count == 0)
        {
            NoteRecovered();
        }
    }

    private void NoteRecovered()
    {
        if (writeErrorLogged && unsaved.Count == 0 && !deleteAllUnsaved)
        {
            writeErrorLogged = false;
            Log.Info($"Writing the preferences to {FilePath} works again; the changes kept in memory are saved");
        }
    }

    private void ReportWriteFailure(string what, Exception e)
    {
        WriteFailures++;
        if (writeErrorLogged)
        {
            return; // one line per spell of failures, not one per set
        }

        writeErrorLogged = true;
        Log.Error($"Could not write {what} to {FilePath} ({e.Message}); keeping it in memory and going on (will write again when possible)");
    }

    private static bool IsWriteFailure(Exception e) => e is SqliteException or IOException or InvalidOperationException;

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            ValidateAndLoad();
        }
        catch (UnusableDatabaseException e) when (e.Damaged)
        {
            RecoverFromDamage(e.Message);
            return;
        }
        catch (SqliteException e) when (IsDamageCode(e))
        {
            RecoverFromDamage(e.Message);
            return;
        }
        catch (Exception e) when (e is UnusableDatabaseException or SqliteException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            ReportUnopenable(e);
            return;
        }

        try
        {
            OpenForWriting();
        }
        catch (SqliteException e) when (IsDamageCode(e))
        {
            RecoverFromDamage(e.Message);
        }
        catch (Exception e) when (e is UnusableDatabaseException or SqliteException or IOException or UnauthorizedAccessException)
        {
            // The values read by the validation stay: the game starts with the player's preferences.
            CloseConnection();
            ReportUnopenable(e);
        }
    }

    private void ReportUnopenable(Exception e)
    {
        var kept = values.Count > 0
            ? string.Create(CultureInfo.InvariantCulture, $"its {values.Count} values were read, and changes are kept in memory only for this run")
            : "preferences are kept in memory only for this run";
        Log.Error($"Could not use the preferences database {FilePath} ({e.Message}); it is left as it is, {kept}");
    }

    private void RecoverFromDamage(string problem)
    {
        CloseConnection();
        values.Clear();

        // Pooled connections keep the file open after Close(); release them before the move.
        SqliteConnection.ClearAllPools();
        string moved;
        try
        {
            moved = DamagedFiles.MoveAside(FilePath, DateTime.UtcNow, Companions);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences database {FilePath} is damaged ({problem}) and could not be moved aside ({e.Message}); preferences are kept in memory only for this run");
            return;
        }

        MovedAsidePath = moved;
        if (File.Exists(FilePath + "-wal"))
        {
            // A stale write-ahead log would be replayed into the new database: do not create one.
            Log.Error($"The preferences database {FilePath} is damaged ({problem}); moved it aside to {moved}, but its -wal file could not be moved, so preferences are kept in memory only for this run");
            return;
        }

        try
        {
            OpenForWriting();
        }
        catch (Exception e) when (e is UnusableDatabaseException or SqliteException or IOException or UnauthorizedAccessException)
        {
            CloseConnection();
            Log.Error($"The preferences database {FilePath} is damaged ({problem}); moved it aside to {moved}, but a new one could not be created ({e.Message}), so preferences are kept in memory only for this run");
            return;
        }

        Log.Error($"The preferences database {FilePath} is damaged ({problem}); moved it aside to {moved} and started with empty preferences");
    }

    private static bool IsDamageCode(SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        11 => true, // SQLITE_CORRUPT
        24 => true, // SQLITE_FORMAT
        26 => true, // SQLITE_NOTADB
        _ => false,
    };

    private SqliteConnection Connect(SqliteOpenMode mode)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = mode,
            Cache = SqliteCacheMode.Private,

            // One long-lived connection; without pooling, closing it really releases the file.
            Pooling = false,
            DefaultTimeout = BusyTimeoutMs / 1000,
        }.ToString();

        var db = new SqliteConnection(connectionString);
        try
        {
            db.Open();

            // busy_timeout first: switching the journal mode may have to wait for another connection.
            Execute(db, string.Create(CultureInfo.InvariantCulture, $"PRAGMA busy_timeout = {BusyTimeoutMs};"));
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    // Phase 1: an existing database is checked and read on a read-only connection, so that nothing
    // of a damaged one is changed before it is moved aside (a writable connection would delete a
    // write-ahead log it cannot use when it closes).
    private void ValidateAndLoad()
    {
        values.Clear();
        if (!CheckHeader())
        {
            return; // no file yet, or an empty one: nothing to read
        }

        using var db = Connect(SqliteOpenMode.ReadOnly);
        var integrity = Convert.ToString(Scalar(db, "PRAGMA integrity_check(1);"), CultureInfo.InvariantCulture);
        if (!string.Equals(integrity, "ok", StringComparison.Ordinal))
        {
            throw new UnusableDatabaseException($"integrity check failed: {integrity}", damaged: true);
        }

        if (CheckSchema(db, create: false))
        {
            Load(db);
        }
    }

    // Phase 2: the long-lived connection that every write goes through.
    private void OpenForWriting()
    {
        connection = Connect(SqliteOpenMode.ReadWriteCreate);
        var journal = Convert.ToString(Scalar(connection, "PRAGMA journal_mode = WAL;"), CultureInfo.InvariantCulture);
        if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
        {
            Log.Warning($"The preferences database {FilePath} could not use WAL mode (journal mode is '{journal}')");
        }

        Execute(connection, "PRAGMA synchronous = NORMAL;");
        CheckSchema(connection, create: true);

        setInt = new Statement(connection, Upsert(PreferenceKind.Int), SqliteType.Integer);
        setFloat = new Statement(connection, Upsert(PreferenceKind.Float), SqliteType.Real);
        setString = new Statement(connection, Upsert(PreferenceKind.String), SqliteType.Text);
        delete = new Statement(connection, "DELETE FROM prefs WHERE key = $key;", valueType: null);
        deleteAll = connection.CreateCommand();
        deleteAll.CommandText = "DELETE FROM prefs;";
        deleteAll.Prepare();
    }

    private static string Upsert(PreferenceKind kind) => string.Create(
        CultureInfo.InvariantCulture,
        $"INSERT INTO prefs (key, kind, value) VALUES ($key, {(int)kind}, $value) ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value;");

    // SQLite takes a file shorter than its header for an empty database and would overwrite it;
    // anything but an empty file or SQLite's magic header is damage, to be moved aside first.
    // Returns whether there is a database to read.
    private bool CheckHeader()
    {
        if (!File.Exists(FilePath))
        {
            return false;
        }

        using var file = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (file.Length == 0)
        {
            return false;
        }

        Span<byte> header = stackalloc byte[SqliteHeader.Length];
        var read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        if (read < header.Length || !header.SequenceEqual(SqliteHeader))
        {
            throw new UnusableDatabaseException(
                string.Create(CultureInfo.InvariantCulture, $"not a database: the file ({file.Length} bytes) does not start with the SQLite header"),
                damaged: true);
        }

        return true;
    }

    /// <summary>Checks that the database is our store; returns whether it holds the table (false: a new, empty file).</summary>
    private bool CheckSchema(SqliteConnection db, bool create)
    {
        var applicationId = Convert.ToInt64(Scalar(db, "PRAGMA application_id;"), CultureInfo.InvariantCulture);
        var version = Convert.ToInt64(Scalar(db, "PRAGMA user_version;"), CultureInfo.InvariantCulture);
        var objects = Convert.ToInt64(Scalar(db, "SELECT count(*) FROM sqlite_schema;"), CultureInfo.InvariantCulture);
        if (applicationId == 0 && version == 0 && objects == 0)
        {
            if (!create)
            {
                return false;
            }

            // A new (or empty) file: make it ours.
            using var transaction = db.BeginTransaction();
            using var createTable = db.CreateCommand();
            createTable.Transaction = transaction;
            createTable.CommandText = string.Create(CultureInfo.InvariantCulture, $"""
                CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID;
                PRAGMA application_id = {ApplicationId};
                PRAGMA user_version = {SchemaVersion};
                """);
            createTable.ExecuteNonQuery();
            transaction.Commit();
            return true;
        }

        if (applicationId != ApplicationId)
        {
            throw new UnusableDatabaseException(string.Create(CultureInfo.InvariantCulture, $"wrong schema: not a TidyQuest preferences database (application_id {applicationId}, {objects} schema objects)"), damaged: true);
        }

        if (version > SchemaVersion)
        {
            throw new UnusableDatabaseException(string.Create(CultureInfo.InvariantCulture, $"schema version {version} was written by a newer version of the game"), damaged: false);
        }

        if (version != SchemaVersion)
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

    private void Load(SqliteConnection db)
    {
        values.Clear();
        var skipped = 0;
        using var select = db.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM prefs;";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || !TryRead(reader, out var value))
            {
                skipped++;
                continue;
            }

            values[reader.GetString(0)] = value;
        }

        if (skipped > 0)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"The preferences database {FilePath} holds {skipped} entries of unknown kind or value; they are ignored"));
        }
    }

    private static bool TryRead(SqliteDataReader reader, out PreferenceValue value)
    {
        var stored = reader.GetValue(2);
        switch ((PreferenceKind)reader.GetInt64(1))
        {
            case PreferenceKind.Int when stored is long n && n is >= int.MinValue and <= int.MaxValue:
                value = PreferenceValue.Of((int)n);
                return true;
            case PreferenceKind.Float when stored is double d:
                value = PreferenceValue.Of((float)d);
                return true;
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

    private void CloseConnection()
    {
        setInt?.Dispose();
        setFloat?.Dispose();
        setString?.Dispose();
        delete?.Dispose();
        deleteAll?.Dispose();
        setInt = setFloat = setString = delete = null;
        deleteAll = null;
        connection?.Dispose();
        connection = null;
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

    /// <summary>One prepared statement with a key parameter and, for sets, a value parameter, reused for every write.</summary>
    private sealed class Statement : IDisposable
    {
        private readonly SqliteCommand command;
        private readonly SqliteParameter key;
        private readonly SqliteParameter? value;

        public Statement(SqliteConnection db, string sql, SqliteType? valueType)
        {
            command = db.CreateCommand();
            command.CommandText = sql;
            key = command.Parameters.Add("$key", SqliteType.Text);
            if (valueType is { } type)
            {
                value = command.Parameters.Add("$value", type);
            }

            command.Prepare();
        }

        public void Run(string keyValue, object? valueValue)
        {
            key.Value = keyValue;
            if (value is not null)
            {
                value.Value = valueValue ?? DBNull.Value;
            }

            command.ExecuteNonQuery();
        }

        public void Dispose() => command.Dispose();
    }

    private sealed class UnusableDatabaseException(string message, bool damaged) : Exception(message)
    {
        public bool Damaged { get; } = damaged;
    }
}
