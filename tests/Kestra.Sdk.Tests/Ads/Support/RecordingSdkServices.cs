/*
 * Stands in for six SDK services with one object, keeping analytics, attribution, revenue and app
 * events in lists for tests to read. Callbacks that are answered are answered inside the call, and
 * tasks are already complete, so code that uses them needs no waiting. The remaining members do
 * nothing or return fixed values.
 */
using Kestra.Sdk.Services;

namespace Kestra.Sdk.Tests.Ads.Support;

/// <summary>The SDK's outside services as fakes that record what the ad layers send them.</summary>
internal sealed class RecordingSdkServices : IAnalyticsService, IAttributionService, ISocialSdk, IProgressionAnalyticsService, IRemoteConfigService, IPushMessagingService
{
    public List<(string Name, IReadOnlyList<AnalyticsParameter> Parameters)> AnalyticsEvents { get; } = [];

    public List<AttributionEvent> AttributionEvents { get; } = [];

    public List<AdRevenueRecord> RevenueRecords { get; } = [];

    public List<(string Name, float? Value)> AppEvents { get; } = [];

    /// <summary>
    /// The same instance fills all six roles, so whichever service is used, the records end up in
    /// one place.
    /// </summary>
    public SdkServices ToSdkServices() => new(this, this, this, this, this, this);

    /// <summary>
    /// Evaluated on each enumeration, so a kept reference also shows events logged later.
    /// </summary>
    public IEnumerable<string> AnalyticsNames => AnalyticsEvents.Select(e => e.Name);

    public void LogEvent(string name) => AnalyticsEvents.Add((name, []));

    /// <summary>
    /// Copies the parameters, so a caller that reuses its list can't change what was recorded.
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => AnalyticsEvents.Add((name, [.. parameters]));

    public string DeviceId => string.Empty;

    public void TrackEvent(AttributionEvent attributionEvent) => AttributionEvents.Add(attributionEvent);

    public void TrackAdRevenue(AdRevenueRecord revenue) => RevenueRecords.Add(revenue);

    /// <summary>
    /// Answers at once with null, the case of no attribution being known.
    /// </summary>
    public void GetAttribution(Action<AttributionInfo?> onAttribution) => onAttribution(null);

    public void RequestTrackingAuthorization(Action<TrackingAuthorizationStatus> onAnswer) => onAnswer(TrackingAuthorizationStatus.Authorized);

    public bool IsInitialized => true;

    /// <summary>
    /// Reports the start immediately; onGameShown is never invoked.
    /// </summary>
    public void Initialize(Action? onInitialized = null, Action<bool>? onGameShown = null) => onInitialized?.Invoke();

    public void ActivateApp()
    {
    }

    public void LogAppEvent(string name, float? valueToSum = null) => AppEvents.Add((name, valueToSum));

    public void Initialize()
    {
    }

    public void NewDesignEvent(string eventName)
    {
    }

    public void NewProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null)
    {
    }

    /// <summary>
    /// An await on a completed task continues without yielding, so startup code isn't held up here.
    /// </summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public Task SetConfigSettingsAsync(RemoteConfigSettings settings) => Task.CompletedTask;

    public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults) => Task.CompletedTask;

    public Task FetchAsync(TimeSpan cacheExpiration) => Task.CompletedTask;

    /// <summary>
    /// Reports a successful fetch although none took place. No values are kept, so the getters
    /// below give the same result for every key.
    /// </summary>
    public RemoteConfigInfo Info => new(LastFetchStatus.Success, FetchFailureReason.Invalid, default, default);

    public Task<bool> ActivateAsync() => Task.FromResult(false);

    public string GetString(string key) => string.Empty;

    public bool GetBool(string key) => false;

    public long GetLong(string key) => 0;

    public double GetDouble(string key) => 0;

    /// <summary>
    /// Drops both callbacks, so no token or message ever arrives.
    /// </summary>
    public void Register(Action<string> onTokenReceived, Action<PushMessage> onMessageReceived)
    {
    }

    public Task SubscribeAsync(string topic) => Task.CompletedTask;
}
