using TidyQuest.Engine.Logging;

namespace TidyQuest.Engine.Storage;

/// <summary>
/// Where the game keeps its files on the desktop. Game data (preferences, consent record, logs,
/// event logs) lives in the persistent data folder: the <c>--data-dir</c> path when one is given,
/// otherwise <c>$XDG_DATA_HOME/TidyQuest</c> (XDG data home defaults to <c>~/.local/share</c>).
/// The desktop settings live in <c>$XDG_CONFIG_HOME/TidyQuest</c> (default <c>~/.config</c>).
/// Every method here creates the folder it returns when it is missing.
/// </summary>
public static class DataFolder
{
    /// <summary>The name of the game's folder under the XDG base folders.</summary>
    public const string AppFolderName = "TidyQuest";

    /// <summary>The command-line option that overrides the persistent data folder.</summary>
    public const string OverrideOption = "--data-dir";

    /// <summary>
    /// The persistent data folder: <paramref name="overridePath"/> when given (relative paths are
    /// taken from the working folder, a leading <c>~/</c> is the home folder), otherwise
    /// <see cref="DefaultDataFolder"/>. The folder is created when missing; a
    /// <see cref="DataFolderUnusableException"/> tells the host that it cannot be (the path names a
    /// file or lies under one, is too long, no permission).
    /// </summary>
    public static string Resolve(string? overridePath = null) =>
        string.IsNullOrWhiteSpace(overridePath) ? DefaultDataFolder() : EnsureDataFolder(ExpandHome(overridePath));

    /// <summary>
    /// <c>$XDG_DATA_HOME/TidyQuest</c>, by default <c>~/.local/share/TidyQuest</c>; created when
    /// missing. When it cannot be, this throws <see cref="DataFolderUnusableException"/> rather than
    /// play in a stand-in folder: progress made in a temp folder would look like a lost save and be
    /// lost for real when the temp folder is cleaned.
    /// </summary>
    public static string DefaultDataFolder()
    {
        var dataHome = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (dataHome.Length == 0)
        {
            throw new DataFolderUnusableException("$XDG_DATA_HOME/" + AppFolderName, $"there is no home folder to keep it in (pass {OverrideOption} to choose one)");
        }

        return EnsureDataFolder(Path.Combine(dataHome, AppFolderName));
    }

    /// <summary><c>$XDG_CONFIG_HOME/TidyQuest</c>, by default <c>~/.config/TidyQuest</c>; created when missing.</summary>
    public static string ConfigFolder() =>
        Ensure(Path.Combine(BaseFolder(Environment.SpecialFolder.ApplicationData, "config"), AppFolderName));

    /// <summary>Creates <paramref name="path"/> (and its parents) when missing and returns its full path.</summary>
    public static string Ensure(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(full);
        return full;
    }

    private static string EnsureDataFolder(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderUnusableException(path, "it is not a valid path", e);
        }

        try
        {
            Directory.CreateDirectory(full);
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderUnusableException(full, WhyNotAFolder(full, e), e);
        }
    }

    /// <summary>
    /// Why <paramref name="full"/> could not be made a folder, given the error that said so: the
    /// system's messages for these cases name neither the culprit nor the cause.
    /// </summary>
    public static string WhyNotAFolder(string full, Exception e)
    {
        const int longestPath = 4095, longestName = 255;
        if (e is PathTooLongException || full.Length > longestPath || full.Split('/').Any(part => part.Length > longestName))
        {
            return "the path is too long";
        }

        if (File.Exists(full))
        {
            return "it is a file, not a folder";
        }

        for (var parent = Path.GetDirectoryName(full); parent is not null; parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent))
            {
                return $"'{parent}' is a file, not a folder";
            }
        }

        return e is UnauthorizedAccessException ? "permission denied" : e.Message;
    }

    private static string ExpandHome(string path)
    {
        if (path == "~" || path.StartsWith("~/", StringComparison.Ordinal))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (home.Length > 0)
            {
                return path.Length <= 2 ? home : Path.Combine(home, path[2..]);
            }
        }

        return path;
    }

    // On Linux, .NET maps LocalApplicationData to $XDG_DATA_HOME (default ~/.local/share) and
    // ApplicationData to $XDG_CONFIG_HOME (default ~/.config). Without SpecialFolderOption.Create a
    // missing folder comes back as the empty string.
    private static string BaseFolder(Environment.SpecialFolder folder, string what)
    {
        var path = Environment.GetFolderPath(folder, Environment.SpecialFolderOption.Create);
        if (path.Length > 0)
        {
            return path;
        }

        // No home folder at all (a stripped service account): keep the game running in the temp folder.
        var fallback = Path.Combine(Path.GetTempPath(), AppFolderName + "-" + what);
        Log.Warning($"No XDG {what} home folder could be found or created; using {fallback} (pass {OverrideOption} to choose one)");
        return fallback;
    }
}
