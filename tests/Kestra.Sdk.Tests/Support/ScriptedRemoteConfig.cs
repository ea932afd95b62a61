/*
 * Stands in for a remote-config service in tests. A test sets the dependency status, fetch task,
 * info and values beforehand, then reads back the registered defaults and the call counts. The
 * typed getters all parse the text that one lookup finds.
 */
using System.Globalization;
using Kestra.Sdk.Services;

namespace Kestra.Sdk.Tests.Support;

/// <summary>A remote-config service whose answers a test sets; its tasks complete on worker threads, as the real ones may.</summary>
internal sealed class ScriptedRemoteConfig : IRemoteConfigService
{
    public DependencyStatus Dependencies { get; set; } = DependencyStatus.Available;

    /// <summary>The fetch's task; by default one that completes.</summary>
    public Func<Task> Fetch { get; set; } = () => Task.Run(() => { });

    public RemoteConfigInfo Info { get; set; } = new(LastFetchStatus.Success, FetchFailureReason.Invalid, default, default);

    public Dictionary<string, string> Values { get; } = [];

    public List<KeyValuePair<string, object>> Defaults { get; } = [];

    public int Fetches { get; private set; }

    public int Activations { get; private set; }

    /// <summary>
    /// The status is read when the worker runs, not when the method is called.
    /// </summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => Dependencies);

    public Task SetConfigSettingsAsync(RemoteConfigSettings settings) => Task.Run(() => { });

    public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults)
    {
        Defaults.AddRange(defaults);
        return Task.Run(() => { });
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        // Counted before the scripted task is made, so a fetch that fails or never completes still
        // counts.
        Fetches++;
        return Fetch();
    }

    public Task<bool> ActivateAsync()
    {
        Activations++;
        return Task.Run(() => true);
    }

    public string GetString(string key) => Text(key);

    public bool GetBool(string key) => bool.Parse(Text(key));

    public long GetLong(string key) => long.Parse(Text(key), CultureInfo.InvariantCulture);

    public double GetDouble(string key) => double.Parse(Text(key), CultureInfo.InvariantCulture);

    /// <summary>
    /// A scripted value wins over a registered default, and conversion is culture-invariant so the
    /// getters can parse it back: a default of true becomes "True", and 0.5 stays "0.5" on any
    /// machine.
    /// </summary>
    private string Text(string key)
    {
        if (Values.TryGetValue(key, out var value))
        {
            return value;
        }

        // The last registration of a key wins. With no match FindLast gives a default pair whose
        // Value is null, hence the empty text.
        var registered = Defaults.FindLast(pair => pair.Key == key).Value;
        return registered is null ? string.Empty : Convert.ToString(registered, CultureInfo.InvariantCulture)!;
    }
}
