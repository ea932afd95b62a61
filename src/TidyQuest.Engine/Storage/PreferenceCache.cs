namespace TidyQuest.Engine.Storage;

/// <summary>
/// The preferences store's copy of its values in memory, which every read comes from. Each key holds
/// one value of one kind; reading it as another kind gives the default. Not thread-safe: its owner locks.
/// </summary>
internal sealed class PreferenceCache
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    public int Count => values.Count;

    public int GetInt(string key, int defaultValue) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    public bool Contains(string key) => values.ContainsKey(key);

    /// <summary>The value of <paramref name="key"/>, or null when it has none.</summary>
    public PreferenceValue? Find(string key) => values.TryGetValue(key, out var v) ? v : null;

    /// <summary>Sets the value; false when the key held exactly this value already.</summary>
    public bool Set(string key, PreferenceValue value)
    {
        if (values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return false;
        }

        values[key] = value;
        return true;
    }

    public bool Remove(string key) => values.Remove(key);

    public void Clear() => values.Clear();
}
