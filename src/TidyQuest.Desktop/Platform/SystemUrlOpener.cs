using System.ComponentModel;
using System.Diagnostics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Platform;

namespace TidyQuest.Desktop.Platform;

/// <summary>
/// Hands an address to the desktop's own opener (xdg-open, open, or explorer) as a single
/// argument of a started process, never through a shell, so that nothing in the address is
/// interpreted. Reach it through <see cref="CreateSafe"/>, which lets only http and https through.
/// </summary>
public sealed class SystemUrlOpener(Func<ProcessStartInfo, bool>? start = null) : IUrlOpener
{
    private readonly Func<ProcessStartInfo, bool> start = start ?? StartProcess;

    /// <summary>The opener the game and the SDK use on the desktop.</summary>
    public static IUrlOpener CreateSafe() => new SafeUrlOpener(new SystemUrlOpener());

    public static string Command =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public bool Open(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var info = new ProcessStartInfo(Command)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(url);
        try
        {
            return start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not hand the address to {Command}: {e.Message}");
            return false;
        }
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
