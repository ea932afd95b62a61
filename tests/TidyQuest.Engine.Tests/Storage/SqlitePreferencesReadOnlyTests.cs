using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;
using TidyQuest.Engine.Storage;

namespace TidyQuest.Engine.Tests.Storage;

/// <summary>
/// A data folder the game may read but not write (chmod 555). The store is opened in a child
/// process that runs where the permissions bite (as nobody when the tests run as root).
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class SqlitePreferencesReadOnlyTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        MakeWritable(Data);
        folder.Dispose();
    }

    private string Data => folder.File("data");

    /// <summary>What lies beside prefs.db: nothing (a clean close), or the log and index of a run that did not close it.</summary>
    public static TheoryData<string> Leftovers => ["nothing", "log and index", "log without index"];

    [UnprivilegedTheory]
    [MemberData(nameof(Leftovers))]
    public async Task A_read_only_data_folder_loads_every_saved_value_and_keeps_changes_in_memory(string leftover)
    {
        MakeDatabase(leftover);
        var before = Contents();
        MakeReadOnly(Data);

        var lines = (await StoreWriterProcess.RunAsync(["read", Data, "TotalCash", "Level"], UnprivilegedRun.ChildEnvironment, UnprivilegedRun.Launcher))
            .Split('\n', StringSplitOptions.TrimEntries);

        Assert.Contains("open memory read-only", lines);
        Assert.Contains("TotalCash=12345", lines);
        Assert.Contains("Level=7", lines); // committed only to the -wal when there is one
        Assert.Contains("changed=1", lines);
        Assert.Contains("closed", lines);
        var log = Assert.Single(lines, l => l.StartsWith("log ", StringComparison.Ordinal));
        Assert.Contains("read-only", log, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(Data, "prefs.db"), log, StringComparison.Ordinal);

        MakeWritable(Data);
        Assert.Equal(before, Contents());
    }

    // TotalCash is in the main file; Level is committed after it, to the -wal when one is kept.
    private void MakeDatabase(string leftover)
    {
        var source = folder.File("source");
        using (var store = new SqlitePreferences(source))
        {
            store.SetInt("TotalCash", 12345);
        }

        Directory.CreateDirectory(Data);
        var db = Path.Combine(source, "prefs.db");
        using (var live = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Pooling = false }.ToString()))
        {
            live.Open();
            using var command = live.CreateCommand();
            command.CommandText = "PRAGMA wal_autocheckpoint = 0; INSERT INTO prefs (key, kind, value) VALUES ('Level', 1, 7);";
            command.ExecuteNonQuery();
            if (leftover != "nothing")
            {
                // Copied while the writer is still open, as a killed run leaves them.
                File.Copy(db, Path.Combine(Data, "prefs.db"));
                File.Copy(db + "-wal", Path.Combine(Data, "prefs.db-wal"));
                if (leftover == "log and index")
                {
                    File.Copy(db + "-shm", Path.Combine(Data, "prefs.db-shm"));
                }
            }
        }

        if (leftover == "nothing")
        {
            File.Copy(db, Path.Combine(Data, "prefs.db"));
        }
    }

    private Dictionary<string, byte[]> Contents() =>
        Directory.GetFiles(Data).ToDictionary(f => Path.GetFileName(f)!, File.ReadAllBytes);

    private static void MakeReadOnly(string path) =>
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

    private static void MakeWritable(string path)
    {
        if (Directory.Exists(path))
        {
            File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.UserWrite);
        }
    }
}
