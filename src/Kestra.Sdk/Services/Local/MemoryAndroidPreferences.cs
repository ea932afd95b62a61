namespace Kestra.Sdk.Services.Local;

/// <summary>Android preferences kept in memory for one run (tests, and a composition without a data folder).</summary>
public sealed class MemoryAndroidPreferences : IAndroidPreferences
{
    public AndroidPreferenceMap Map { get; } = new();

    public string? GetString(string key, string? defaultValue) => Map.TryGet<string>(key, out var value) ? value : defaultValue;

    public int GetInt(string key, int defaultValue) => Map.TryGet<int>(key, out var value) ? value : defaultValue;

    public bool GetBoolean(string key, bool defaultValue) => Map.TryGet<bool>(key, out var value) ? value : defaultValue;

    public bool Contains(string key) => Map.Contains(key);

    public IAndroidPreferencesEditor Edit() => new AndroidPreferencesEditor(changes => AndroidPreferencesEditor.ApplyTo(Map, changes));
}
