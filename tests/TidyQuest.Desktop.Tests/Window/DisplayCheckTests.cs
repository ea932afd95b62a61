/*
 * Checks when a window start is turned down for want of a display. The first test feeds
 * MissingDisplayMessage made-up variables and made-up probes, and the second lets DisplayProbe
 * connect to a real Unix socket.
 */
using System.Net.Sockets;
using TidyQuest.Desktop.Window;

namespace TidyQuest.Desktop.Tests.Window;

public sealed class DisplayCheckTests
{
    /// <summary>
    /// One answering display is enough: with ":98" dead, "wayland-0" still counts. Blank values
    /// count as unset.
    /// </summary>
    [Theory]
    [InlineData(":99", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData(null, null, false)]
    [InlineData("  ", "", false)]
    [InlineData(":98", null, false)]
    [InlineData(":98", "wayland-9", false)]
    [InlineData(":98", "wayland-0", true)]
    public void A_window_needs_an_X_or_Wayland_display_that_answers(string? display, string? wayland, bool found)
    {
        // Only ":99" and "wayland-0" answer here.
        var message = DisplayCheck.MissingDisplayMessage(
            name => name switch
            {
                "DISPLAY" => display,
                "WAYLAND_DISPLAY" => wayland,
                _ => null,
            },
            x => x == ":99",
            w => w == "wayland-0");

        // Outside Linux the message must be null for every case, even those where nothing answers.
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

    [Fact]
    public void The_probe_connects_to_the_display_socket()
    {
        // Unix socket paths are limited to roughly a hundred bytes, so the unique part is cut to
        // eight characters.
        var runtime = Path.Combine(Path.GetTempPath(), "tq-probe-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(runtime);
        try
        {
            Assert.False(DisplayProbe.WaylandAnswers("wayland-7", runtime));
            using var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            listener.Bind(new UnixDomainSocketEndPoint(Path.Combine(runtime, "wayland-7")));
            // Once the socket listens, the system completes connections by itself, so the probe
            // succeeds without an Accept here.
            listener.Listen();

            Assert.True(DisplayProbe.WaylandAnswers("wayland-7", runtime));
            Assert.False(DisplayProbe.XServerAnswers(":987"));
        }
        finally
        {
            Directory.Delete(runtime, recursive: true);
        }
    }
}
