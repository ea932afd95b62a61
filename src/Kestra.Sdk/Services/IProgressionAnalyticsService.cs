namespace Kestra.Sdk.Services;

/// <summary>The progression-analytics service. Called on the main thread; its answers arrive there.</summary>
public interface IProgressionAnalyticsService
{
    bool IsInitialized { get; }

    void Initialize();

    void NewDesignEvent(string eventName);

    /// <summary>A progression event; the second part is left out when null.</summary>
    void NewProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null);

    void RequestTrackingAuthorization(Action<TrackingAuthorizationStatus> onAnswer);
}
