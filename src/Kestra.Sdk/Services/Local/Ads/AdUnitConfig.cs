namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>One simulated ad unit of <c>content/ads.json</c>.</summary>
public sealed record AdUnitConfig
{
    public string AdUnit { get; init; } = string.Empty;

    public Kestra.Sdk.Ads.AdType Format { get; init; }

    /// <summary>The network that fills the unit's ads.</summary>
    public string Network { get; init; } = string.Empty;

    /// <summary>The share of loads that fill, 0 to 1.</summary>
    public double FillRate { get; init; }

    /// <summary>US dollars per impression.</summary>
    public ValueRange Revenue { get; init; } = ValueRange.Of(0, 0);

    public ValueRange LoadLatencySeconds { get; init; } = ValueRange.Of(0, 0);

    /// <summary>The failures a load that does not fill draws from; none means "no fill".</summary>
    public List<AdFailureConfig> Failures { get; init; } = [];

    public WaterfallConfig? Waterfall { get; init; }
}
