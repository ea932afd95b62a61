/*
 * Covers how the three layers come up: when each one starts, what layer 0 tells the mediation
 * service before anything loads, and which extra settings or bids go with the loads. The first
 * test runs the simulated network in real frame order; the others use the scripted mediation,
 * whose recorded call list is compared by position. Layer 0 starts the service and loads once it
 * reports ready, while the upper layers follow later.
 */
using Kestra.Sdk.Ads;
using Kestra.Sdk.Services.Local.Ads;
using Kestra.Sdk.Tests.Ads.Support;

namespace Kestra.Sdk.Tests.Ads;

[Collection(AdsCollection.Name)]
public sealed class LayerStartTests
{
    [Fact]
    public void With_the_shipped_ad_network_the_layers_start_five_seconds_apart_and_load()
    {
        SimulatedAdNetwork? network = null;
        using var ads = new AdsHarness(
            AdsHarness.ShippedUnitSettings(),
            services: world =>
            {
                var local = LocalAdServices.Create(world, new TidyQuest.Engine.Storage.ContentFolder(ShippedContent.Root), AdViewerSettings.Headless(watchesRewardedToEnd: true));
                network = local.Network;
                return local.Services;
            });
        var firstLoad = new Dictionary<string, double>();
        string[] lines = ["Segmentation: Loading default interstitial", "Segmentation: Loading medium interstitial", "Segmentation: Loading high interstitial"];
        // Twelve seconds takes in the third layer's start at 10 s with some room.
        while (ads.World.Time.Time < 12)
        {
            ads.Loop.Step(AdsHarness.FrameTime);
            foreach (var line in lines)
            {
                // A log line stays in the list once written, so the key check keeps the time of
                // the first frame in which it was seen.
                if (!firstLoad.ContainsKey(line) && ads.Logs.Contains(line))
                {
                    firstLoad[line] = ads.World.Time.Time;
                }
            }
        }

        // Layer 0 waits for the service to start (half a second in the shipped file); the others start at 5 and 10 s.
        Assert.Equal([0.5, 5.0, 10.0], lines.Select(line => Math.Round(firstLoad[line], 1)));
        // The service start and the session start are each logged once, although three layers run.
        Assert.Equal(1, ads.Logs.Messages.Count(m => m == "MAX SDK Initialized"));
        Assert.Equal(1, ads.Logs.Messages.Count(m => m == "Segmentation: Session start"));
        Assert.True(ads.Manager.SceneObject.SurvivesSceneLoad);
        Assert.Empty(ads.Logs.Errors);
        Assert.Contains(ads.Logs.Messages, m => m.StartsWith("Segmentation: Default tq-interstitial-default was loaded, type: Interstitial, Kelp Exchange", StringComparison.Ordinal));
        Assert.True(network!.IsInitialized);
        Assert.Equal(3, network.Banners.Count);
    }

    [Fact]
    public void Layer_0_starts_the_service_with_a_fresh_user_id_fixed_consent_and_the_key()
    {
        using var ads = new AdsHarness();
        ads.Loop.Step(AdsHarness.FrameTime);

        // The start-up calls are checked by index: consent at 0 and 1, the user id at 2, the key
        // and InitializeSdk at 3 and 4. Anything from 5 on must come after initialization, so a
        // new call in between shifts every later check.
        Assert.Equal(["SetHasUserConsent True", "SetDoNotSell True"], ads.Mediation.Calls.Take(2));
        // The range cuts off the call name and its blank, leaving the 64 digits.
        var userId = ads.Mediation.CallsOf("SetUserId").Single()["SetUserId ".Length..];
        Assert.Matches("^[0-9]{64}$", userId);
        // A second generated id must differ, which shows that the id is not a constant.
        Assert.NotEqual(userId, ads.Manager.GenerateUserID());
        Assert.Equal(["SetSdkKey", "InitializeSdk"], ads.Mediation.Calls.Skip(3).Take(2));

        // Nothing loads before the service reports that it has started.
        Assert.Empty(ads.Mediation.CallsOf("LoadInterstitial"));
        ads.Mediation.CompleteInitialization();
        // Only one frame has run, so layers 1 and 2 have not started and only layer 0's units
        // appear.
        Assert.Equal(["LoadInterstitial int-0", "LoadRewardedAd rv-0", "CreateBanner banner-0 BottomCenter", "SetBannerBackgroundColor banner-0"], ads.Mediation.Calls.Skip(5));
    }

