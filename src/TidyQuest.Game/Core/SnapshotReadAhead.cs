using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;

namespace TidyQuest.Game.Core;

/// <summary>
/// A house snapshot read while the house is built ahead and parsed on a worker, so that the frame
/// that restores it only has to see that the same text is still stored under the same key. Whatever
/// else the frame finds (another key, a text saved since, a text that would not parse, a parse not yet
/// done on real time) is read on that frame as before, damage, log lines and all.
/// </summary>
public sealed class SnapshotReadAhead
{
    private readonly string key;
    private readonly string text;
    private readonly Task<ProgressData?> parsing;

    private SnapshotReadAhead(string key, string text)
    {
        this.key = key;
        this.text = text;
        parsing = Task.Run(() => ProgressSnapshots.TryParse(text, out var data) ? data : null);
    }

    /// <summary>Starts parsing the text stored under <paramref name="key"/>; null when there is no text to parse.</summary>
    public static SnapshotReadAhead? Begin(IPreferences store, string key)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(key);
        return store.HasKey(key) && StoredValueReader.IsText(store, key, out var text) && text.Length > 0 ? new SnapshotReadAhead(key, text) : null;
    }

    /// <summary>
    /// The parsed snapshot when it is that of <paramref name="key"/> and of the text stored there now,
    /// unchecked (as the parser gives it); null when the frame must read the snapshot itself.
    /// </summary>
    public ProgressData? Take(IPreferences store, string key, BackgroundWork work)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(work);
        if (key != this.key || !store.HasKey(key) || !StoredValueReader.IsText(store, key, out var now) || !string.Equals(now, text, StringComparison.Ordinal))
        {
            return null;
        }

        return work.Settle(parsing) && parsing.IsCompletedSuccessfully ? parsing.GetAwaiter().GetResult() : null;
    }
}
