namespace TidyQuest.Engine.Storage;

/// <summary>What one try at writing the pending changes came to.</summary>
internal enum PendingWriteResult
{
    /// <summary>Nothing is pending any more.</summary>
    Saved,

    /// <summary>The batch landed, but changes came meanwhile: they go next, without a pause.</summary>
    MoreToWrite,

    /// <summary>Another connection holds the lock: the next try waits, and waiting helps.</summary>
    Locked,

    /// <summary>The write failed (a full disk, a read-only file): the next try waits, but only a change of the disk helps.</summary>
    Failed,
}
