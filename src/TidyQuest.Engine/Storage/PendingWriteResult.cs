namespace TidyQuest.Engine.Storage;

/// <summary>What one try at writing the pending changes came to.</summary>
internal enum PendingWriteResult
{
    /// <summary>Nothing is pending any more.</summary>
    Saved,

    /// <summary>The batch landed, but changes came meanwhile: they go next, without a pause.</summary>
    MoreToWrite,

    /// <summary>The write failed: the next try waits.</summary>
    Failed,
}
