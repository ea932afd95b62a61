/*
 * Checks how focus changes reach their listeners through the ApplicationFocus of a world: in what
 * order, how often, and what happens when one of them throws.
 */
using TidyQuest.Engine.Platform;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Desktop.Tests.Platform;

public sealed class ApplicationFocusTests
{
    [Fact]
    public void Losing_and_regaining_the_focus_pauses_and_resumes_focus_first()
    {
        var focus = ApplicationFocus.Of(new World());
        var heard = new List<string>();
        focus.FocusChanged += f => heard.Add($"focus {f}");
        focus.PauseChanged += p => heard.Add($"pause {p}");

        focus.SetFocus(false);
        // The repeated call must stay silent: the list below holds one "focus False", not two.
        focus.SetFocus(false);
        Assert.True(focus.IsPaused);
        focus.SetFocus(true);

        Assert.Equal(["focus False", "pause True", "focus True", "pause False"], heard);
        Assert.False(focus.IsPaused);
    }

    [Fact]
    public void A_failing_handler_does_not_keep_the_others_from_hearing()
    {
        var world = new World();
        var focus = ApplicationFocus.Of(world);
        var heard = false;
        // The throwing handler is added first, so the second hears the change only if the
        // exception is caught between them.
        focus.FocusChanged += _ => throw new InvalidOperationException("boom");
        focus.FocusChanged += _ => heard = true;

        focus.SetFocus(false);

        Assert.True(heard);
        Assert.Equal(1, world.ExceptionCount);
    }
}
