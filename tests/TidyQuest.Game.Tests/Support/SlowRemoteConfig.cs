/*
 * Wraps another remote config service: each task method goes through Later, which waits out a
 * random delay on a pool thread before it calls the inner service, while Info and the getters pass
 * straight through. The delays come from one seeded Random, so the same order of calls draws the
 * same delays.
 */
using Kestra.Sdk.Services;

namespace TidyQuest.Game.Tests.Support;

/// <summary>Remote config whose every task finishes on a worker after a random wall-time delay, as a slow network or a busy machine would.</summary>
internal sealed class SlowRemoteConfig(IRemoteConfigService inner, int seed, int maxDelayMs = 25) : IRemoteConfigService
{
    private readonly Random delays = new(seed);
    private readonly Lock gate = new();

    public RemoteConfigInfo Info => inner.Info;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Later(inner.CheckAndFixDependenciesAsync);

    public Task SetConfigSettingsAsync(RemoteConfigSettings settings) => Later(() => inner.SetConfigSettingsAsync(settings));

    public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults) => Later(() => inner.SetDefaultsAsync(defaults));

    public Task FetchAsync(TimeSpan cacheExpiration) => Later(() => inner.FetchAsync(cacheExpiration));

    public Task<bool> ActivateAsync() => Later(inner.ActivateAsync);

    public string GetString(string key) => inner.GetString(key);

    public bool GetBool(string key) => inner.GetBool(key);

    public long GetLong(string key) => inner.GetLong(key);

    public double GetDouble(string key) => inner.GetDouble(key);

    private Task Later(Func<Task> work)
    {
        // Drawn before Task.Run, on the caller's thread, so the order of the draws follows the
        // calls and not the thread scheduling.
        var delay = NextDelay();
        return Task.Run(async () =>
        {
            await Task.Delay(delay).ConfigureAwait(false);
            await work().ConfigureAwait(false);
        });
    }

    private Task<T> Later<T>(Func<Task<T>> work)
    {
        var delay = NextDelay();
        return Task.Run(async () =>
        {
            await Task.Delay(delay).ConfigureAwait(false);
            return await work().ConfigureAwait(false);
        });
    }

    private int NextDelay()
    {
        // A Random instance is not thread-safe, and calls may come from several threads.
        lock (gate)
        {
            // The upper bound of Next is exclusive, so with the default of 25 the delay is 0 to 25
            // ms.
            return delays.Next(maxDelayMs + 1);
        }
    }
}
