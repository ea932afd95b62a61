/*
 * Checks what is reported when an ad is loaded or pays: attribution records, analytics events and
 * the social app event. Each test starts an AdsHarness, raises the mediation's callbacks by hand
 * and reads what the harness recorded. ShowAndPay puts the ad manager into the state in which a
 * payment of the given format arrives. The manager and the playtime counters are static, so the
 * class joins the ads collection, whose tests xUnit does not run in parallel with each other.
 */
using Kestra.Sdk.Ads;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Services;
using Kestra.Sdk.Tests.Ads.Support;

namespace Kestra.Sdk.Tests.Ads;

[Collection(AdsCollection.Name)]
public sealed class AdRevenueTests
{
    /// <summary>
    /// Each row holds a format, a unit id and the callback parameters in the order they are sent.
    /// The digit closing the id is the layer: 1 gives medium, 2 gives high. Banner records carry
    /// neither segment nor position.
    /// </summary>
    public static TheoryData<AdType, string, string[]> Records => new()
    {
        {
            AdType.Interstitial, "int-1",
            ["waterfall_name=wf", "test_name=test", "ad_type=Interstitial", "level_number=-1", "seg_type=Interstitial", "seg_layer=medium", "interstitial_real_position=1", "interstitial_potential_position=1"]
        },
        {
            AdType.RewardedVideo, "rv-2",
            ["waterfall_name=wf", "test_name=test", "ad_type=RewardedVideo", "level_number=-1", "seg_type=RewardedVideo", "seg_layer=high", "rv_real_position=1", "rv_potential_position=1"]
        },
        {
            AdType.Banner, "banner-0",
            ["waterfall_name=wf", "test_name=test", "ad_type=Banner", "level_number=-1"]
        },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_paid_impression_sends_a_revenue_record_with_the_parameters_of_its_format(AdType format, string unit, string[] expected)
    {
        using var ads = new AdsHarness().Started();
        // Takes the last character as the layer, so "rv-2" gives 2; ids in the rows must therefore
        // end in a single digit.
        var layer = int.Parse(unit[^1..], System.Globalization.CultureInfo.InvariantCulture);
        ads.Load(format, layer, 0.004);
        var paid = ScriptedAdMediation.Ad(unit, 0.004, network: "Net", format: "Fmt", waterfall: new WaterfallInfo { Name = "wf", TestName = "test" });
        ShowAndPay(ads, format, paid);

        var record = Assert.Single(ads.Recorded.RevenueRecords);
        Assert.Equal(expected, record.CallbackParameters.Select(p => p.Name + "=" + p.Value));
        // The placement comes from the paid ad and not from the show call, which passes "Coins"
        // for a rewarded video.
        Assert.Equal(("applovin_max_sdk", 0.004, "USD", "Net", unit, "placement"), (record.Source, record.Revenue, record.Currency, record.NetworkName, record.AdUnit, record.Placement));
        // The payment must leave the manager's current ad type cleared.
        Assert.Equal(AdType.None, AdvertisementManager.SegmenationAdType);
        Assert.Equal(("Fmt", 0.004f), Assert.Single(ads.Recorded.AppEvents));
        // Events without parameters are filtered out, so other plain events sent along the way do
        // not disturb the expected pair or its order.
        Assert.Equal(["ad_impression", "custom_ad_impression"], ads.Recorded.AnalyticsEvents.Where(e => e.Parameters.Count > 0).Select(e => e.Name));
        Assert.Equal(
            ["ad_platform=Applovin", $"ad_unit_name={unit}", "ad_format=Fmt", "ad_source=Net", "currency=USD", "value=0.004"],
            ads.Recorded.AnalyticsEvents.First(e => e.Name == "ad_impression").Parameters.Select(p => p.Name + "=" + p.ValueText));
    }

    [Fact]
    public void With_analytics_and_attribution_off_only_the_social_app_event_is_logged()
    {
        var settings = AdsHarness.DefaultSettings();
        settings.Firebase = false;
        settings.AdjustAdvanced = false;
        using var ads = new AdsHarness(settings).Started();

        // The callback is raised without loading or showing anything, so the paid event alone has
        // to lead to the app event.
        ads.Mediation.Callbacks.RaiseInterstitialRevenuePaid(ScriptedAdMediation.Ad("int-0", 0.5, format: "Interstitial"));

        Assert.Empty(ads.Recorded.RevenueRecords);
        Assert.DoesNotContain(ads.Recorded.AnalyticsNames, n => n.Contains("impression", StringComparison.Ordinal));
        Assert.Equal(("Interstitial", 0.5f), Assert.Single(ads.Recorded.AppEvents));
    }

    [Fact]
    public void Revenue_of_a_unit_that_is_not_the_layers_own_is_ignored_by_every_layer()
    {
        using var ads = new AdsHarness().Started();

        // The id belongs to no layer. Every layer hears the callback, so if one did not compare
        // ids, a record would turn up here.
        ads.Mediation.Callbacks.RaiseRewardedRevenuePaid(ScriptedAdMediation.Ad("someone-else", 1));

        Assert.Empty(ads.Recorded.RevenueRecords);
        Assert.Empty(ads.Recorded.AppEvents);
    }

    [Fact]
    public void The_load_event_carries_the_layer_the_position_and_the_revenue()
    {
        using var ads = new AdsHarness().Started();

        ads.Load(AdType.RewardedVideo, 1, 0.0125);

        var sent = Assert.Single(ads.Recorded.AttributionEvents);
        // The position is 0 because nothing has been shown yet; the paid records above, sent after
        // a show, have 1.
        Assert.Equal(
            ["event_type=load", "ad_type=RewardedVideo", "ad_unit=rv-1", "position=0", "layer=medium", "revenue=0.0125"],
            sent.CallbackParameters.Select(p => p.Name + "=" + p.Value));
        Assert.Contains("Segmentation: Medium rv-1 was loaded, type: RewardedVideo, Network 1, Estimated Revenue: 0.0125", ads.Logs.Messages);
        Assert.Contains("Segmentation: load event was sent to Adjust", ads.Logs.Messages);
    }

    /// <summary>
    /// The level of -1 passed here is what comes back as level_number=-1 in the expected records.
    /// </summary>
    private static void ShowAndPay(AdsHarness ads, AdType format, AdInfo paid)
    {
        switch (format)
        {
            case AdType.Interstitial:
                AdvertisementManager.ShowInterstitial(null, null, null, -1);
                ads.Mediation.Callbacks.RaiseInterstitialRevenuePaid(paid);
                break;
            case AdType.RewardedVideo:
                AdvertisementManager.ShowRewardedAd(null, null, null, null, -1, "Coins");
                ads.Mediation.Callbacks.RaiseRewardedRevenuePaid(paid);
                break;
            default:
                // For a banner, an interstitial is asked for although only the banner unit was
                // loaded, and then the banner pays.
                AdvertisementManager.ShowInterstitial(null, null, null, -1);
                ads.Mediation.Callbacks.RaiseBannerRevenuePaid(paid);
                break;
        }

        // The session counter must read 1 after a shown interstitial or video. In the banner case
        // the interstitial counter is read and must still be 0.
        Assert.Equal(format == AdType.Banner ? 0 : 1, format == AdType.RewardedVideo ? PlaytimeCalculator.sessionRVAmount : PlaytimeCalculator.sessionInterstitialAmount);
    }
}
