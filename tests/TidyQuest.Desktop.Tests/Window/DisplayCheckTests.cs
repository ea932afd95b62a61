using TidyQuest.Desktop.Window;

namespace TidyQuest.Desktop.Tests.Window;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(":99", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData(null, null, false)]
    [InlineData("  ", "", false)]
    public void A_window_needs_an_X_or_Wayland_display(string? display, string? wayland, bool found)
    {
        var message = DisplayCheck.MissingDisplayMessage(name => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        });

        if (found || !OperatingSystem.IsLinux())
        {
            Assert.Null(message);
        }
        else
        {
            Assert.Contains("DISPLAY", message, StringComparison.Ordinal);
            Assert.Contains("--headless", message, StringComparison.Ordinal);
        }
    }
}
