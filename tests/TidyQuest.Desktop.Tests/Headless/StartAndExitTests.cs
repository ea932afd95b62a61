/*
 * Starts the real game as a separate process and judges it from outside, by exit code, printed
 * output, report file, log and the files left on disk. Each case prepares a temporary folder,
 * hands its paths to the game as arguments or environment variables, and then reads what came of
 * it. Cases that only need a finished run use GameProcess, while those that must act on a live
 * game hold a RunningGame and wait for a sign of progress before the next step. That wait matters,
 * since a signal or a second start sent too early would test another moment of the start.
 */
using System.Text.Json;
using TidyQuest.Desktop.Tests.Support;
using TidyQuest.Engine.Storage;

namespace TidyQuest.Desktop.Tests.Headless;

/// <summary>
/// What stops a start, and every way a run ends, with the real executable. The tests run as root,
/// who may write anywhere, so an unusable path is one the file system itself refuses: a file where a
/// folder must be, a path under a file, a folder where a file must be, a name too long.
/// </summary>
public sealed class StartAndExitTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case sees files left by
    /// another.
    /// </summary>
    private readonly TempFolder folder = new("tq-start-");

    /// <summary>
    /// The plain file stands ready before each case, for the paths that need a file where a folder
    /// should be.
    /// </summary>
    public StartAndExitTests() => File.WriteAllText(folder["file"], "not a folder");

    /// <summary>
    /// The third name has 300 characters, above the 255 that common Linux file systems allow for
    /// one name. The fourth keeps each name at 250 but joins 20 of them, 5019 characters with the
    /// slashes, and so breaks the limit of 4096 on a whole path instead.
    /// </summary>
    public static TheoryData<string, string> UnusableDataFolders => new()
    {
        { "file", "it is a file, not a folder" },
        { "file/data", "is a file, not a folder" },
        { new string('d', 300), "the path is too long" },
        { string.Join('/', Enumerable.Repeat(new string('d', 250), 20)), "the path is too long" },
    };

    /// <summary>
    /// These texts name the case and also choose its setup: the test compares against the first one
    /// literally, so rewording it here alone would send both cases down the other branch.
    /// </summary>
    public static TheoryData<string> UnopenableLogs => ["logs is a file", "the log file is a folder"];

    private static Dictionary<string, string?> NoChanges => [];

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(UnusableDataFolders))]
    public void A_data_folder_that_cannot_be_a_folder_is_one_line_and_its_own_exit_code(string relative, string reason)
    {
        var path = folder[relative];

        var (code, output) = GameProcess.Run(NoChanges, "--headless", "--frames", "5", "--data-dir", path);

        // Asserting on the comparison instead of on equal values lets a failure show what the game
        // printed.
        Assert.True(code == ExitCodes.DataFolderUnusable, output);
        var line = Assert.Single(Lines(output));
        Assert.Contains(reason, line, StringComparison.Ordinal);
        // Only the first 40 characters are looked for, so a message that shortens a very long path
        // still passes. The slice throws on a path shorter than that.
        Assert.Contains(path[..40], line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_read_only_data_folder_plays_the_stored_progress_from_memory_and_a_read_only_log_goes_to_standard_error()
    {
        // Root may write anywhere, so the game runs as "nobody" on folders that stay root's.
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !File.Exists("/usr/bin/setpriv"))
        {
            // On another system or under another user the test ends here and counts as passed.
            return;
        }

        // The block closes the database before the folder's mode changes and another process opens
        // it.
        using (var stored = new SqlitePreferences(folder["read-only"]))
        {
            stored.SetInt("TotalCash", 12345);
        }

        // Root creates the log folder and file first, so they belong to root. Opening up the
        // parent folder afterwards does not change their own modes.
        Directory.CreateDirectory(folder["log read-only/logs"]);
        File.WriteAllText(folder["log read-only/logs/tidyquest.log"], string.Empty);
        // 0x1FF is octal 777: anyone may create files directly in this folder, which the report
        // needs.
        File.SetUnixFileMode(folder["log read-only"], (UnixFileMode)0x1FF);
        // 0x1ED is octal 755: others may enter and read, but only the owner, root, may write.
        File.SetUnixFileMode(folder["read-only"], (UnixFileMode)0x1ED);
        // The parent needs the same mode, or "nobody" could not pass through it to reach either
        // folder.
        File.SetUnixFileMode(folder.Path, (UnixFileMode)0x1ED);
        var nobody = new Dictionary<string, string?> { ["HOME"] = folder["log read-only"], ["DOTNET_CLI_HOME"] = folder["log read-only"] };
        var report = folder["log read-only/report.json"];

        // The report goes to the other folder, because this run cannot write into its own data
        // folder.
        var (readOnlyCode, readOnlyOutput) = GameProcess.RunAsNobody(nobody, "--headless", "--frames", "1800", "--data-dir", folder["read-only"], "--report", report);
        var (logCode, logOutput) = GameProcess.RunAsNobody(nobody, "--headless", "--frames", "5", "--data-dir", folder["log read-only"]);

        Assert.True(readOnlyCode == 0, readOnlyOutput);
        Assert.Single(Lines(readOnlyOutput), l => l.Contains("read-only", StringComparison.Ordinal) && l.Contains("in memory", StringComparison.Ordinal));
        using (var json = JsonDocument.Parse(File.ReadAllText(report)))
        {
            // The value 12345 was put only into the stored database, so finding it here shows that
            // the run began from that progress and not from an empty store.
            Assert.Equal(12345, json.RootElement.GetProperty("totalCash").GetInt32());
        }

        Assert.False(File.Exists(Path.Combine(folder["read-only"], DataFolderLock.FileName)), "nothing is written in a read-only folder");
        Assert.True(logCode == 0, logOutput);
        Assert.Contains("tidyquest.log' cannot be opened (Permission denied)", logOutput, StringComparison.Ordinal);
    }

    [Fact]
    public void A_default_data_folder_that_cannot_be_created_stops_the_start_instead_of_playing_elsewhere()
    {
        // The default data location lies under a plain file and so cannot be created. TMPDIR
        // points into the test's own folder, where a fallback to temporary storage would be seen.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = folder["file"], ["TMPDIR"] = folder["tmp"] };
        Directory.CreateDirectory(folder["tmp"]);

        var (code, output) = GameProcess.Run(environment, "--headless", "--frames", "5");

        Assert.True(code == ExitCodes.DataFolderUnusable, output);
        Assert.Contains($"'{folder["file"]}' is a file", Assert.Single(Lines(output)), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(folder["tmp"], "TidyQuest*"));
    }

    [Theory]
    [MemberData(nameof(UnopenableLogs))]
    public void A_log_file_that_cannot_be_opened_sends_the_log_to_standard_error_and_the_game_plays_on(string fault)
    {
        var data = folder["data"];
        if (fault == "logs is a file")
        {
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "logs"), "x");
        }
        else
        {
            // This creates a folder bearing the log file's own name, so "logs" is fine and only
            // opening the file fails.
            Directory.CreateDirectory(Path.Combine(data, "logs", "tidyquest.log"));
        }

        var (code, output) = GameProcess.Run(NoChanges, "--headless", "--frames", "60", "--data-dir", data, "--report", folder["report.json"]);

        Assert.True(code == 0, output);
        Assert.Single(Lines(output), l => l.Contains("cannot be opened", StringComparison.Ordinal) && l.Contains("standard error", StringComparison.Ordinal));
        Assert.Contains("TidyQuest starts with data in", output, StringComparison.Ordinal);
        // Stack trace lines in .NET begin with this indented "at". The raw output is searched
        // because Lines would trim the indentation away.
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        Assert.True(File.Exists(folder["report.json"]));
    }

    [Theory]
    [InlineData("file/report.json")]
    [InlineData("a folder")]
    public void An_unwritable_report_is_refused_before_the_run(string relative)
    {
        Directory.CreateDirectory(folder["a folder"]);

        // A run this long makes a late refusal costly, so the report path has to be checked up
        // front.
        var (code, output) = GameProcess.Run(NoChanges, "--headless", "--seconds", "100000", "--data-dir", folder["data"], "--report", folder[relative]);

        Assert.True(code == ExitCodes.ReportUnwritable, output);
        Assert.Contains(folder[relative], Assert.Single(Lines(output)), StringComparison.Ordinal);
        // The data folder was never created, which shows that the refusal came before the game
        // touched its storage.
        Assert.False(Directory.Exists(folder["data"]));
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_names_the_holder_and_leaves_its_progress_alone()
    {
        var data = folder["data"];
        using var first = new RunningGame(NoChanges, "--headless", "--seconds", "100000", "--data-dir", data);
        // Without this wait the second game could take the lock first, and the roles would be
        // swapped.
        first.WaitUntil(() => DataFolderLock.ReadHolder(data) == first.Id, "hold its data folder");

        var (code, output) = GameProcess.Run(NoChanges, "--headless", "--frames", "5", "--data-dir", data);

        Assert.True(code == ExitCodes.DataFolderLocked, output);
        var line = Assert.Single(Lines(output));
        Assert.Contains($"process {first.Id}", line, StringComparison.Ordinal);
        Assert.Contains(data, line, StringComparison.Ordinal);
        Assert.False(first.HasExited, first.Output);
        // A single start line shows that the refused game did not write its own start into the
        // holder's log.
        Assert.Single(File.ReadAllLines(Path.Combine(data, "logs", "tidyquest.log")), l => l.Contains("TidyQuest starts with data", StringComparison.Ordinal));
    }

    [Fact]
    public void The_folder_is_free_again_when_its_holder_is_killed()
    {
        var data = folder["data"];
        using (var first = new RunningGame(NoChanges, "--headless", "--seconds", "100000", "--data-dir", data))
        {
            first.WaitUntil(() => DataFolderLock.ReadHolder(data) == first.Id, "hold its data folder");
            // KILL cannot be caught, so the game gets no chance to release the folder itself.
            first.Signal("KILL");
            first.WaitForExit();
        }

        var (code, output) = GameProcess.Run(NoChanges, "--headless", "--frames", "5", "--data-dir", data);

        Assert.True(code == 0, output);
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public void A_stop_signal_ends_the_run_cleanly_with_its_report(string signal)
    {
        var data = folder["data"];
        var report = folder["report.json"];
        using var game = new RunningGame(NoChanges, "--headless", "--seconds", "100000", "--data-dir", data, "--report", report);
        // The file is checked first because reading it before the game has created it would throw.
        // The awaited log text marks a game that is already playing, so the signal does not land
        // in the start-up.
        game.WaitUntil(() => File.Exists(Path.Combine(data, "logs", "tidyquest.log")) && File.ReadAllText(Path.Combine(data, "logs", "tidyquest.log")).Contains("PI_p:", StringComparison.Ordinal), "play");

        game.Signal(signal);

        Assert.True(game.WaitForExit() == 0, game.Output);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.True(json.RootElement.GetProperty("frames").GetInt32() > 0);
        Assert.Contains($"SIG{signal} received", File.ReadAllText(Path.Combine(data, "logs", "tidyquest.log")), StringComparison.Ordinal);

        // The database was closed: its write-ahead log is folded back in and gone.
        Assert.False(File.Exists(Path.Combine(data, "prefs.db-wal")) && new FileInfo(Path.Combine(data, "prefs.db-wal")).Length > 0);
    }

    /// <summary>
    /// Blank lines are dropped and each line is trimmed, so Assert.Single counts only lines that
    /// say something.
    /// </summary>
    private static string[] Lines(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
