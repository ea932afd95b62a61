/*
 * Checks that Log.Capture collects the lines of the async flow that opened it, including tasks
 * started from that flow, and nothing from elsewhere. Captures nest: an inner one also passes its
 * lines to the outer one and hands back to it on dispose. The tests log through the static Log and
 * then read the capture's entries, messages or errors.
 */
using TidyQuest.Engine.Logging;

namespace TidyQuest.Engine.Tests.Logging;

public sealed class LogCaptureTests
{
    [Fact]
    public async Task A_capture_sees_the_lines_of_its_own_flow_and_the_tasks_it_starts_in_order_with_their_levels()
    {
        using var capture = Log.Capture();

        Log.Info("one");
        Log.Warning("two");
        await Task.Run(() => Log.Error("three"));

        Assert.Equal(
            [new LogEntry(LogLevel.Info, "one"), new LogEntry(LogLevel.Warning, "two"), new LogEntry(LogLevel.Error, "three")],
            capture.Entries);
        Assert.Equal(["three"], capture.Errors);
        Assert.True(capture.Contains("two"));
        // Contains wants the whole message, while ContainsText accepts a part of it.
        Assert.False(capture.Contains("tw"));
        Assert.True(capture.ContainsText("hre"));
    }

    [Fact]
    public async Task Captures_of_flows_running_side_by_side_see_only_their_own_lines()
    {
        // Makes the two flows log in step, so both captures are open while the other flow writes.
        // The time limit keeps one failed flow from blocking the other for good.
        using var both = new Barrier(2);

        async Task<List<string>> Flow(string name)
        {
            await Task.Yield();
            using var capture = Log.Capture();
            for (var i = 0; i < 20; i++)
            {
                Log.Info($"{name} {i}");
                both.SignalAndWait(TimeSpan.FromSeconds(10));
            }

            return [.. capture.Messages];
        }

        var results = await Task.WhenAll(Task.Run(() => Flow("a")), Task.Run(() => Flow("b")));

        Assert.All(results[0], m => Assert.StartsWith("a ", m, StringComparison.Ordinal));
        Assert.All(results[1], m => Assert.StartsWith("b ", m, StringComparison.Ordinal));
        Assert.Equal(20, results[0].Count);
        Assert.Equal(20, results[1].Count);
    }

    [Fact]
    public async Task A_flow_that_does_not_inherit_the_capture_is_not_seen()
    {
        using var capture = Log.Capture();
        Task outside;
        // A task started in this block does not receive the execution context, so it knows nothing
        // of the capture. The await stays outside because the suppression must be undone on the
        // thread that set it.
        using (ExecutionContext.SuppressFlow())
        {
            outside = Task.Run(() => Log.Info("elsewhere"));
        }

        await outside;

        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void A_nested_capture_passes_its_lines_on_to_the_outer_one_and_hands_back_on_dispose()
    {
        using var outer = Log.Capture();
        Log.Info("before");
        using (var inner = Log.Capture())
        {
            Log.Info("inside");
            Assert.Equal(["inside"], inner.Messages);
        }

        Log.Info("after");

        Assert.Equal(["before", "inside", "after"], outer.Messages);
    }

    [Fact]
    public void A_disposed_capture_stops_collecting_and_disposing_it_twice_does_not_disturb_a_newer_one()
    {
        var first = Log.Capture();
        first.Dispose();
        using var second = Log.Capture();
        // Disposing again while a newer capture is current must not restore the state from before
        // the first one, or "line" would miss the second.
        first.Dispose();

        Log.Info("line");

        Assert.Empty(first.Entries);
        Assert.Equal(["line"], second.Messages);
    }
}
