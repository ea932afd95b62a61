namespace TidyQuest.Engine.Storage;

/// <summary>
/// A private copy of a database and its <c>-wal</c> in a new temporary folder, only the user may
/// read. It lets the store read the commits in the log where the database's own folder cannot hold
/// the index (<c>-shm</c>) that SQLite needs for that. The folder goes when the copy is disposed.
/// </summary>
internal sealed class DatabaseCopy : IDisposable
{
    private readonly string folder;

    public DatabaseCopy(string filePath)
    {
        folder = Path.Combine(Path.GetTempPath(), "TidyQuest-prefs-" + Guid.NewGuid().ToString("N"));
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        FilePath = Path.Combine(folder, Path.GetFileName(filePath));
        try
        {
            File.Copy(filePath, FilePath);
            File.Copy(filePath + "-wal", FilePath + "-wal");
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public string FilePath { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only our own copy; a leftover in the temp folder loses nothing.
        }
    }
}
