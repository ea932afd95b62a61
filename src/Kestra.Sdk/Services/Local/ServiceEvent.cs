namespace Kestra.Sdk.Services.Local;

/// <summary>One event as a desktop stand-in records it; <see cref="Time"/> is UTC, from the injected clock.</summary>
public sealed record ServiceEvent(string Service, string Name, IReadOnlyList<AnalyticsParameter> Parameters, DateTime Time)
{
    /// <summary>The partner parameters of an attribution event; empty for the other services.</summary>
    public IReadOnlyList<AnalyticsParameter> PartnerParameters { get; init; } = [];

    /// <summary>The text of the first parameter with this name, or null.</summary>
    public string? Parameter(string name)
    {
        foreach (var parameter in Parameters)
        {
            if (parameter.Name == name)
            {
                return parameter.ValueText;
            }
        }

        return null;
    }
}
