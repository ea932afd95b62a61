namespace Kestra.Sdk.Services;

/// <summary>The attribution service. Called on the main thread; its answers arrive there.</summary>
public interface IAttributionService
{
    /// <summary>The device identifier as it stands; empty while the service has none.</summary>
    string DeviceId { get; }

    void TrackEvent(AttributionEvent attributionEvent);

    void TrackAdRevenue(AdRevenueRecord revenue);

    /// <summary>Asks for the current attribution; the answer is null when the service has none.</summary>
    void GetAttribution(Action<AttributionInfo?> onAttribution);

    void RequestTrackingAuthorization(Action<TrackingAuthorizationStatus> onAnswer);
}
