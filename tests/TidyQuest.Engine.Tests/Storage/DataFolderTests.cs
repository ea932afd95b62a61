/*
 * Checks how the data and config folders are chosen and created, how an unusable path is reported,
 * and how the lock keeps a data folder to one holder. Tests of the defaults start
 * `StoreWriterProcess` with environment variables of their own and compare the path it prints. The
 * paths used lie in a temporary folder that each test gets for itself and that `Dispose` removes.
 */
using TidyQuest.Engine.Storage;

namespace TidyQuest.Engine.Tests.Storage;

/// <summary>
/// The override path is checked in this process; the XDG defaults in a child process with its own
/// environment, so that no test reads or creates folders in the real home folder.
/// </summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void An_override_path_is_used_and_created()
    {
        // The name has a space in it, and the folder does not exist before the call.
        var path = Path.Combine(folder.Path, "my data");
        Assert.Equal(path, DataFolder.Resolve(path));
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void A_relative_override_path_is_made_full()
    {
        // Written relative to the current directory, so resolving it has to lead back to the same
        // full path.
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, folder.File("rel"));
        Assert.Equal(folder.File("rel"), DataFolder.Resolve(relative));
    }

    /// <summary>
    /// The path is a file itself in the first row; in the next two a file stands one or two levels
    /// above it, so the check has to look at the parents as well. The last row fails on length.
    /// </summary>
    [Theory]
    [InlineData("file", "it is a file, not a folder")]
    [InlineData("file/below", "is a file, not a folder")]
    [InlineData("file/below/deeper", "is a file, not a folder")]
    [InlineData("long", "the path is too long")]
    public void An_override_path_that_cannot_be_a_folder_is_reported_to_the_host_with_the_reason(string relative, string reason)
    {
        File.WriteAllText(folder.File("file"), "x");
        // 256 characters is one more than the 255 that common file systems allow for a single
        // name.
        var path = relative == "long" ? folder.File(new string('n', 256)) : folder.File(relative);

        var e = Assert.Throws<DataFolderUnusableException>(() => DataFolder.Resolve(path));

        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
        // The message has to fit on one line, whatever the cause.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void One_lock_per_data_folder_naming_its_holder_until_it_is_let_go()
    {
        var data = DataFolder.Resolve(folder.File("data"));
        using (DataFolderLock.Acquire(data))
        {
            // The lock also holds against the process that took it, so the holder named in the
            // error is this very process.
            var e = Assert.Throws<DataFolderLockedException>(() => DataFolderLock.Acquire(data));
            Assert.Equal(Environment.ProcessId, e.HolderProcessId);
            Assert.Contains($"process {Environment.ProcessId}", e.Message, StringComparison.Ordinal);
            Assert.Equal(Environment.ProcessId, DataFolderLock.ReadHolder(data));
        }

        // Disposing the first lock has let go of the folder, so taking it again must not throw.
        using (DataFolderLock.Acquire(data))
        {
        }
    }

    [Fact]
    public void A_lock_file_that_cannot_be_opened_makes_the_folder_unusable()
    {
        var data = DataFolder.Resolve(folder.File("data"));
        // A folder under the lock file's name cannot be opened as a file. That has to be reported
        // as an unusable folder and not as one locked by somebody else, since there is no holder
        // to name.
        Directory.CreateDirectory(Path.Combine(data, DataFolderLock.FileName));

        Assert.Throws<DataFolderUnusableException>(() => DataFolderLock.Acquire(data));
    }

    [Fact]
    public async Task By_default_the_data_folder_is_TidyQuest_in_XDG_DATA_HOME()
    {
        var dataHome = folder.File("xdg-data");
        var printed = await StoreWriterProcess.RunAsync(["datadir"], new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome });
        Assert.Equal(Path.Combine(dataHome, "TidyQuest"), printed);
        // The test did not create this folder, so the child must have done so while resolving it.
        Assert.True(Directory.Exists(printed));
    }

    [Fact]
    public async Task Without_XDG_DATA_HOME_the_data_folder_is_under_local_share_of_the_home_folder()
    {
        var home = folder.File("home");
        Directory.CreateDirectory(home);
        // The null entry asks for a child without that variable, so the path has to be worked out
        // from HOME.
        var printed = await StoreWriterProcess.RunAsync(["datadir"], new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null });
        Assert.Equal(Path.Combine(home, ".local", "share", "TidyQuest"), printed);
        Assert.True(Directory.Exists(printed));
    }

    [Fact]
    public async Task The_override_wins_over_XDG_DATA_HOME_and_a_leading_tilde_is_the_home_folder()
    {
        var home = folder.File("home");
        Directory.CreateDirectory(home);
        // Both variables are set for both runs, so a result under neither default shows that the
        // override came first.
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = folder.File("xdg-data") };
        Assert.Equal(Path.Combine(home, "games", "tq"), await StoreWriterProcess.RunAsync(["datadir", "~/games/tq"], env));
        Assert.Equal(folder.File("explicit"), await StoreWriterProcess.RunAsync(["datadir", folder.File("explicit")], env));
        // The default folder that lost must not be created on the side.
        Assert.False(Directory.Exists(folder.File("xdg-data")));
    }

    [Fact]
    public async Task The_config_folder_is_TidyQuest_in_XDG_CONFIG_HOME_by_default_under_dot_config()
    {
        var home = folder.File("home");
        Directory.CreateDirectory(home);
        var configHome = folder.File("xdg-config");
        // HOME is set here too, so this run shows that XDG_CONFIG_HOME is preferred; the next one
        // leaves it out and falls back to `.config` in the home folder.
        Assert.Equal(
            Path.Combine(configHome, "TidyQuest"),
            await StoreWriterProcess.RunAsync(["configdir"], new Dictionary<string, string?> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = configHome }));
        var printed = await StoreWriterProcess.RunAsync(["configdir"], new Dictionary<string, string?> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = null });
        Assert.Equal(Path.Combine(home, ".config", "TidyQuest"), printed);
        Assert.True(Directory.Exists(printed));
    }
}
