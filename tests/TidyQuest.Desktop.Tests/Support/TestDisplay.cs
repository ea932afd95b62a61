using TidyQuest.Desktop.Window;

namespace TidyQuest.Desktop.Tests.Support;

/// <summary>The display the window tests would use, probed once per test run as the game probes it.</summary>
internal static class TestDisplay
{
    private static readonly Lazy<string?> Missing = new(() => DisplayCheck.MissingDisplayMessage(Environment.GetEnvironmentVariable));

    /// <summary>Null when a display answers, otherwise why not.</summary>
    public static string? MissingMessage => Missing.Value;

    public const string SkipReason = "No display answers (DISPLAY and WAYLAND_DISPLAY unset, or their server is not there): run the tests under xvfb-run, as .ci/run does, to include the window tests";
}
