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

    private const string TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";

    // " [Info] " and the like, between the timestamp and the line, by level.
    private static readonly string[] LevelNames = [.. Enum.GetValues<LogLevel>().Select(level => $" [{level}] ")];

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

    public void Write(in LogEntry entry) => Write(entry.Level, entry.Message);

    /// <summary>Writes the timestamp, the level and the line as UTF-8 straight into the reused buffer, making no string.</summary>
    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        Span<char> stamp = stackalloc char[32];
        DateTime.UtcNow.TryFormat(stamp, out var stampLength, TimestampFormat, CultureInfo.InvariantCulture);
        var name = (uint)level < (uint)LevelNames.Length ? LevelNames[(int)level] : $" [{level}] ";
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            var needed = stampLength + name.Length + Encoding.UTF8.GetMaxByteCount(message.Length + 1);
            var bytes = needed <= buffer.Length ? buffer : new byte[needed];
            if (needed <= KeptBufferBytes && bytes != buffer)
            {
                buffer = bytes;
            }

            var count = Encoding.UTF8.GetBytes(stamp[..stampLength], bytes);
            count += Encoding.UTF8.GetBytes(name, bytes.AsSpan(count));
            count += Encoding.UTF8.GetBytes(message, bytes.AsSpan(count));
            bytes[count++] = (byte)'\n';
            file.Append(bytes, count);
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
