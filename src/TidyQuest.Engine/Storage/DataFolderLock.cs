using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace TidyQuest.Engine.Storage;

/// <summary>
/// Keeps one running game per data folder: an exclusive lock on <see cref="FileName"/> in the folder,
/// held for the life of the process. The operating system drops it when the process ends, however it
/// ends (kill -9 too), so a lock file left behind never blocks the next start. The file holds the
/// holder's process id, so that a second instance can say who has the folder.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "tidyquest.lock";

    private readonly SafeFileHandle handle;
    private readonly FileStream? managed;

    private DataFolderLock(string path, SafeFileHandle? handle, FileStream? managed)
    {
        Path = path;
        this.handle = handle ?? managed!.SafeFileHandle;
        this.managed = managed;
    }

    /// <summary>The lock file.</summary>
    public string Path { get; }

    /// <summary>Whether the lock is held without write access to the folder; the holder's id is then not written.</summary>
    public bool IsReadOnly { get; private init; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (an existing folder). Throws
    /// <see cref="DataFolderLockedException"/> when another process holds it and
    /// <see cref="DataFolderUnusableException"/> when the lock file cannot be created (a read-only folder).
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        var path = System.IO.Path.Combine(folder, FileName);
        var held = OperatingSystem.IsLinux() ? AcquireOnLinux(folder, path) : AcquireManaged(folder, path);
        if (!held.IsReadOnly)
        {
            held.WriteHolder();
        }

        return held;
    }

    /// <summary>The process id written in the lock file of <paramref name="folder"/>, if it can be read.</summary>
    public static int? ReadHolder(string folder)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            // A raw open, since the runtime's own open of a file another process has locked fails.
            using var file = OperatingSystem.IsLinux()
                ? new SafeFileHandle(UnixFile.Open(path, UnixFile.ReadOnly), ownsHandle: true)
                : File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[32];
            var length = RandomAccess.Read(file, buffer, 0);
            var text = Encoding.ASCII.GetString(buffer, 0, length).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && pid > 0 ? pid : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        // Closing the file releases the lock; the file stays, so that no other start races its removal.
        if (managed is not null)
        {
            managed.Dispose();
        }
        else
        {
            handle.Dispose();
        }
    }

    private static DataFolderLock AcquireOnLinux(string folder, string path)
    {
        int fd;
        var readOnly = false;
        try
        {
            fd = UnixFile.Open(path, UnixFile.ReadWrite | UnixFile.Create);
        }
        catch (IOException e) when (UnixFile.IsNotWritable(e))
        {
            // A folder the game may only read still plays, from memory: a flock also holds on a
            // descriptor opened for reading, of the lock file if there is one, else of the folder itself.
            fd = OpenForReading(folder, path, e);
            readOnly = true;
        }
        catch (IOException e)
        {
            throw new DataFolderUnusableException(folder, $"its lock file cannot be created ({e.Message})", e);
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        bool locked;
        try
        {
            locked = UnixFile.TryLockExclusive(fd);
        }
        catch (IOException e)
        {
            handle.Dispose();
            throw new DataFolderUnusableException(folder, $"its lock file cannot be locked ({e.Message})", e);
        }

        if (!locked)
        {
            handle.Dispose();
            throw new DataFolderLockedException(folder, ReadHolderSoon(folder));
        }

        return new DataFolderLock(path, handle, null) { IsReadOnly = readOnly };
    }

    private static int OpenForReading(string folder, string path, IOException cannotCreate)
    {
        try
        {
            return UnixFile.Open(File.Exists(path) ? path : folder, UnixFile.ReadOnly);
        }
        catch (IOException e)
        {
            throw new DataFolderUnusableException(folder, $"its lock file cannot be created ({cannotCreate.Message})", e);
        }
    }

    // Elsewhere the runtime's FileShare.None is the operating system's exclusive open.
    private static DataFolderLock AcquireManaged(string folder, string path)
    {
        try
        {
            return new DataFolderLock(path, null, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException e)
        {
            throw new DataFolderUnusableException(folder, $"its lock file cannot be created ({e.Message})", e);
        }
        catch (IOException e) when (File.Exists(path))
        {
            throw new DataFolderLockedException(folder, null, e);
        }
        catch (IOException e)
        {
            throw new DataFolderUnusableException(folder, $"its lock file cannot be created ({e.Message})", e);
        }
    }

    // The holder writes its id just after it takes the lock: a start in that moment waits for it briefly.
    private static int? ReadHolderSoon(string folder)
    {
        for (var attempt = 0; attempt < 10; attempt++)
        {
            if (ReadHolder(folder) is { } pid)
            {
                return pid;
            }

            Thread.Sleep(20);
        }

        return null;
    }

    private void WriteHolder()
    {
        try
        {
            var bytes = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            RandomAccess.SetLength(handle, 0);
            RandomAccess.Write(handle, bytes, 0);
        }
        catch (IOException)
        {
            // The lock holds without the id; a second instance then only says that the folder is in use.
        }
    }
}
