namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>One simulated ad unit of <c>content/ads.json</c>.</summary>
public sealed record AdUnitConfig
{
    public string AdUnit { get; set; } = string.Empty;

    public Kestra.Sdk.Ads.AdType Format { get; set; }

    /// <summary>The network that fills the unit's ads.</summary>
    public string Network { get; set; } = string.Empty;

    /// <summary>The share of loads that fill, 0 to 1.</summary>
    public double FillRate { get; set; }

    /// <summary>US dollars per impression.</summary>
    public ValueRange Revenue { get; set; } = ValueRange.Of(0, 0);

    public ValueRange LoadLatencySeconds { get; set; } = ValueRange.Of(0, 0);

    /// <summary>The failures a load that does not fill draws from; none means "no fill".</summary>
    public List<AdFailureConfig> Failures { get; set; } = [];

    public WaterfallConfig? Waterfall { get; set; }
}
