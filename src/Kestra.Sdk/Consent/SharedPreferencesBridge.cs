/*
 * Forwards typed reads and writes to one IAndroidPreferences, logging each get and set by type.
 * Each write opens an editor, stages one change and applies it, so nothing is held back between
 * calls.
 */
using Kestra.Sdk.Services;
using TidyQuest.Engine.Logging;

namespace Tolvane.CMP;

/// <summary>
/// The app's default shared preferences, where the ad networks' own libraries read the consent
/// keys. Every write is its own batch, committed asynchronously.
/// </summary>
public sealed class SharedPreferencesBridge
{
    private readonly IAndroidPreferences preferences;

    public SharedPreferencesBridge(IAndroidPreferences preferences)
    {
        // Fails at construction rather than at the first read or write.
        ArgumentNullException.ThrowIfNull(preferences);
        this.preferences = preferences;
    }

    /// <summary>
    /// Related keys written by successive calls are not atomic: a reader can see the first new
    /// value beside the old second one.
    /// </summary>
    public void SetString(string key, string? value)
    {
        Log.Info("JavaBridge_SettingString");
        preferences.Edit().PutString(key, value).Apply();
    }

    /// <summary>
    /// The default goes to the store with the key; no fallback is applied here.
    /// </summary>
    public string? GetString(string key, string? defaultValue)
    {
        Log.Info("JavaBridge_GettingString");
        return preferences.GetString(key, defaultValue);
    }

    public void SetBoolean(string key, bool value)
    {
        Log.Info("JavaBridge_SettingBoolean");
        preferences.Edit().PutBoolean(key, value).Apply();
    }

    public bool GetBoolean(string key, bool defaultValue)
    {
        Log.Info("JavaBridge_GettingBoolean");
        return preferences.GetBoolean(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        Log.Info("JavaBridge_SettingInt");
        preferences.Edit().PutInt(key, value).Apply();
    }

    public int GetInt(string key, int defaultValue)
    {
        Log.Info("JavaBridge_GettingInt");
        return preferences.GetInt(key, defaultValue);
    }

    /// <summary>
    /// Removes the key itself, so later reads fall back to the caller's default.
    /// </summary>
    public void Remove(string key) => preferences.Edit().Remove(key).Apply();
}
