using System.Runtime.InteropServices;
using TidyQuest.Engine.Time;

namespace Kestra.Sdk.Services.Local;

/// <summary>
/// Stamps a stand-in's events with its service name and the injected clock's time. Parameters pass
/// to the log as spans over buffers kept here; the log copies what it keeps.
/// </summary>
internal sealed class ServiceRecorder(IEventLog log, IClock clock, string service)
{
    private readonly Lock gate = new();
    private readonly List<AnalyticsParameter> parameterBuffer = new(16);
    private readonly List<AnalyticsParameter> partnerBuffer = new(8);

    public void Record(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        lock (gate)
        {
            Fill(parameterBuffer, parameters);
            log.Record(service, name, CollectionsMarshal.AsSpan(parameterBuffer), [], clock.UtcNow);
        }
    }

    public void Record(string name, params ReadOnlySpan<AnalyticsParameter> parameters) => log.Record(service, name, parameters, [], clock.UtcNow);

    /// <summary>Records text parameters, as attribution events and revenue records hold them, after the leading ones.</summary>
    public void Record(string name, ReadOnlySpan<AnalyticsParameter> leading, ReadOnlySpan<EventParameter> texts, ReadOnlySpan<EventParameter> partnerTexts = default)
    {
        lock (gate)
        {
            parameterBuffer.Clear();
            parameterBuffer.AddRange(leading);
            AddTexts(parameterBuffer, texts);
            partnerBuffer.Clear();
            AddTexts(partnerBuffer, partnerTexts);
            log.Record(service, name, CollectionsMarshal.AsSpan(parameterBuffer), CollectionsMarshal.AsSpan(partnerBuffer), clock.UtcNow);
        }
    }

    private static void Fill(List<AnalyticsParameter> buffer, IReadOnlyList<AnalyticsParameter> parameters)
    {
        buffer.Clear();
        for (var i = 0; i < parameters.Count; i++)
        {
            buffer.Add(parameters[i]);
        }
    }

    private static void AddTexts(List<AnalyticsParameter> buffer, ReadOnlySpan<EventParameter> texts)
    {
        foreach (var text in texts)
        {
            buffer.Add(AnalyticsParameter.Of(text.Name, text.Value));
        }
    }
}
