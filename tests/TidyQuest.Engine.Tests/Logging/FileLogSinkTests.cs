/*
 * Checks that FileLogSink appends whole lines to its file, both when two sinks write to it at once
 * and when it is opened again later. The tests write through the sink, dispose it, then read the
 * file back from a temporary folder that is removed after each test.
 */
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Tests.Storage;

namespace TidyQuest.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Two_writers_on_one_log_file_never_tear_or_overwrite_a_line()
    {
        // Lines longer than a stream writer's buffer, from two separately opened sinks, as two processes would.
        const int linesEach = 400;
        var path = folder.File("logs/shared.log");
        using (var first = new FileLogSink(path))
        using (var second = new FileLogSink(path))
        {
            Parallel.Invoke(
                () => WriteLines(first, 'a', linesEach),
                () => WriteLines(second, 'b', linesEach));
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2 * linesEach, lines.Length);
        // A torn line would mix letters or have the wrong length, so each line must be 6000 of one
        // letter, followed by its number.
        Assert.All(lines, line => Assert.Matches(@"^\S+ \[Info\] (a{6000}|b{6000}) \d+$", line));
        // With 800 lines in total, 400 from the first writer leave exactly 400 for the second, so
        // neither lost any.
        Assert.Equal(linesEach, lines.Count(l => l.Contains(" aaa", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_reopened_log_keeps_the_lines_before_it()
    {
        var path = folder.File("again.log");
        using (var sink = new FileLogSink(path))
        {
            sink.Write(new LogEntry(LogLevel.Info, "first run"));
        }

        using (var sink = new FileLogSink(path))
        {
            sink.Write(new LogEntry(LogLevel.Warning, "second run"));
        }

        // Each line opens with a time stamp that differs from run to run; cutting up to the first
        // space leaves the part that can be compared.
        Assert.Equal(["[Info] first run", "[Warning] second run"], File.ReadAllLines(path).Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..]));
    }

    private static void WriteLines(FileLogSink sink, char letter, int count)
    {
        var body = new string(letter, 6000);
        for (var i = 0; i < count; i++)
        {
            sink.Write(new LogEntry(LogLevel.Info, $"{body} {i}"));
        }
    }
}
