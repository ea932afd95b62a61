namespace TidyQuest.Desktop.Window;

/// <summary>
/// Whether a window can open at all. Raylib does not fail cleanly without a display (the process
/// dies inside the window system), so the environment is checked before anything is opened.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a display is there, otherwise the message that says what is missing.</summary>
    public static string? MissingDisplayMessage(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        if (!string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY")))
        {
            return null;
        }

        return "TidyQuest cannot open its window: no display was found (neither DISPLAY nor WAYLAND_DISPLAY is set). "
            + "Run it from a desktop session, under a virtual screen (xvfb-run -a TidyQuest), or with --headless.";
    }
}
