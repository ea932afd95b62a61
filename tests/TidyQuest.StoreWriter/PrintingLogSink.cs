using TidyQuest.Engine.Logging;

namespace TidyQuest.StoreWriter;

/// <summary>Prints every log line to standard output as "log LEVEL MESSAGE", for the test that reads it.</summary>
internal sealed class PrintingLogSink : ILogSink
{
    public void Write(in LogEntry entry) => Console.Out.WriteLine($"log {entry.Level} {entry.Message}");
}
