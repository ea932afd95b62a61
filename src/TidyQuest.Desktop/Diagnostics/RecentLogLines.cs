using TidyQuest.Engine.Logging;

namespace TidyQuest.Desktop.Diagnostics;

/// <summary>
/// A log sink that keeps the latest lines of <paramref name="minimumLevel"/> or above, for the debug
/// overlay; the routine lines stay in the log file. Safe to write from any thread.
/// </summary>
public sealed class RecentLogLines(int capacity = 8, LogLevel minimumLevel = LogLevel.Info) : ILogSink
{
    private readonly LogEntry[] ring = new LogEntry[Math.Max(1, capacity)];
    private readonly Lock gate = new();
    private int next;
    private int count;

    public int Capacity => ring.Length;

    /// <summary>Bumped by every line, so a reader can tell when to redraw.</summary>
    public int Version { get; private set; }

    public void Write(in LogEntry entry)
    {
        if (entry.Level < minimumLevel)
        {
            return;
        }

        lock (gate)
        {
            ring[next] = entry;
            next = (next + 1) % ring.Length;
            count = Math.Min(count + 1, ring.Length);
            Version++;
        }
    }

    // Only a kept line becomes a string.
    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (level >= minimumLevel)
        {
            Write(new LogEntry(level, message.ToString()));
        }
    }

    /// <summary>Copies the kept lines, oldest first, into <paramref name="destination"/>; returns how many.</summary>
    public int CopyTo(Span<LogEntry> destination)
    {
        lock (gate)
        {
            var n = Math.Min(count, destination.Length);
            var start = (next - n + ring.Length) % ring.Length;
            for (var i = 0; i < n; i++)
            {
                destination[i] = ring[(start + i) % ring.Length];
            }

            return n;
        }
    }
}
