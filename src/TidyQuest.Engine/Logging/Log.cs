using System.Runtime.CompilerServices;

namespace TidyQuest.Engine.Logging;

/// <summary>
/// The game's log: information, warning and error lines, handed to every registered sink
/// (console, log file, the debug overlay) and to the capture of the current test, if any.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static ILogSink[] sinks = [];
    private static readonly AsyncLocal<LogCapture?> CurrentCapture = new();
    private static int errorCount;

    /// <summary>Error lines logged since start (or since <see cref="ResetCounters"/>).</summary>
    public static int ErrorCount => Volatile.Read(ref errorCount);

    /// <summary>Whether any sink or capture takes lines; while none does, an interpolated line is not even built.</summary>
    public static bool IsListening => Volatile.Read(ref sinks).Length > 0 || CurrentCapture.Value is not null;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Info(ref LogMessageHandler message) => Write(LogLevel.Info, ref message);

    /// <summary>An interpolated line whose values are formatted with <paramref name="provider"/>.</summary>
    public static void Info(IFormatProvider provider, [InterpolatedStringHandlerArgument(nameof(provider))] ref LogMessageHandler message) => Write(LogLevel.Info, ref message);

    public static void Warning(ref LogMessageHandler message) => Write(LogLevel.Warning, ref message);

    public static void Error(ref LogMessageHandler message) => Write(LogLevel.Error, ref message);

    public static void Write(LogLevel level, ref LogMessageHandler message)
    {
        try
        {
            Write(level, message.Text);
        }
        finally
        {
            message.Free();
        }
    }

    /// <summary>
    /// Hands a line to the sinks as characters; only a sink or capture that keeps the line makes a string of it.
    /// </summary>
    public static void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (level == LogLevel.Error)
        {
            Interlocked.Increment(ref errorCount);
        }

        CurrentCapture.Value?.Add(new LogEntry(level, message.ToString()));
        foreach (var sink in Volatile.Read(ref sinks))
        {
            try
            {
                sink.Write(level, message);
            }
            catch (Exception)
            {
                // A failing sink (a full disk, a closed console, a disposed file) must never take the game down.
            }
        }
    }

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (level == LogLevel.Error)
        {
            Interlocked.Increment(ref errorCount);
        }

        CurrentCapture.Value?.Add(entry);
        foreach (var sink in Volatile.Read(ref sinks))
        {
            try
            {
                sink.Write(entry);
            }
            catch (Exception)
            {
                // A failing sink (a full disk, a closed console, a disposed file) must never take the game down.
            }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = [.. sinks.Where(s => !ReferenceEquals(s, sink))];
        }
    }

    public static void ResetCounters() => Interlocked.Exchange(ref errorCount, 0);

    /// <summary>
    /// Captures the lines written by the calling flow of execution (and the tasks it starts)
    /// until the capture is disposed, so that tests running in parallel see only their own lines.
    /// </summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(CurrentCapture.Value, c => CurrentCapture.Value = c);
        CurrentCapture.Value = capture;
        return capture;
    }
}
