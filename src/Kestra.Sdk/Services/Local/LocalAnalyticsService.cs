using TidyQuest.Engine.Time;

namespace Kestra.Sdk.Services.Local;

/// <summary>The analytics service on the desktop: every event goes to the event log.</summary>
public sealed class LocalAnalyticsService(IEventLog log, IClock clock) : IAnalyticsService
{
    private readonly ServiceRecorder recorder = new(log, clock, ServiceNames.Analytics);

    public void LogEvent(string name) => recorder.Record(name, []);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => recorder.Record(name, parameters);

    public void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters) => recorder.Record(name, parameters);
}
