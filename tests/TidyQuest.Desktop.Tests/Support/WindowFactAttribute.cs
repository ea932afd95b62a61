using TidyQuest.Desktop.Window;

namespace TidyQuest.Desktop.Tests.Support;

/// <summary>A test that needs a display: skipped, saying so, when there is none (CI runs it under a virtual screen).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DisplayCheck.MissingDisplayMessage(Environment.GetEnvironmentVariable) is not null)
        {
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY are unset): run the tests under xvfb-run, as .ci/run does, to include the window tests";
        }
    }
}
