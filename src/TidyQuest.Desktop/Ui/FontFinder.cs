namespace TidyQuest.Desktop.Ui;

/// <summary>
/// Looks for a sans-serif TrueType font in the usual font folders of a desktop. Only ASCII paths
/// are taken, since the font loader opens them as narrow strings.
/// </summary>
public static class FontFinder
{
    public static readonly string[] BoldNames = ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "FreeSansBold.ttf", "Arial Bold.ttf", "arialbd.ttf"];

    public static readonly string[] RegularNames = ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "FreeSans.ttf", "Arial.ttf", "arial.ttf"];

    private const int MaxDepth = 4;

    /// <summary>The folders searched, in order.</summary>
    public static IEnumerable<string> Folders()
    {
        yield return "/usr/share/fonts/truetype/dejavu";
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 0)
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
        }

        yield return "/Library/Fonts";
        yield return "C:\\Windows\\Fonts";
    }

    /// <summary>The first font found with one of <paramref name="names"/> (in order of preference), or null.</summary>
    public static string? Find(IReadOnlyList<string> names, IEnumerable<string>? folders = null)
    {
        ArgumentNullException.ThrowIfNull(names);
        var roots = (folders ?? Folders()).Where(Directory.Exists).ToList();
        foreach (var name in names)
        {
            foreach (var root in roots)
            {
                if (Search(root, name, 0) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static string? Search(string folder, string name, int depth)
    {
        try
        {
            var direct = Path.Combine(folder, name);
            if (File.Exists(direct) && IsAscii(direct))
            {
                return direct;
            }

            if (depth >= MaxDepth)
            {
                return null;
            }

            foreach (var child in Directory.EnumerateDirectories(folder))
            {
                if (Search(child, name, depth + 1) is { } found)
                {
                    return found;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder just holds no font for us.
        }

        return null;
    }

    private static bool IsAscii(string path) => path.All(c => c is >= ' ' and < (char)127);
}
