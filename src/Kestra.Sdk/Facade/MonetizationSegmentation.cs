/*
 * Holds one ad unit per format for Android and iOS as plain data. An instance does not know its
 * layer: that is its index in the settings' list, so reordering the list changes the meaning.
 */
namespace Kestra.Sdk.Facade;

/// <summary>The ad units of one segmentation layer.</summary>
public sealed class MonetizationSegmentation
{
    public string applovinInterstitialAndroidAdUnit = string.Empty;
    public string applovinRewardedVideoAndroidAdUnit = string.Empty;
    public string applovinBannerAndroidAdUnit = string.Empty;
    public string applovinMRecAndroidAdUnit = string.Empty;
    public string applovinInterstitialIOSAdUnit = string.Empty;
    public string applovinRewardedVideoIOSAdUnit = string.Empty;
    public string applovinBannerIOSAdUnit = string.Empty;
    public string applovinMRecIOSAdUnit = string.Empty;
}
