using System.Globalization;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;

namespace TidyQuest.Game.Core;

/// <summary>
/// Reads the store at the start of the game. A key that holds a value of the wrong kind is logged and
/// read as well as it can be; nothing here writes, so the stored value stays until the game sets it.
/// </summary>
public static class StoredValueReader
{
    public static int ReadInt(IPreferences store, string key, int defaultValue)
    {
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
            Log.Error($"Stored value \"{key}\" is text, not a whole number; reading it as {fromText}");
            return fromText;
        }

        var number = store.GetFloat(key, float.NaN);
        if (float.IsFinite(number) && number is >= int.MinValue and <= int.MaxValue)
        {
            var whole = (int)number;
            Log.Error($"Stored value \"{key}\" is a fraction, not a whole number; reading it as {whole}");
            return whole;
        }

        Log.Error($"Stored value \"{key}\" is not a whole number; using {defaultValue} until it is set again");
        return defaultValue;
    }

    public static bool ReadBool(IPreferences store, string key, bool defaultValue) =>
        ReadInt(store, key, defaultValue ? 1 : 0) == 1;

    public static string ReadText(IPreferences store, string key, string defaultValue)
    {
        if (!store.HasKey(key))
        {
            return defaultValue;
        }

        var text = store.GetString(key, defaultValue);
        if (text != defaultValue || store.GetString(key, defaultValue + "\u0001") == text)
        {
            return text;
        }

        Log.Error($"Stored value \"{key}\" is not text; using \"{defaultValue}\" until it is set again");
        return defaultValue;
    }
}
