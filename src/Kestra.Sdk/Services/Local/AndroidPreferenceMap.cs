using System.Xml.Linq;

namespace Kestra.Sdk.Services.Local;

/// <summary>
/// The typed values of an Android preferences map, in the order they were first set. A value is a
/// string, int, long, float, bool, a string set, or an element of a kind this map does not know,
/// kept as it was read so that writing the map back loses nothing.
/// </summary>
public sealed class AndroidPreferenceMap
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly List<string> order = [];

    public int Count => values.Count;

    /// <summary>The entries in the order they were first set.</summary>
    public IEnumerable<KeyValuePair<string, object>> Entries => order.Select(key => new KeyValuePair<string, object>(key, values[key]));

    public bool Contains(string key) => values.ContainsKey(key);

    public bool TryGet<T>(string key, out T value)
    {
        if (values.TryGetValue(key, out var stored) && stored is T typed)
        {
            value = typed;
            return true;
        }

        value = default!;
        return false;
    }

    public void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (value is not (string or int or long or float or bool or IReadOnlyList<string> or XElement))
        {
            throw new ArgumentException($"An Android preference cannot hold a {value.GetType().Name}", nameof(value));
        }

        if (!values.ContainsKey(key))
        {
            order.Add(key);
        }

        values[key] = value;
    }

    public void Remove(string key)
    {
        if (values.Remove(key))
        {
            order.Remove(key);
        }
    }
}
