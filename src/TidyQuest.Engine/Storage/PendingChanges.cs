namespace TidyQuest.Engine.Storage;

/// <summary>
/// The changes kept in memory that have not reached the database: keys whose value in the cache
/// (or its absence) differs from the database, and a delete-all that must land before them. Not
/// thread-safe: the store locks.
/// </summary>
internal sealed class PendingChanges
{
    private readonly HashSet<string> keys = new(StringComparer.Ordinal);
    private bool deleteAll;

    // Counts delete-alls, so that one made while a batch was being written is not taken as written.
    private int deleteAllCount;

    public bool IsEmpty => keys.Count == 0 && !deleteAll;

    public int Count => keys.Count + (deleteAll ? 1 : 0);

    public void Add(string key) => keys.Add(key);

    /// <summary>A delete-all replaces every pending key: the cache is empty after it.</summary>
    public void AddDeleteAll()
    {
        keys.Clear();
        deleteAll = true;
        deleteAllCount++;
    }

    /// <summary>Every pending change with the value it has now in <paramref name="cache"/>.</summary>
    public PendingBatch Take(PreferenceCache cache) =>
        new(deleteAll, deleteAllCount, [.. keys.Select(k => KeyValuePair.Create(k, cache.Find(k)))]);

    /// <summary>Forgets what <paramref name="batch"/> wrote, except the keys that changed again meanwhile.</summary>
    public void Settle(PendingBatch batch, PreferenceCache cache)
    {
        if (batch.DeleteAllCount != deleteAllCount)
        {
            return; // a delete-all came after the batch was taken: it and everything after it go next
        }

        deleteAll &= !batch.DeleteAll;
        foreach (var (key, written) in batch.Changes)
        {
            if (Nullable.Equals(cache.Find(key), written))
            {
                keys.Remove(key);
            }
        }
    }

    /// <summary>The pending keys, and "a deletion of all preferences" when one is pending, for a log line.</summary>
    public IReadOnlyCollection<string> Describe() =>
        deleteAll ? [.. keys.Select(LoggedKeys.Quote).Prepend("the deletion of all preferences")] : [.. keys.Select(LoggedKeys.Quote)];
}
