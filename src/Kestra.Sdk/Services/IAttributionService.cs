namespace Kestra.Sdk.Services;

/// <summary>The attribution service. Called on the main thread; its answers arrive there.</summary>
public interface IAttributionService
{
    /// <summary>The device identifier as it stands; empty while the service has none.</summary>
    string DeviceId { get; }

    void TrackEvent(AttributionEvent attributionEvent);

    /// <summary>
    /// An event with only callback parameters, which the caller may reuse once this returns. A service
    /// that can record them without an event object overrides this.
    /// </summary>
    void TrackEvent(string eventToken, ReadOnlySpan<EventParameter> callbackParameters)
    {
        var attributionEvent = new AttributionEvent(eventToken);
        foreach (var parameter in callbackParameters)
        {
            attributionEvent.AddCallbackParameter(parameter.Name, parameter.Value);
        }

        TrackEvent(attributionEvent);
    }

    void TrackAdRevenue(AdRevenueRecord revenue);

    /// <summary>An impression's revenue whose callback parameters the caller may reuse once this returns.</summary>
    void TrackAdRevenue(in AdRevenueFields revenue, ReadOnlySpan<EventParameter> callbackParameters) => TrackAdRevenue(revenue.ToRecord(callbackParameters));

    /// <summary>Asks for the current attribution; the answer is null when the service has none.</summary>
    void GetAttribution(Action<AttributionInfo?> onAttribution);

    void RequestTrackingAuthorization(Action<TrackingAuthorizationStatus> onAnswer);
}
