using Kestra.Sdk.Facade;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;

namespace Kestra.Sdk.Services.Local;

/// <summary>
/// The desktop stand-ins of every service of the SDK, built together: the event services write to
/// one event log, remote config reads the source the settings name, push messaging and attribution
/// hand out identifiers of this install.
/// </summary>
public sealed class LocalSdkServices : IDisposable
{
    public const string DeviceIdFile = "attribution-device-id";
    public const string PushTokenFile = "push-token";

    private LocalSdkServices(IEventLog events, IClock clock, ContentFolder? content, Func<KestraSDKSettings> settings, string deviceId, Func<string> pushToken, LocalReminderRecord? reminders)
    {
        Reminders = reminders;
        Events = events;
        RemoteConfig = new LocalRemoteConfig(new ConfiguredRemoteConfigSource(settings, content), clock);
        PushMessaging = new LocalPushMessaging(pushToken);
        Services = new SdkServices(
            new LocalAnalyticsService(events, clock),
            new LocalProgressionAnalytics(events, clock),
            new LocalSocialSdk(events, clock),
            new LocalAttributionService(events, clock, settings, deviceId),
            RemoteConfig,
            PushMessaging)
        {
            Notifications = reminders,
        };
    }

    public SdkServices Services { get; }

    /// <summary>The events of the four event services: counts for the run report, the latest for the overlay.</summary>
    public IEventLog Events { get; }

    public LocalRemoteConfig RemoteConfig { get; }

    public LocalPushMessaging PushMessaging { get; }

    /// <summary>The reminders handed to the desktop's notification layer; none for the stand-ins kept in memory.</summary>
    public LocalReminderRecord? Reminders { get; }

    /// <summary>
    /// The stand-ins of a running game: events to <c>events/*.jsonl</c> and identifiers kept in
    /// <paramref name="dataFolder"/>. The settings are asked for when needed, so the composition
    /// passes <see cref="KestraSDKSettings.Load"/>.
    /// </summary>
    public static LocalSdkServices ForDataFolder(string dataFolder, ContentFolder? content, IClock clock, Func<KestraSDKSettings> settings)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        var random = new RandomSource();
        var pushToken = new Lazy<string>(() => LocalIdentifiers.LoadOrCreate(Path.Combine(dataFolder, PushTokenFile), random));
        return new LocalSdkServices(
            new JsonLinesEventLog(dataFolder),
            clock,
            content,
            settings,
            LocalIdentifiers.LoadOrCreate(Path.Combine(dataFolder, DeviceIdFile), random),
            () => pushToken.Value,
            new LocalReminderRecord(dataFolder));
    }

    /// <summary>The stand-ins with events kept in memory and identifiers made for this run only.</summary>
    public static LocalSdkServices InMemory(IClock clock, ContentFolder? content, Func<KestraSDKSettings> settings, MemoryEventLog? events = null)
    {
        var random = new RandomSource();
        var pushToken = LocalIdentifiers.Create(random);
        return new LocalSdkServices(events ?? new MemoryEventLog(), clock, content, settings, LocalIdentifiers.Create(random), () => pushToken, reminders: null);
    }

    public void Dispose()
    {
        RemoteConfig.Dispose();
        (Events as IDisposable)?.Dispose();
    }
}
