namespace Kestra.Sdk.Services;

/// <summary>A batch of changes to <see cref="IAndroidPreferences"/>; nothing changes before <see cref="Apply"/>.</summary>
public interface IAndroidPreferencesEditor
{
    IAndroidPreferencesEditor PutString(string key, string? value);

    IAndroidPreferencesEditor PutInt(string key, int value);

    IAndroidPreferencesEditor PutBoolean(string key, bool value);

    IAndroidPreferencesEditor Remove(string key);

    /// <summary>Makes the changes visible at once and commits them to storage.</summary>
    void Apply();
}
