using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;

namespace TidyQuest.Game.Startup;

/// <summary>
/// The data folder a host runs on, taken before anything else: created, locked against a second game,
/// and with its log file open, so that what the platform logs while it is set up (the window, the
/// audio device) is in the log. The host that is created on it owns it from then on.
/// </summary>
public sealed class HostDataFolder : IDisposable
{
    private readonly DataFolderLock folderLock;
    private readonly ILogSink? logSink;

    private HostDataFolder(string path, DataFolderLock folderLock, ILogSink? logSink)
    {
        Path = path;
        this.folderLock = folderLock;
        this.logSink = logSink;
    }

    /// <summary>The folder of the preferences, records and logs.</summary>
    public string Path { get; }

    /// <summary>
    /// In this order: the folder is created, its lock is taken (so that no second game on the folder
    /// opens its database or log), then the log file is opened (or the log goes to standard error,
    /// with one line saying why). Throws <see cref="DataFolderUnusableException"/> when the folder
    /// cannot be created or written and <see cref="DataFolderLockedException"/> when another running game holds it.
    /// </summary>
    public static HostDataFolder Open(GameHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var folder = DataFolder.Resolve(options.DataDirectory);
        var folderLock = DataFolderLock.Acquire(folder);
        ILogSink? logSink = null;
        try
        {
            PersistentData.Folder = folder;
            logSink = options.WriteLogFile ? OpenLog(folder, options.ConsoleLog) : null;
            Log.Info($"TidyQuest starts with data in '{folder}'" + (options.Seed is { } seed ? $", seed {seed}" : string.Empty));
            return new HostDataFolder(folder, folderLock, logSink);
        }
        catch
        {
            CloseLog(logSink);
            folderLock.Dispose();
            throw;
        }
    }

    /// <summary>Closes the log, then lets go of the folder.</summary>
    public void Dispose()
    {
        CloseLog(logSink);
        folderLock.Dispose();
    }

    // A log file that cannot be opened (logs/ is a file, the file is a folder or read-only) must not
    // stop the game: the log goes to standard error instead.
    // The sink added here (and removed again), if any.
    private static ILogSink? OpenLog(string folder, ConsoleLogSink? console)
    {
        var path = System.IO.Path.Combine(folder, "logs", GameHost.LogFileName);
        ILogSink? added;
        string? problem = null;
        try
        {
            added = new FileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The log file '{path}' cannot be opened ({e.Message}); the log goes to standard error";
            added = console is null ? new ConsoleLogSink() : null;
            if (console is not null)
            {
                console.Minimum = LogLevel.Info;
            }
        }

        if (added is not null)
        {
            Log.AddSink(added);
        }

        if (problem is not null)
        {
            Log.Warning(problem);
        }

        return added;
    }

    private static void CloseLog(ILogSink? sink)
    {
        if (sink is not null)
        {
            Log.RemoveSink(sink);
            (sink as IDisposable)?.Dispose();
        }
    }
}