    [Fact]
    public void The_upper_layers_leave_retries_to_themselves()
    {
        using var ads = new AdsHarness().Started();

        // The full list is compared, so int-0 must be absent: only the upper layers switch off the
        // service's own retries. The rewarded units below follow the same rule.
        Assert.Equal(
            ["SetInterstitialExtraParameter int-1 disable_auto_retries=true", "SetInterstitialExtraParameter int-2 disable_auto_retries=true"],
            ads.Mediation.CallsOf("SetInterstitialExtraParameter"));
        Assert.Equal(
            ["SetRewardedAdExtraParameter rv-1 disable_auto_retries=true", "SetRewardedAdExtraParameter rv-2 disable_auto_retries=true"],
            ads.Mediation.CallsOf("SetRewardedAdExtraParameter"));
    }

    [Fact]
    public void Without_header_bidding_no_bid_is_asked_and_the_banner_has_no_placement()
    {
        // The default settings leave header bidding off; the next test switches it on through the
        // Amazon flag and the slot ids.
        using var ads = new AdsHarness().Started();

        Assert.Empty(ads.HeaderBidding.Calls);
        Assert.Empty(ads.Mediation.CallsOf("SetBannerPlacement"));
    }

    [Fact]
    public void With_header_bidding_the_first_loads_carry_a_bid_or_its_error_and_later_loads_go_straight_to_the_service()
    {
        var settings = AdsHarness.DefaultSettings();
        settings.Amazon = true;
        settings.amazonAndroidAppId = "app";
        settings.AmazonAndroidInterstitialSlotID = "slot-int";
        settings.AmazonAndroidRewardedVideoSlotID = "slot-rv";
        settings.AmazonAndroidBannerSlotID = "slot-banner";
        using var ads = new AdsHarness(settings).Started();

        // Each of the three layers initializes the bidder.
        Assert.Equal(3, ads.HeaderBidding.Calls.Count(c => c == "Initialize"));
        Assert.Contains("RequestInterstitial slot-int", ads.HeaderBidding.Calls);
        Assert.Contains("RequestVideo 320x480 slot-rv", ads.HeaderBidding.Calls);
        Assert.Contains("RequestBanner 320x50 slot-banner", ads.HeaderBidding.Calls);
        // A load carries one of two things: the bid, as seen here for the interstitial, or the
        // error of the failed request, as for the banner below.
        Assert.Contains("SetInterstitialLocalExtraParameter int-0 amazon_ad_response", ads.Mediation.Calls);
        Assert.Contains("SetBannerLocalExtraParameter banner-0 amazon_ad_error", ads.Mediation.Calls);
        Assert.Contains("SetBannerPlacement banner-0 MY_BANNER_PLACEMENT", ads.Mediation.Calls);

        // Closing the interstitial makes its layer load again. The request count taken before must
        // not change, because only the first load of a unit waits for a bid.
        var requests = ads.HeaderBidding.Calls.Count;
        ads.Mediation.Callbacks.RaiseInterstitialHidden(ScriptedAdMediation.Ad("int-0", 0.01));
        Assert.Equal(requests, ads.HeaderBidding.Calls.Count);
        Assert.Equal("LoadInterstitial int-0", ads.Mediation.CallsOf("LoadInterstitial").Last());
    }

    [Fact]
    public void A_layer_without_an_entry_in_the_settings_removes_itself_and_its_slots_stay_empty()
    {
        var settings = AdsHarness.DefaultSettings();
        // Entries are matched to layers by index, so dropping the last one leaves layers 0 and 1
        // configured and layer 2 without units.
        settings.monetizationSegmentation.RemoveAt(2);
        using var ads = new AdsHarness(settings).Started();

        // Both signs of a usable ad are given, the loaded callback and the ready unit. The slot
        // must stay empty all the same, since the layer that would have filled it has been
        // destroyed.
        ads.Mediation.Callbacks.RaiseInterstitialLoaded(ScriptedAdMediation.Ad("int-2", 1));
        ads.Mediation.ReadyUnits.Add("int-2");

        Assert.True(ads.Layer(2).IsDestroyed);
        Assert.All(AdvertisementManager.interstitialAdInfos, Assert.Null);
        Assert.False(ads.Manager.IsHighSegmentationInterstitialReady());
        // Every unit of layer 2 ends in "-2", so this covers all formats at once.
        Assert.DoesNotContain(ads.Mediation.Calls, c => c.EndsWith("-2", StringComparison.Ordinal));
    }
}
