namespace TidyQuest.Engine.Storage;

/// <summary>
/// The pending changes taken at one moment, to be written in one transaction: a delete-all first
/// when one is pending, then each key with its value at that moment (null: delete the key).
/// </summary>
internal sealed record PendingBatch(bool DeleteAll, int DeleteAllCount, IReadOnlyList<KeyValuePair<string, PreferenceValue?>> Changes);
