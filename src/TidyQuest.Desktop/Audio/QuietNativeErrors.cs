using System.Runtime.InteropServices;

namespace TidyQuest.Desktop.Audio;

/// <summary>
/// Runs an action with the process's standard error pointed at /dev/null. The sound library of
/// Linux prints dozens of lines straight to it when a machine has no sound card; the game says
/// so itself in one log line. Raylib's own messages come through the log, not standard error.
/// </summary>
internal static partial class QuietNativeErrors
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static void Run(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!OperatingSystem.IsLinux())
        {
            action();
            return;
        }

        var saved = Dup(StandardError);
        var nowhere = saved >= 0 ? Open("/dev/null", WriteOnly) : -1;
        if (nowhere < 0)
        {
            if (saved >= 0)
            {
                Close(saved);
            }

            action();
            return;
        }

        Console.Error.Flush();
        Dup2(nowhere, StandardError);
        Close(nowhere);
        try
        {
            action();
        }
        finally
        {
            Dup2(saved, StandardError);
            Close(saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
