using System.Globalization;
using System.Text;

namespace TidyQuest.Engine.Logging;

/// <summary>
/// Appends log lines with a timestamp to a file. Each line goes to the file in one write at its end,
/// so that it is on disk as soon as it is logged and never torn by another writer.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    // A line longer than this gets a buffer of its own, so that one long stack trace does not keep a large buffer alive.
    private const int KeptBufferBytes = 16 * 1024;

    private readonly Lock gate = new();
    private readonly AppendOnlyFile file;
    private byte[] buffer = new byte[1024];
    private bool disposed;

    /// <summary>Opens <paramref name="path"/> for appending (creating it and its folder); an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be.</summary>
    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        file = AppendOnlyFile.Open(path);
        FilePath = path;
    }

    public string FilePath { get; }

    public void Write(in LogEntry entry)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {entry}\n");
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            var needed = Encoding.UTF8.GetMaxByteCount(line.Length);
            var bytes = needed <= buffer.Length ? buffer : new byte[needed];
            if (needed <= KeptBufferBytes && bytes != buffer)
            {
                buffer = bytes;
            }

            file.Append(bytes, Encoding.UTF8.GetBytes(line, bytes));
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (!disposed)
            {
                disposed = true;
                file.Dispose();
            }
        }
    }
}
