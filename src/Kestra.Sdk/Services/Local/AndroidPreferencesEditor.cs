namespace Kestra.Sdk.Services.Local;

/// <summary>Collects changes in order and hands them to the store on <see cref="Apply"/>.</summary>
internal sealed class AndroidPreferencesEditor(Action<IReadOnlyList<(string Key, object? Value)>> apply) : IAndroidPreferencesEditor
{
    // A null value removes its key.
    private readonly List<(string Key, object? Value)> changes = [];

    public IAndroidPreferencesEditor PutString(string key, string? value) => Add(key, value);

    public IAndroidPreferencesEditor PutInt(string key, int value) => Add(key, value);

    public IAndroidPreferencesEditor PutBoolean(string key, bool value) => Add(key, value);

    public IAndroidPreferencesEditor Remove(string key) => Add(key, null);

    public void Apply()
    {
        apply([.. changes]);
        changes.Clear();
    }

    /// <summary>Applies <paramref name="changes"/> to <paramref name="map"/> in order.</summary>
    public static void ApplyTo(AndroidPreferenceMap map, IReadOnlyList<(string Key, object? Value)> changes)
    {
        foreach (var (key, value) in changes)
        {
            if (value is null)
            {
                map.Remove(key);
            }
            else
            {
                map.Set(key, value);
            }
        }
    }

    private AndroidPreferencesEditor Add(string key, object? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        changes.Add((key, value));
        return this;
    }
}
