namespace TidyQuest.Engine.Logging;

/// <summary>Writes log lines to standard error, so that standard output stays free for the game's own output.</summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Info) : ILogSink
{
    private volatile LogLevel minimum = minimum;

    /// <summary>The lowest level printed; lowered to <see cref="LogLevel.Info"/> when the log file cannot be opened and this sink is all the log there is.</summary>
    public LogLevel Minimum
    {
        get => minimum;
        set => minimum = value;
    }

    public void Write(in LogEntry entry)
    {
        if (entry.Level >= minimum)
        {
            Console.Error.WriteLine(entry.ToString());
        }
    }

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        // A line below the minimum costs nothing; a printed one goes through the string path.
        if (level >= minimum)
        {
            Write(new LogEntry(level, message.ToString()));
        }
    }
}
