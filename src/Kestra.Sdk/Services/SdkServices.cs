namespace Kestra.Sdk.Services;

/// <summary>The outside services the SDK talks to, as the composition hands them over.</summary>
public sealed record SdkServices(
    IAnalyticsService Analytics,
    IProgressionAnalyticsService ProgressionAnalytics,
    ISocialSdk Social,
    IAttributionService Attribution,
    IRemoteConfigService RemoteConfig,
    IPushMessagingService PushMessaging)
{
    /// <summary>The app's default Android shared preferences; null keeps the consent keys in memory for the run.</summary>
    public IAndroidPreferences? AndroidPreferences { get; init; }

    /// <summary>The device region and the country lookup; null uses the system's locale without a lookup.</summary>
    public IRegionService? Region { get; init; }

    /// <summary>The system's notification layer; none where reminders cannot be handed over.</summary>
    public INotificationService? Notifications { get; init; }
}
