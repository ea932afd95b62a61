/*
 * Checks how a back request travels through the registered handlers, from the newest to the
 * oldest, until one returns true. Raise returns whether any handler took it. The cases also cover
 * handlers that throw or that remove others while the request is under way.
 */
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Desktop.Tests.Platform;

public sealed class BackRequestsTests
{
    [Fact]
    public void The_newest_handler_that_takes_the_request_is_the_last_asked()
    {
        var back = BackRequests.Of(new World());
        var asked = new List<string>();
        back.Add(() => Answer("menu", true));
        back.Add(() => Answer("shop", true));
        // The toast is asked first and declines, then the shop accepts, so the menu never hears of
        // the request.
        back.Add(() => Answer("toast", false));

        Assert.True(back.Raise());
        Assert.Equal(["toast", "shop"], asked);

        bool Answer(string name, bool takes)
        {
            asked.Add(name);
            return takes;
        }
    }

    [Fact]
    public void Nobody_taking_the_request_does_nothing()
    {
        var back = BackRequests.Of(new World());
        Assert.False(back.Raise());

        // The delegate is kept in a variable so that Add and Remove get the same one.
        Func<bool> handler = () => true;
        back.Add(handler);
        back.Remove(handler);
        Assert.False(back.Raise());
    }

    [Fact]
    public void A_handler_that_throws_is_reported_and_the_next_one_is_asked()
    {
        var world = new World();
        var back = BackRequests.Of(world);
        back.Add(() => true);
        back.Add(() => throw new InvalidOperationException("broken panel"));
        using var log = Log.Capture();

        Assert.True(back.Raise());
        Assert.Equal(1, world.ExceptionCount);
        Assert.Contains(log.Errors, e => e.Contains("broken panel", StringComparison.Ordinal));
    }

    [Fact]
    public void A_handler_may_close_the_panels_below_it()
    {
        var back = BackRequests.Of(new World());
        Func<bool> lower = () => false;
        back.Add(lower);
        back.Add(() =>
        {
            // The removal happens while Raise is going through the handlers, which must not upset
            // it. Only the removing handler is left, hence the count of 1.
            back.Remove(lower);
            return false;
        });

        Assert.False(back.Raise());
        Assert.Equal(1, back.HandlerCount);
    }
}
