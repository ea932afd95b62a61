namespace Kestra.Sdk.Ads;

/// <summary>The kind of an ad; written into events and logs by name.</summary>
public enum AdType
{
    None = 0,
    Banner = 1,
    Interstitial = 2,
    RewardedVideo = 3,
}
