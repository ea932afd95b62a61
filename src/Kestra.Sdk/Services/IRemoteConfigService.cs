namespace Kestra.Sdk.Services;

/// <summary>
/// The remote-config service: defaults, fetch, activate and typed values. Every task completes
/// asynchronously, possibly on a worker thread, so continuations that touch the game must come
/// back to the main thread. A value is the activated one, else the registered default, else
/// empty, false or zero; a getter throws <see cref="FormatException"/> for a value that does not
/// read as the type asked for.
/// </summary>
public interface IRemoteConfigService : IRemoteValues
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    Task SetConfigSettingsAsync(RemoteConfigSettings settings);

    /// <summary>Registers defaults, in order; values are texts, bools, integers or floating-point numbers.</summary>
    Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults);

    /// <summary>
    /// Fetches the values from the source unless the last successful fetch is younger than
    /// <paramref name="cacheExpiration"/>. A failed fetch faults the task and keeps the values held.
    /// </summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    RemoteConfigInfo Info { get; }

    /// <summary>Makes the fetched values the active ones; true when that changed any value.</summary>
    Task<bool> ActivateAsync();

    double GetDouble(string key);
}
