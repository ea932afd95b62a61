namespace TidyQuest.Engine.Logging;

/// <summary>The log lines of one flow of execution, collected for a test.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = [];
    private readonly LogCapture? outer;
    private readonly Action<LogCapture?> restore;
    private bool disposed;

    internal LogCapture(LogCapture? outer, Action<LogCapture?> restore)
    {
        this.outer = outer;
        this.restore = restore;
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
            {
                return [.. entries];
            }
        }
    }

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public IEnumerable<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public bool Contains(string message) => Entries.Any(e => e.Message == message);

    public bool ContainsText(string part) => Entries.Any(e => e.Message.Contains(part, StringComparison.Ordinal));

    internal void Add(in LogEntry entry)
    {
        lock (entries)
        {
            entries.Add(entry);
        }

        outer?.Add(entry);
    }

    public void Dispose()
    {
        // A second dispose would hand the flow back to the outer capture over a newer one.
        if (!disposed)
        {
            disposed = true;
            restore(outer);
        }
    }
}
