/*
 * Turns attribution calls into entries in the event log it is given and sends nothing itself. Both
 * event overloads resolve the token to a name through the settings, which are asked for again on
 * each call, and then hand the caller's parameters to the shared recorder. Ad revenue is recorded
 * under one fixed event name. The two methods that take a callback answer with fixed values.
 */
using Kestra.Sdk.Facade;
using TidyQuest.Engine.Time;

namespace Kestra.Sdk.Services.Local;

/// <summary>
/// The attribution service on the desktop. Events are recorded under the name of their token's
/// settings field (never the token); every install is organic; the question of tracking stays open.
/// </summary>
public sealed class LocalAttributionService(IEventLog log, IClock clock, Func<KestraSDKSettings> settings, string deviceId) : IAttributionService
{
    private readonly ServiceRecorder recorder = new(log, clock, ServiceNames.Attribution);

    public string DeviceId { get; } = deviceId ?? string.Empty;

    public void TrackEvent(AttributionEvent attributionEvent)
    {
        ArgumentNullException.ThrowIfNull(attributionEvent);
        recorder.Record(
            AttributionEventNames.NameOf(attributionEvent.EventToken, settings()),
            [],
            attributionEvent.CallbackSpan,
            attributionEvent.PartnerSpan);
    }

    /// <summary>
    /// A null token becomes an empty one before the name lookup, whereas the overload above passes
    /// its event's token on as it is.
    /// </summary>
    public void TrackEvent(string eventToken, ReadOnlySpan<EventParameter> callbackParameters) =>
        recorder.Record(AttributionEventNames.NameOf(eventToken ?? string.Empty, settings()), [], callbackParameters);

    public void TrackAdRevenue(AdRevenueRecord revenue)
    {
        ArgumentNullException.ThrowIfNull(revenue);
        // Repacked into the fields form so that both overloads write the same event with the same
        // parameter names.
        TrackAdRevenue(new AdRevenueFields(revenue.Source, revenue.Revenue, revenue.Currency, revenue.NetworkName, revenue.AdUnit, revenue.Placement), revenue.CallbackSpan);
    }

    public void TrackAdRevenue(in AdRevenueFields revenue, ReadOnlySpan<EventParameter> callbackParameters) =>
        recorder.Record(
            "ad_revenue",
            [
                AnalyticsParameter.Of("source", revenue.Source),
                AnalyticsParameter.Of("revenue", revenue.Revenue),
                AnalyticsParameter.Of("currency", revenue.Currency),
                AnalyticsParameter.Of("network", revenue.NetworkName),
                AnalyticsParameter.Of("ad_unit", revenue.AdUnit),
                AnalyticsParameter.Of("placement", revenue.Placement),
            ],
            callbackParameters);

    /// <summary>
    /// The callback runs on the caller's thread before this method returns; a null callback is
    /// skipped.
    /// </summary>
    public void GetAttribution(Action<AttributionInfo?> onAttribution) => onAttribution?.Invoke(new AttributionInfo(string.Empty));

    public void RequestTrackingAuthorization(Action<TrackingAuthorizationStatus> onAnswer)
    {
        recorder.Record("tracking_authorization_request", AnalyticsParameter.Of("kind", "lifecycle"));
        // Recorded first, so the request is logged even when no callback is given.
        onAnswer?.Invoke(TrackingAuthorizationStatus.NotDetermined);
    }
}
