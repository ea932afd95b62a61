using TidyQuest.Engine.Logging;

namespace TidyQuest.Engine.Storage;

/// <summary>
/// The game's read-only data folder (<c>content/</c>): houses, texts, tables. Content is read by a
/// name relative to the folder, such as <c>houses/LVL_01.json</c>; a name that is absolute, climbs
/// with <c>..</c>, or resolves (links included) to a place outside the folder is refused, so a name
/// taken from data can never reach another file of the machine.
/// </summary>
public sealed class ContentFolder
{
    /// <summary>The folder's name beside the executable or in a parent of the working folder.</summary>
    public const string FolderName = "content";

    /// <summary>Content files are small; a larger one is refused rather than read into memory.</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;

    private readonly string rootWithSeparator;

    /// <summary>Reads content from <paramref name="root"/>, which must exist.</summary>
    public ContentFolder(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        if (!Directory.Exists(full))
        {
            throw new DirectoryNotFoundException($"No content folder at {full}");
        }

        // The folder itself may be a link (a packaged build); names are checked against where it really is.
        Root = ResolveLinks(full);
        rootWithSeparator = Root + Path.DirectorySeparatorChar;
    }

    /// <summary>The folder's full path, links resolved.</summary>
    public string Root { get; }

    /// <summary>
    /// The content folder beside the executable, or the nearest <c>content/</c> found going up from
    /// the executable's folder and then from the working folder (a build or test run inside the
    /// repository). Null, with an error line, when there is none.
    /// </summary>
    public static ContentFolder? Locate()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, FolderName);
                if (Directory.Exists(candidate))
                {
                    return new ContentFolder(candidate);
                }
            }
        }

        Log.Error($"No '{FolderName}' folder beside {AppContext.BaseDirectory} or above {Environment.CurrentDirectory}");
        return null;
    }

    /// <summary>
    /// Whether <paramref name="name"/> is a name this folder would read: relative, with forward or
    /// backward slashes between plain parts, no <c>..</c>, no drive, no control characters.
    /// </summary>
    public static bool IsSafeName(string? name, out string problem)
    {
        problem = string.Empty;
        if (string.IsNullOrWhiteSpace(name))
        {
            problem = "the name is empty";
        }
        else if (Path.IsPathRooted(name) || name.StartsWith('/') || name.StartsWith('\\') || name.Contains(':', StringComparison.Ordinal))
        {
            problem = "the name is absolute";
        }
        else if (name.Any(char.IsControl))
        {
            problem = "the name holds control characters";
        }
        else if (name.Split('/', '\\').Any(part => part is "" or "." or ".."))
        {
            problem = "the name has an empty, '.' or '..' part";
        }

        return problem.Length == 0;
    }

    /// <summary>Reads a whole text file by its relative name; false, with the reason, when it is refused, missing or unreadable.</summary>
    public bool TryReadText(string name, out string text, out string problem)
    {
        text = string.Empty;
        if (!TryResolve(name, out var path, out problem))
        {
            return false;
        }

        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = "the file is missing";
                return false;
            }

            if (info.Length > MaxFileBytes)
            {
                problem = $"the file is {info.Length} bytes, more than the {MaxFileBytes} a content file may have";
                return false;
            }

            text = File.ReadAllText(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the file cannot be read ({e.Message})";
            return false;
        }
    }

    /// <summary>Whether the named file exists inside the folder (a refused name never does).</summary>
    public bool Exists(string name) => TryResolve(name, out var path, out _) && File.Exists(path);

    /// <summary>The full path a safe name stands for, checked to stay inside the folder once links are followed.</summary>
    public bool TryResolve(string name, out string path, out string problem)
    {
        path = string.Empty;
        if (!IsSafeName(name, out problem))
        {
            return false;
        }

        var full = Path.GetFullPath(Path.Combine(Root, name.Replace('\\', '/')));
        if (!IsInside(full))
        {
            problem = "the name leaves the content folder";
            return false;
        }

        string real;
        try
        {
            real = ResolveLinks(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the name cannot be resolved ({e.Message})";
            return false;
        }

        if (!IsInside(real))
        {
            problem = "the name links to a place outside the content folder";
            return false;
        }

        path = real;
        return true;
    }

    private bool IsInside(string full) => full.StartsWith(rootWithSeparator, StringComparison.Ordinal);

    // Follows links part by part, so that a linked folder on the way is caught as well as a linked file.
    private static string ResolveLinks(string full)
    {
        var root = Path.GetPathRoot(full) ?? string.Empty;
        var current = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, part);
            FileSystemInfo info = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
            if (info.Exists && info.LinkTarget is not null)
            {
                var target = info.ResolveLinkTarget(returnFinalTarget: true);
                current = target is null ? current : Path.TrimEndingDirectorySeparator(target.FullName);
            }
        }

        return current;
    }
}
