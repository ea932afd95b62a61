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
    /// <summary>The system's notification layer; none where reminders cannot be handed over.</summary>
    public INotificationService? Notifications { get; init; }
}
