/*
 * Moves config values through three stores: a fetch fills the fetched set, activation copies it to
 * the active set, and the getters read the active set before the defaults. Fetched values
 * therefore stay invisible until ActivateAsync is called. One lock guards the stores, the status
 * and the fetch history, but it is released while the source is read, so getters don't wait for a
 * slow read. Info reports how the latest fetch stands.
 */
using TidyQuest.Engine.Time;

namespace Kestra.Sdk.Services.Local;

/// <summary>
/// Remote config on the desktop, over a source (the shipped file or an http(s) address). It
/// behaves as a remote-config service does: a fetch within the cache lifetime of the last good one
/// is answered from the cache; more than <see cref="FetchesPerWindow"/> fetches from the source
/// within <see cref="ThrottleWindow"/> are throttled; a fetch that times out, meets an error answer
/// or reads malformed values faults and keeps every value held. Tasks complete on worker threads.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfigService, IDisposable
{
    public const int FetchesPerWindow = 5;

    public static readonly TimeSpan ThrottleWindow = TimeSpan.FromHours(1);

    public static readonly TimeSpan DefaultFetchTimeout = TimeSpan.FromSeconds(3);

    private readonly Lock gate = new();
    private readonly IRemoteConfigSource source;
    private readonly IClock clock;
    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    /// <summary>
    /// Start times of the reads in the throttle window, oldest first, so the head is the next to
    /// expire.
    /// </summary>
    private readonly Queue<DateTime> sourceFetches = new();
    private Dictionary<string, string> active = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until the first good fetch, which also keeps the cache check from passing before then.
    /// </summary>
    private Dictionary<string, string>? fetched;
    private TimeSpan fetchTimeout;
    private DateTime lastGoodFetchUtc;
    private DateTime throttledEndUtc;
    private LastFetchStatus status = LastFetchStatus.Pending;
    /// <summary>
    /// Describes the last failure and isn't reset by a later success, so read it together with the
    /// status.
    /// </summary>
    private FetchFailureReason failureReason = FetchFailureReason.Invalid;

    public LocalRemoteConfig(IRemoteConfigSource source, IClock clock, TimeSpan? fetchTimeout = null)
    {
        this.source = source ?? throw new ArgumentNullException(nameof(source));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        this.fetchTimeout = fetchTimeout ?? DefaultFetchTimeout;
    }

    public string SourceDescription => source.Description;

    public RemoteConfigInfo Info
    {
        get
        {
            lock (gate)
            {
                return new RemoteConfigInfo(status, failureReason, LocalTime(throttledEndUtc), LocalTime(lastGoodFetchUtc));
            }
        }
    }

    // The in-memory steps complete at once: a run stepped faster than real time then takes the same frames however busy the machine is.
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public Task SetConfigSettingsAsync(RemoteConfigSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);

        // Only the time-out applies: every fetch here names its own cache lifetime.
        if (settings.FetchTimeoutInMilliseconds > 0)
        {
            lock (gate)
            {
                fetchTimeout = TimeSpan.FromMilliseconds(settings.FetchTimeoutInMilliseconds);
            }
        }

        return Task.CompletedTask;
    }

    public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        // Converted to a list before the lock is taken: a value that fails to convert throws
        // before any default has changed.
        var texts = defaults.Select(pair => KeyValuePair.Create(pair.Key, RemoteValueText.From(pair.Value))).ToList();
        lock (gate)
        {
            foreach (var (key, text) in texts)
            {
                // Merges: a key given again is replaced, and defaults set earlier under other keys
                // stay.
                this.defaults[key] = text;
            }
        }

        return Task.CompletedTask;
    }

    public Task FetchAsync(TimeSpan cacheExpiration) => Task.Run(() => FetchFromSourceAsync(cacheExpiration));

    public Task<bool> ActivateAsync()
    {
        lock (gate)
        {
            // False means the active values did not change, either because nothing has been
            // fetched or because the fetched set is identical.
            if (fetched is null || SameValues(fetched, active))
            {
                return Task.FromResult(false);
            }

            active = new Dictionary<string, string>(fetched, StringComparer.Ordinal);
            return Task.FromResult(true);
        }
    }

    public string GetString(string key) => ValueOf(key) ?? string.Empty;

    public bool GetBool(string key) => RemoteValueText.ToBool(key, ValueOf(key) ?? string.Empty);

    public long GetLong(string key) => RemoteValueText.ToLong(key, ValueOf(key) ?? string.Empty);

    public double GetDouble(string key) => RemoteValueText.ToDouble(key, ValueOf(key) ?? string.Empty);

    public void Dispose() => (source as IDisposable)?.Dispose();

    private async Task FetchFromSourceAsync(TimeSpan cacheExpiration)
    {
        TimeSpan timeout;
        lock (gate)
        {
            var now = clock.UtcNow;
            // With a one-hour lifetime and a good fetch at 10:00, a call at 10:59 stops here and
            // one at 11:00 goes on. Cache answers use up no throttle slot.
            if (fetched is not null && now - lastGoodFetchUtc < cacheExpiration)
            {
                status = LastFetchStatus.Success;
                return;
            }

            while (sourceFetches.Count > 0 && now - sourceFetches.Peek() >= ThrottleWindow)
            {
                sourceFetches.Dequeue();
            }

            if (sourceFetches.Count >= FetchesPerWindow)
            {
                status = LastFetchStatus.Failure;
                failureReason = FetchFailureReason.Throttled;
                // With reads started at 10:00, 10:05, 10:10, 10:15 and 10:20, a sixth at 10:30
                // faults and reports 11:00, when the oldest leaves the window.
                throttledEndUtc = sourceFetches.Peek() + ThrottleWindow;
                throw new RemoteConfigFetchException("fetches are throttled");
            }

            // Counted before the read, so failed and still running reads take a slot too.
            sourceFetches.Enqueue(now);
            status = LastFetchStatus.Pending;
            timeout = fetchTimeout;
        }

        Dictionary<string, string> values;
        try
        {
            values = RemoteConfigDocument.Parse(await source.ReadAsync(timeout).ConfigureAwait(false));
        }
        catch (Exception e)
        {
            // The fetched set and its time are left alone, so earlier values can still be
            // activated and still answer from the cache.
            lock (gate)
            {
                status = LastFetchStatus.Failure;
                failureReason = FetchFailureReason.Error;
            }

            throw e as RemoteConfigFetchException ?? new RemoteConfigFetchException(e.Message, e);
        }

        lock (gate)
        {
            fetched = values;
            // The cache lifetime runs from the end of the read, the throttle window from its
            // start.
            lastGoodFetchUtc = clock.UtcNow;
            status = LastFetchStatus.Success;
        }
    }

    private string? ValueOf(string key)
    {
        lock (gate)
        {
            // A key missing from the newly activated set falls back to its default, not to the
            // value active before.
            return active.TryGetValue(key, out var value) || defaults.TryGetValue(key, out value) ? value : null;
        }
    }

    /// <summary>
    /// Equal counts plus a match for each pair of the first suffice, since keys are unique.
    /// </summary>
    private static bool SameValues(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(pair => b.TryGetValue(pair.Key, out var other) && other == pair.Value);

    /// <summary>
    /// An unset time stays default, so a reader can still recognise it; converting it could shift
    /// it by the local offset.
    /// </summary>
    private static DateTime LocalTime(DateTime utc) => utc == default ? default : DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToLocalTime();
}
