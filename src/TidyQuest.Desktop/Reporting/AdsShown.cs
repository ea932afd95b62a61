using System.Text.Json.Serialization;
using Kestra.Sdk.Services.Local.Ads;

namespace TidyQuest.Desktop.Reporting;

/// <summary>The ads shown in a run, by format, as the run report shows them.</summary>
public sealed class AdsShown
{
    [JsonPropertyName("interstitial")]
    public int Interstitial { get; init; }

    [JsonPropertyName("rewarded")]
    public int Rewarded { get; init; }

    [JsonPropertyName("banner")]
    public int Banner { get; init; }

    public static AdsShown From(AdImpressionCounts? counts) => counts is null
        ? new AdsShown()
        : new AdsShown { Interstitial = counts.Interstitial, Rewarded = counts.Rewarded, Banner = counts.Banner };
}
