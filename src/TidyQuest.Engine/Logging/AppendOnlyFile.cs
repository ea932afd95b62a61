using TidyQuest.Engine.Storage;

namespace TidyQuest.Engine.Logging;

/// <summary>
/// A file opened for appending only, where each <see cref="Append"/> is one write at the file's end.
/// On Linux it is opened with O_APPEND, so that the system puts every write at the end even when
/// another process appends too, and a line is never torn or overwritten; the runtime's own
/// FileMode.Append only seeks to the end once.
/// </summary>
internal sealed class AppendOnlyFile : IDisposable
{
    private readonly int descriptor = -1;
    private readonly FileStream? stream;

    private AppendOnlyFile(int descriptor, FileStream? stream)
    {
        this.descriptor = descriptor;
        this.stream = stream;
    }

    /// <summary>Opens (creating when missing) <paramref name="path"/>; an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be.</summary>
    public static AppendOnlyFile Open(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            return new AppendOnlyFile(UnixFile.Open(path, UnixFile.WriteOnly | UnixFile.Create | UnixFile.Append), null);
        }

        // Unbuffered, so that each append is one write.
        return new AppendOnlyFile(-1, new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0));
    }

    public void Append(byte[] bytes, int count)
    {
        if (stream is not null)
        {
            stream.Write(bytes, 0, count);
        }
        else
        {
            UnixFile.WriteAll(descriptor, bytes, count);
        }
    }

    public void Dispose()
    {
        if (stream is not null)
        {
            stream.Dispose();
        }
        else
        {
            UnixFile.Close(descriptor);
        }
    }
}
