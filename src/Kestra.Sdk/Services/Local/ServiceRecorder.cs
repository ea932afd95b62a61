using TidyQuest.Engine.Time;

namespace Kestra.Sdk.Services.Local;

/// <summary>Stamps a stand-in's events with its service name and the injected clock's time.</summary>
internal sealed class ServiceRecorder(IEventLog log, IClock clock, string service)
{
    public void Record(string name, IReadOnlyList<AnalyticsParameter> parameters, IReadOnlyList<AnalyticsParameter>? partnerParameters = null) =>
        log.Record(new ServiceEvent(service, name, parameters, clock.UtcNow) { PartnerParameters = partnerParameters ?? [] });

    public void Record(string name, params AnalyticsParameter[] parameters) => Record(name, (IReadOnlyList<AnalyticsParameter>)parameters);

    public static AnalyticsParameter[] Texts(IReadOnlyList<EventParameter> parameters)
    {
        var texts = new AnalyticsParameter[parameters.Count];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = AnalyticsParameter.Of(parameters[i].Name, parameters[i].Value);
        }

        return texts;
    }
}
