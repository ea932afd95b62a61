namespace TidyQuest.Engine.Logging;

/// <summary>Receives every log line; sinks may be called from worker threads.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);

    /// <summary>A line given as characters; a sink that can write them without a string overrides this.</summary>
    void Write(LogLevel level, ReadOnlySpan<char> message) => Write(new LogEntry(level, message.ToString()));
}
