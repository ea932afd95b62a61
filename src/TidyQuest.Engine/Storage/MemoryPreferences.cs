/*
 * Holds each preference as one dictionary entry that carries its kind, so a set replaces a value
 * of any kind and a getter checks the kind before it reads.
 */
namespace TidyQuest.Engine.Storage;

/// <summary>A preferences store that lives only in memory, for tests and as the fallback of last resort.</summary>
public sealed class MemoryPreferences : IPreferences
{
    /// <summary>
    /// Ordinal comparison keeps "Volume" and "volume" as two keys.
    /// </summary>
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    public int Count => values.Count;

    /// <summary>
    /// After SetFloat("a", 2f), GetInt("a", 7) gives 7: values are not converted between kinds.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => values[key] = PreferenceValue.Of(value);

    public void SetFloat(string key, float value) => values[key] = PreferenceValue.Of(value);

    /// <summary>
    /// Null is stored as an empty string, so the key then exists and GetString returns "" instead
    /// of the caller's default.
    /// </summary>
    public void SetString(string key, string value) => values[key] = PreferenceValue.Of(value ?? string.Empty);

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    /// <summary>
    /// A live view, not a snapshot: adding a key while enumerating makes the enumeration throw.
    /// </summary>
    public IEnumerable<KeyValuePair<string, PreferenceValue>> Entries => values;
}
