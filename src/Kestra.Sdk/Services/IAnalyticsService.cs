namespace Kestra.Sdk.Services;

/// <summary>The analytics service: events by name, with or without parameters. Called on the main thread.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    /// <summary>Parameters the caller may reuse once this returns; a service that copies them anyway overrides this.</summary>
    void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters) => LogEvent(name, (IReadOnlyList<AnalyticsParameter>)parameters.ToArray());
}
