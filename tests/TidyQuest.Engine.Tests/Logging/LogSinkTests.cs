/*
 * Checks how the static Log hands lines to its registered sinks: delivery, removal, sinks that
 * throw or are already disposed, and the error count. Sinks are shared by the whole process, so
 * each test removes its own in a finally block, and the class runs in the collection for shared
 * statics. Every message starts with a token of the test's own, by which it finds its lines among
 * others.
 */
using TidyQuest.Engine.Logging;

namespace TidyQuest.Engine.Tests.Logging;

[Collection(SharedStaticsCollection.Name)]
public sealed class LogSinkTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each one gets a different token.
    /// </summary>
    private readonly string token = Guid.NewGuid().ToString("N");

    [Fact]
    public void Every_sink_gets_every_line_and_a_removed_sink_no_more()
    {
        var sink = new ListSink();
        Log.AddSink(sink);
        try
        {
            Log.Info($"{token} kept");
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        Log.Info($"{token} after");

        Assert.Equal([$"{token} kept"], sink.Messages.Where(m => m.StartsWith(token, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failing_sink_neither_stops_the_caller_nor_the_other_sinks()
    {
        var failing = new FailingSink(token);
        var healthy = new ListSink();
        // Added ahead of the healthy sink, so that an exception that cut delivery short would keep
        // the line from it.
        Log.AddSink(failing);
        Log.AddSink(healthy);
        try
        {
            Log.Error($"{token} disk gone");
        }
        finally
        {
            Log.RemoveSink(failing);
            Log.RemoveSink(healthy);
        }

        Assert.Contains($"{token} disk gone", healthy.Messages);
    }

    [Fact]
    public void A_disposed_file_sink_does_not_break_logging()
    {
        var path = Path.Combine(Path.GetTempPath(), $"tidyquest-log-{token}", "game.log");
        var sink = new FileLogSink(path);
        Log.AddSink(sink);
        try
        {
            Log.Info($"{token} written");
            // The sink is still registered, so the next line reaches a closed file; it must be
            // dropped without an exception in the caller.
            sink.Dispose();
            Log.Info($"{token} after dispose");
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        var lines = File.ReadAllLines(path).Where(l => l.Contains(token, StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.EndsWith($"[Info] {token} written", lines[0], StringComparison.Ordinal);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    [Fact]
    public void Error_lines_are_counted()
    {
        // The count runs on for the whole process, so only the difference counts. It is exact as
        // long as no other test logs an error in between.
        var before = Log.ErrorCount;

        Log.Error($"{token} one");
        Log.Warning($"{token} not an error");
        Log.Error($"{token} two");

        Assert.Equal(before + 2, Log.ErrorCount);
    }

    private sealed class ListSink : ILogSink
    {
        private readonly List<string> messages = [];

        public IReadOnlyList<string> Messages
        {
            get
            {
                // Returns a copy made under the lock, so a test can go through it while other
                // threads still write.
                lock (messages)
                {
                    return [.. messages];
                }
            }
        }

        public void Write(in LogEntry entry)
        {
            lock (messages)
            {
                messages.Add(entry.Message);
            }
        }
    }

    private sealed class FailingSink(string token) : ILogSink
    {
        public void Write(in LogEntry entry)
        {
            // Throws for this test's lines alone; lines logged by others pass through.
            if (entry.Message.StartsWith(token, StringComparison.Ordinal))
            {
                throw new ObjectDisposedException("sink");
            }
        }
    }
}
