namespace TidyQuest.Engine.Storage;

/// <summary>Another running game holds the lock of the data folder.</summary>
public sealed class DataFolderLockedException : IOException
{
    public DataFolderLockedException(string folder, int? holderProcessId, Exception? inner = null)
        : base(Describe(folder, holderProcessId), inner)
    {
        Folder = folder;
        HolderProcessId = holderProcessId;
    }

    public string Folder { get; }

    /// <summary>The process that holds the folder, when its lock file says so.</summary>
    public int? HolderProcessId { get; }

    private static string Describe(string folder, int? pid) =>
        $"Another TidyQuest{(pid is { } id ? $" (process {id})" : string.Empty)} is already using the data folder '{folder}'; "
        + $"close it first, or pass {DataFolder.OverrideOption} to use another folder.";
}
