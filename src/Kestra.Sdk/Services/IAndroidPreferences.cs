namespace Kestra.Sdk.Services;

/// <summary>
/// The app's default Android shared preferences: typed values by key, read at once and changed
/// through an editor whose <see cref="IAndroidPreferencesEditor.Apply"/> commits asynchronously.
/// Called on the main thread only.
/// </summary>
public interface IAndroidPreferences
{
    string? GetString(string key, string? defaultValue);

    int GetInt(string key, int defaultValue);

    bool GetBoolean(string key, bool defaultValue);

    bool Contains(string key);

    IAndroidPreferencesEditor Edit();
}
