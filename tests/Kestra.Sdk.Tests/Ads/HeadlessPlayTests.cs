/*
 * Plays whole ad sessions against the simulated network, with no scripted callbacks: the harness
 * steps frames, the layers load by themselves, and ads open, close and pay as time passes. Shipped
 * builds the harness from the shipped settings and content and hands the network to the test,
 * which then compares its screen and impressions with what the manager and the recorded revenue
 * report.
 */
using Kestra.Sdk.Ads;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Services.Local.Ads;
using Kestra.Sdk.Tests.Ads.Support;
using TidyQuest.Engine.Storage;

namespace Kestra.Sdk.Tests.Ads;

/// <summary>The manager and its layers over the shipped ad network, played headless as the game would.</summary>
[Collection(AdsCollection.Name)]
public sealed class HeadlessPlayTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_rewarded_request_pays_only_when_the_video_is_watched_to_the_end(bool watches, int rewards)
    {
        SimulatedAdNetwork? network = null;
        using var ads = Shipped(watches, n => network = n);
        // The layers start at about 0.5, 5 and 10 s, so 12 s gives all three time to ask for their
        // ads.
        ads.Run(12);
        Assert.True(AdvertisementManager.IsRewardedAdReady());
        var paid = 0;
        var finished = 0;

        AdvertisementManager.ShowRewardedAd(null, () => finished++, null, () => paid++, -1, AdvertisementManager.UnknownPlacement);
        Assert.NotNull(network!.Screen);
        ads.Run(20);

        Assert.Null(network.Screen);
        // The finish callback runs once whether or not the viewer stays to the end; only the
        // reward depends on it.
        Assert.Equal((rewards, 1), (paid, finished));
        // A rewarded request may be won by either format, so the two counts are added, and the
        // revenue check below accepts both unit prefixes.
        Assert.Equal(1, network.Impressions.Rewarded + network.Impressions.Interstitial);
        Assert.Single(ads.Recorded.RevenueRecords, r => r.AdUnit.StartsWith("tq-rewarded", StringComparison.Ordinal) || r.AdUnit.StartsWith("tq-interstitial", StringComparison.Ordinal));
        Assert.False(PlaytimeCalculator.isOnFocusFromAds);
    }

    [Fact]
    public void A_shown_interstitial_closes_by_itself_and_its_layer_loads_the_next()
    {
        SimulatedAdNetwork? network = null;
        using var ads = Shipped(true, n => network = n);
        ads.Run(12);
        var finished = 0;

        AdvertisementManager.ShowInterstitial(null, () => finished++, null, -1);
        // Nothing in the test closes the ad; the network has to do it within these ten seconds.
        ads.Run(10);

        Assert.Equal(1, finished);
        Assert.Equal(1, AdvertisementManager.adsLevelInfoModel.interstitialsComplete);
        Assert.Contains(AdvertisementManager.interstitialAdInfos, info => info is not null);
    }

    [Fact]
    public void The_banner_goes_up_and_pays_its_impressions()
    {
        SimulatedAdNetwork? network = null;
        using var ads = Shipped(true, n => network = n);
        // One frame only, so the banner is requested early and the rest of the loading happens
        // during the 70 s run, which must be long enough for a second paid impression.
        ads.Loop.Step(AdsHarness.FrameTime);
        AdvertisementManager.ShowBanner();
        ads.Run(70);

        Assert.NotNull(network!.VisibleBanner);
        Assert.True(network.Impressions.Banner >= 2);
        Assert.Contains(ads.Recorded.RevenueRecords, r => r.CallbackParameters.Any(p => p is { Name: "ad_type", Value: "Banner" }));
    }

    /// <summary>
    /// The harness takes only local.Services, so the callback is how a test gets hold of the
    /// network behind them. The flag decides whether the simulated viewer watches rewarded videos
    /// to the end.
    /// </summary>
    private static AdsHarness Shipped(bool watches, Action<SimulatedAdNetwork> network) => new(
        AdsHarness.ShippedUnitSettings(),
        world =>
        {
            var local = LocalAdServices.Create(world, new ContentFolder(ShippedContent.Root), AdViewerSettings.Headless(watches));
            network(local.Network);
            return local.Services;
        });
}
