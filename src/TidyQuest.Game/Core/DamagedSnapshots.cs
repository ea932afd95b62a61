using System.Globalization;
using TidyQuest.Engine.Storage;

namespace TidyQuest.Game.Core;

/// <summary>
/// Keeps the text of an unreadable snapshot under a key of its own, named like the engine's
/// moved-aside files ("LevelProgress_3.damaged-20261225T051500Z"), so that the next save of the house
/// cannot destroy it. The key the last copy went to is noted beside, so the same damage is kept once.
/// </summary>
public static class DamagedSnapshots
{
    /// <summary>The key that names the last copy of a snapshot key's damage.</summary>
    public const string LastCopySuffix = ".damaged";

    /// <summary>The key that holds <paramref name="text"/>: a new copy, or the copy made at an earlier start (<paramref name="isNew"/> false).</summary>
    public static string Keep(IPreferences store, string key, string text, DateTime utcNow, out bool isNew)
    {
        ArgumentNullException.ThrowIfNull(store);
        var lastCopyKey = key + LastCopySuffix;
        var last = store.GetString(lastCopyKey, string.Empty);
        if (last.Length > 0 && store.HasKey(last) && StoredValueReader.IsText(store, last, out var kept) && kept == text)
        {
            isNew = false;
            return last;
        }

        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var copy = key + RecordFile.DamagedInfix + stamp;
        for (var n = 2; store.HasKey(copy); n++)
        {
            copy = string.Create(CultureInfo.InvariantCulture, $"{key}{RecordFile.DamagedInfix}{stamp}-{n}");
        }

        store.SetString(copy, text);
        store.SetString(lastCopyKey, copy);
        isNew = true;
        return copy;
    }
}
