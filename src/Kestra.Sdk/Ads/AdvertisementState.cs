using Kestra.Sdk.Facade;
using Kestra.Sdk.Services;

namespace Kestra.Sdk.Ads;

/// <summary>
/// What the advertisement manager's static names stand in front of: one set per SDK runtime, so
/// composing the SDK afresh (a test, a new run) starts from the start values.
/// </summary>
#pragma warning disable IDE1006 // the names the layers and the rest of the SDK use
public sealed class AdvertisementState
{
    public Action? onHighSegmentationInterstitialReady;
    public Action? onMediumSegmentationInterstitialReady;
    public Action? onHighSegmentationRewardedVideoReady;
    public Action? onMediumSegmentationRewardedVideoReady;

    public AdvertisementManager? advertisementManager;
    public ApplovinManager[] applovinInstances = [];
    public readonly List<AdInfo?> interstitialAdInfos = [null, null, null];
    public readonly List<AdInfo?> rvAdInfos = [null, null, null];
    public readonly List<AdInfo?> bannersAdInfos = [null, null, null];
    public double interstitialTimer;
    public bool isBannerActive;
    public bool isCanShowInterstital;
    public AdType segmenationAdType = AdType.None;
    public int levelNubmer;
    public bool isInterstitialTimer = true;
    public bool isBannerAuction;
    public int lastBannerLayer = -1;
    public KestraSDKSettings? settings;
}
#pragma warning restore IDE1006
