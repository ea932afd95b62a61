namespace TidyQuest.Desktop;

/// <summary>The exit codes of the executable, in one place.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The command line could not be parsed (the parser's own code).</summary>
    public const int BadCommandLine = 1;

    /// <summary>No window can be opened: no display, or the display named does not answer.</summary>
    public const int NoDisplay = 3;

    /// <summary>The data folder cannot be created or written (the path names a file, lies under one, is too long or read-only).</summary>
    public const int DataFolderUnusable = 4;

    /// <summary>Another running game holds the data folder.</summary>
    public const int DataFolderLocked = 5;

    /// <summary>The run report cannot be written where <c>--report</c> says.</summary>
    public const int ReportUnwritable = 6;
}
