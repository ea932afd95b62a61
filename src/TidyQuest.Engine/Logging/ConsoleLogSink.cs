namespace TidyQuest.Engine.Logging;

/// <summary>Writes log lines to standard error, so that standard output stays free for the game's own output.</summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Info) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level >= minimum)
        {
            Console.Error.WriteLine(entry.ToString());
        }
    }
}
