using System.Globalization;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;

namespace TidyQuest.Game.Core;

/// <summary>
/// Reads the store at the start of the game. A key that holds a value of the wrong kind, or a number
/// that play never leaves there, gets one error line and is read as well as it can be; nothing here
/// writes, so the stored value stays until the game sets it.
/// </summary>
public static class StoredValueReader
{
    public static int ReadInt(IPreferences store, string key, int defaultValue) => ReadInt(store, key, defaultValue, IntRange.Any);

    /// <summary>The stored whole number, or the nearest one inside <paramref name="range"/>.</summary>
    public static int ReadInt(IPreferences store, string key, int defaultValue, IntRange range)
    {
        var value = ReadAnyInt(store, key, defaultValue, out var wrongKind, out var readable);
        if (range.Contains(value))
        {
            if (wrongKind is not null)
            {
                Log.Error(readable
                    ? $"Stored value \"{key}\" {wrongKind}; reading it as {value}"
                    : $"Stored value \"{key}\" {wrongKind}; using {value} until it is set again");
            }

            return value;
        }

        var nearest = range.Nearest(value);
        var what = wrongKind is null ? $"is {value}" : $"{wrongKind}, and reads as {value}";
        Log.Error($"Stored value \"{key}\" {what}, which play never reaches ({range}); using {nearest} until it is set again");
        return nearest;
    }

    public static bool ReadBool(IPreferences store, string key, bool defaultValue) =>
        ReadInt(store, key, defaultValue ? 1 : 0) == 1;

    public static string ReadText(IPreferences store, string key, string defaultValue)
    {
        if (!store.HasKey(key))
        {
            return defaultValue;
        }

        if (IsText(store, key, out var text))
        {
            return text;
        }

        Log.Error($"Stored value \"{key}\" is not text; using \"{defaultValue}\" until it is set again");
        return defaultValue;
    }

    /// <summary>True when the key holds text; <paramref name="text"/> is then that text.</summary>
    public static bool IsText(IPreferences store, string key, out string text)
    {
        text = store.GetString(key, string.Empty);
        return text.Length > 0 || store.GetString(key, "\u0001").Length == 0;
    }

    /// <summary>Whatever the key holds, written as text (a number in invariant form), or null when the key is missing.</summary>
    public static string? AsText(IPreferences store, string key)
    {
        if (!store.HasKey(key))
        {
            return null;
        }

        if (IsText(store, key, out var text))
        {
            return text;
        }

        var whole = store.GetInt(key, 0);
        if (whole != 0 || store.GetInt(key, 1) == 0)
        {
            return whole.ToString(CultureInfo.InvariantCulture);
        }

        return store.GetFloat(key, float.NaN).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The numbers of a stored list text. A damaged text keeps the numbers before the damage; entries
    /// outside <paramref name="entries"/> are read as the nearest inside, and a list longer than
    /// <paramref name="maxCount"/> is cut there. Each kind of damage gets one error line.
    /// </summary>
    public static List<int> ReadList(string key, string text, IntRange entries, int maxCount = int.MaxValue)
    {
        var list = new List<int>();
        if (!ListText.TryAppend(text, list))
        {
            Log.Error($"Stored list \"{key}\" is damaged (\"{text}\"); keeping the {list.Count} numbers before the damage, the stored text stays until the list is saved");
        }

        if (list.Count > maxCount)
        {
            Log.Error($"Stored list \"{key}\" has {list.Count} entries, more than the {maxCount} play can fill; keeping the first {maxCount} until the list is saved");
            list.RemoveRange(maxCount, list.Count - maxCount);
        }

        var outside = 0;
        var first = -1;
        for (var i = 0; i < list.Count; i++)
        {
            if (!entries.Contains(list[i]))
            {
                outside++;
                first = first < 0 ? i : first;
            }
        }

        if (outside > 0)
        {
            var what = outside == 1 ? "1 entry" : $"{outside} entries";
            Log.Error($"Stored list \"{key}\" has {what} that play never reaches ({entries}), the first {list[first]} at position {first}; reading each as the nearest sound value until the list is saved");
            for (var i = first; i < list.Count; i++)
            {
                list[i] = entries.Nearest(list[i]);
            }
        }

        return list;
    }

    // Reads without logging: wrongKind says how the stored value is not a whole number, readable whether a number was still read from it.
    private static int ReadAnyInt(IPreferences store, string key, int defaultValue, out string? wrongKind, out bool readable)
    {
        wrongKind = null;
        readable = true;
        if (!store.HasKey(key))
        {
            return defaultValue;
        }

        var value = store.GetInt(key, defaultValue);
        if (value != defaultValue || store.GetInt(key, ~defaultValue) == value)
        {
            return value;
        }

        var text = store.GetString(key, string.Empty);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var fromText))
        {
            wrongKind = "is text, not a whole number";
            return fromText;
        }

        var number = store.GetFloat(key, float.NaN);
        if (float.IsFinite(number) && number is >= int.MinValue and <= int.MaxValue)
        {
            wrongKind = "is a fraction, not a whole number";
            return (int)number;
        }

        wrongKind = "is not a whole number";
        readable = false;
        return defaultValue;
    }
}
