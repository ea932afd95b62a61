using TidyQuest.Desktop.Window;

namespace TidyQuest.Desktop.Tests.Support;

/// <summary>A test that needs a display: skipped, saying so, when there is none (CI runs it under a virtual screen).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DisplayCheck.MissingDisplayMessage(Environment.GetEnvironmentVariable) is not null)
        {
            Skip = "No display answers (DISPLAY and WAYLAND_DISPLAY unset, or their server is not there): run the tests under xvfb-run, as .ci/run does, to include the window tests";
        }
    }
}
