namespace TidyQuest.Desktop.Window;

/// <summary>
/// Whether a window can open at all. Raylib does not fail cleanly without a display (the process
/// dies inside the window system), so the display is probed before anything is opened.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a display answers, otherwise the message that says what is missing.</summary>
    public static string? MissingDisplayMessage(Func<string, string?> environment) =>
        MissingDisplayMessage(environment, DisplayProbe.XServerAnswers, display => DisplayProbe.WaylandAnswers(display, environment("XDG_RUNTIME_DIR")));

    /// <summary>As <see cref="MissingDisplayMessage(Func{string, string})"/>, with the probes of an X display and a Wayland display given.</summary>
    public static string? MissingDisplayMessage(Func<string, string?> environment, Func<string, bool> xAnswers, Func<string, bool> waylandAnswers)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(xAnswers);
        ArgumentNullException.ThrowIfNull(waylandAnswers);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        const string Remedy = "Run it from a desktop session, under a virtual screen (xvfb-run -a TidyQuest), or with --headless.";
        var x = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        var hasX = !string.IsNullOrWhiteSpace(x);
        var hasWayland = !string.IsNullOrWhiteSpace(wayland);
        if (!hasX && !hasWayland)
        {
            return "TidyQuest cannot open its window: no display was found (neither DISPLAY nor WAYLAND_DISPLAY is set). " + Remedy;
        }

        if ((hasX && xAnswers(x!)) || (hasWayland && waylandAnswers(wayland!)))
        {
            return null;
        }

        var named = string.Join(" and ", new[] { hasX ? $"DISPLAY={x}" : null, hasWayland ? $"WAYLAND_DISPLAY={wayland}" : null }.OfType<string>());
        return $"TidyQuest cannot open its window: no display server answers at {named}. " + Remedy;
    }
}
