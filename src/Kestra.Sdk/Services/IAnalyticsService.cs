namespace Kestra.Sdk.Services;

/// <summary>The analytics service: events by name, with or without parameters. Called on the main thread.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
