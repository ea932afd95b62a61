/*
 * Checks a fixed-size memory of log lines: once full it drops the oldest, and lines below a
 * minimum level are not kept. Each test writes entries, copies the contents out and compares them
 * in order.
 */
using TidyQuest.Desktop.Diagnostics;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Desktop.Tests.Diagnostics;

public sealed class RecentLogLinesTests
{
    [Theory]
    [InlineData(2, new string[0])]
    [InlineData(2, new[] { "a" })]
    [InlineData(3, new[] { "a", "b", "c" })]
    [InlineData(3, new[] { "a", "b", "c", "d", "e" })]
    public void The_latest_lines_are_kept_oldest_first(int capacity, string[] written)
    {
        var lines = new RecentLogLines(capacity);
        foreach (var text in written)
        {
            lines.Write(new LogEntry(LogLevel.Info, text));
        }

        var copy = new LogEntry[capacity];
        var n = lines.CopyTo(copy);

        // CopyTo returns how many entries it filled, and the rest of the array is ignored. With
        // capacity 3, writing a to e leaves c, d, e; with nothing written, n is 0.
        Assert.Equal(written.TakeLast(capacity), copy.Take(n).Select(e => e.Message));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lines_below_the_minimum_level_stay_in_the_log_file_only(bool asCharacters)
    {
        var lines = new RecentLogLines(4, LogLevel.Warning);
        // The interface view gives access to both forms of Write, characters and entry, and the
        // level filter must hold for each.
        ILogSink sink = lines;
        foreach (var (level, text) in new[] { (LogLevel.Info, "routine"), (LogLevel.Warning, "odd"), (LogLevel.Error, "broken") })
        {
            if (asCharacters)
            {
                sink.Write(level, text.AsSpan());
            }
            else
            {
                sink.Write(new LogEntry(level, text));
            }
        }

        var copy = new LogEntry[4];
        var n = lines.CopyTo(copy);

        Assert.Equal([new LogEntry(LogLevel.Warning, "odd"), new LogEntry(LogLevel.Error, "broken")], copy.Take(n));
    }
}
