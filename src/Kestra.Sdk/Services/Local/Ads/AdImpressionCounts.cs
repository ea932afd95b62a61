namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>The impressions the simulated network has paid for since it started, per format.</summary>
public sealed class AdImpressionCounts
{
    public int Interstitial { get; internal set; }

    public int Rewarded { get; internal set; }

    public int Banner { get; internal set; }
}
