namespace TidyQuest.Engine.Storage;

/// <summary>The data folder cannot be created or written: the path names a file, lies under a file, is too long, or is read-only.</summary>
public sealed class DataFolderUnusableException : IOException
{
    public DataFolderUnusableException(string folder, string reason, Exception? inner = null)
        : base($"TidyQuest cannot use '{Shorten(folder)}' as its data folder: {reason}.", inner)
    {
        Folder = folder;
        Reason = reason;
    }

    public string Folder { get; }

    public string Reason { get; }

    // A path of thousands of characters would bury the reason.
    private static string Shorten(string path) => path.Length <= 160 ? path : string.Concat(path.AsSpan(0, 100), "...", path.AsSpan(path.Length - 50));
}
