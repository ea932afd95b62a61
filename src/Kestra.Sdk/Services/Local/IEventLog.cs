namespace Kestra.Sdk.Services.Local;

/// <summary>Where the desktop stand-ins put the events they receive. May be called from any thread.</summary>
public interface IEventLog
{
    void Record(ServiceEvent serviceEvent);

    /// <summary>
    /// Records an event from parameters the caller keeps and reuses: the log copies what it keeps.
    /// A log that can keep its events without garbage overrides this.
    /// </summary>
    void Record(string service, string name, ReadOnlySpan<AnalyticsParameter> parameters, ReadOnlySpan<AnalyticsParameter> partnerParameters, DateTime time) =>
        Record(new ServiceEvent(service, name, parameters.ToArray(), time) { PartnerParameters = partnerParameters.IsEmpty ? [] : partnerParameters.ToArray() });

    /// <summary>Events recorded so far for one service.</summary>
    int CountOf(string service);

    /// <summary>The latest events, oldest first, at most <paramref name="count"/>.</summary>
    IReadOnlyList<ServiceEvent> Latest(int count);
}
