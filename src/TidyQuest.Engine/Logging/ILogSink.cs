namespace TidyQuest.Engine.Logging;

/// <summary>Receives every log line; sinks may be called from worker threads.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
