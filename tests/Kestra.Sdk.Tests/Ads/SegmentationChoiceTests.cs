/*
 * Covers which ad answers a request when several layers, and for rewarded requests both formats,
 * have something loaded. Tests give each slot a revenue, ask through the static
 * AdvertisementManager, and raise the closing or reward callbacks by hand to see when the game's
 * own callbacks run. They also check what is sent when nothing is loaded or the chosen layer
 * refuses, and which session counters move. Since slots, timer and last ad type are static, only
 * one harness may be alive at a time.
 */
using Kestra.Sdk.Ads;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Tests.Ads.Support;

namespace Kestra.Sdk.Tests.Ads;

[Collection(AdsCollection.Name)]
public sealed class SegmentationChoiceTests
{
    /// <summary>
    /// A later layer must be strictly better to win: with 0.005 in layers 1 and 2, layer 1 is kept.
    /// A revenue of zero still counts as a candidate, so three zeros show layer 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.002, 0.005, 0.005 }, "int-1")]
    [InlineData(new[] { 0.005, 0.005, 0.005 }, "int-0")]
    [InlineData(new[] { 0.001, 0.002, 0.003 }, "int-2")]
    [InlineData(new[] { 0.0, 0.0, 0.0 }, "int-0")]
    public void The_interstitial_with_the_highest_revenue_is_shown_and_a_tie_keeps_the_lower_layer(double[] revenues, string shown)
    {
        using var ads = new AdsHarness().Started();
        for (var i = 0; i < 3; i++)
        {
            ads.Load(AdType.Interstitial, i, revenues[i]);
        }

        AdvertisementManager.ShowInterstitial(null, null, null, -1);

        Assert.Equal(["ShowInterstitial " + shown], ads.Mediation.CallsOf("ShowInterstitial"));
    }

    [Fact]
    public void A_slot_whose_ad_is_no_longer_ready_is_skipped_but_listed_with_its_revenue()
    {
        using var ads = new AdsHarness().Started();
        ads.Load(AdType.Interstitial, 0, 0.002);
        // The slot is filled but the unit is not marked ready. It would win on revenue, 0.01
        // against 0.002, so the choice of int-0 shows that readiness is checked as well.
        ads.Load(AdType.Interstitial, 2, 0.01, ready: false);

        AdvertisementManager.ShowInterstitial(null, null, null, -1);

        Assert.Equal(["ShowInterstitial int-0"], ads.Mediation.CallsOf("ShowInterstitial"));
        // "Has no fill" is written for an empty slot only; the slot that is not ready is listed
        // like any other. Ads are numbered from 1, so "AD: 1" is layer 0.
        Assert.Contains(
            "Segmentation: Started  \n"
            + "Segmentation: AD 1, Network: Network 0, AdUnit: int-0, Revenue: 0.002  \n"
            + "Segmentation: AD: 2 has no fill \n"
            + "Segmentation: AD 3, Network: Network 2, AdUnit: int-2, Revenue: 0.01  \n"
            + "Segmentation: Choice is... \n"
            + "Segmentation: Showing the choice - AD: 1 \n",
            ads.Logs.Messages);
        Assert.Equal(AdType.Interstitial, AdvertisementManager.SegmenationAdType);
    }

    [Fact]
    public void A_rewarded_request_won_by_an_interstitial_opens_the_gate_and_pays_when_it_closes()
    {
        using var ads = new AdsHarness().Started();
        ads.Load(AdType.RewardedVideo, 0, 0.01);
        // Both ads are worth 0.01, so this also shows that the interstitial wins a tie with a
        // rewarded video.
        ads.Load(AdType.Interstitial, 2, 0.01);
        AdvertisementManager.SetInterstitialTimer(30);
        // The gate is recomputed when a frame runs, so it closes only after this step. The
        // interstitial shown below must get past it, because the player asked for a reward.
        ads.Run(0.1f);
        Assert.False(AdvertisementManager.IsCanShowInterstital);
        var order = new List<string>();

        // The four callbacks are start, finish, failed and reward, in that order. An interstitial
        // sends no reward callback of its own, so its closing has to stand in for it.
        AdvertisementManager.ShowRewardedAd(() => order.Add("start"), () => order.Add("finish"), () => order.Add("failed"), () => order.Add("reward"), -1, AdvertisementManager.UnknownPlacement);

        Assert.Equal(["ShowInterstitial int-2"], ads.Mediation.CallsOf("ShowInterstitial"));
        Assert.Empty(ads.Mediation.CallsOf("ShowRewardedAd"));
        Assert.Equal(["start"], order);
        Assert.Contains("Segmentation: Choice  is... \nSegmentation: Showing the choice - AD: 3 \n", string.Join("|", ads.Logs.Messages), StringComparison.Ordinal);

        ads.Mediation.Callbacks.RaiseInterstitialHidden(ScriptedAdMediation.Ad("int-2", 0.01));

        // Finish runs before the reward here. With a real rewarded video it is the other way
        // round, because the reward callback arrives before the ad is closed.
        Assert.Equal(["start", "finish", "reward"], order);
        // The handler must be empty after the ad, or these callbacks would run again when the next
        // one closes.
        Assert.Empty(ads.Manager.OnFinishAdEventHandler);
        // The record follows the format that was shown: the request counts as an interstitial and
        // makes no rewarded entry.
        Assert.Equal(1, AdvertisementManager.adsLevelInfoModel.interstitialCalled);
        Assert.Equal(1, AdvertisementManager.adsLevelInfoModel.interstitialsComplete);
        Assert.Empty(AdvertisementManager.adsLevelInfoModel.rewardedVideoData);
    }

    [Fact]
    public void A_rewarded_video_with_the_higher_revenue_is_shown_and_its_reward_runs_on_the_reward_callback()
    {
        using var ads = new AdsHarness().Started();
        ads.Load(AdType.RewardedVideo, 1, 0.02);
        ads.Load(AdType.Interstitial, 0, 0.01);
        var order = new List<string>();

        AdvertisementManager.ShowRewardedAd(null, () => order.Add("finish"), null, () => order.Add("reward"), -1, "Coins");
        // The reward is raised before the close, and each runs its own game callback at once,
        // which gives the order checked below.
        ads.Mediation.Callbacks.RaiseRewardedRewardReceived(ScriptedAdMediation.Ad("rv-1", 0.02));
        ads.Mediation.Callbacks.RaiseRewardedHidden(ScriptedAdMediation.Ad("rv-1", 0.02));

        Assert.Equal(["ShowRewardedAd rv-1"], ads.Mediation.CallsOf("ShowRewardedAd"));
        Assert.Equal(["reward", "finish"], order);
        var entry = Assert.Single(AdvertisementManager.adsLevelInfoModel.rewardedVideoData);
        // The three numbers are requests, shows and completed views for the placement, each raised
        // at its own step.
        Assert.Equal(("Coins", 1, 1, 1), (entry.rewardedVideoName, entry.rewardedVideoCalled, entry.rewardedVideoShow, entry.rewardedVideoComplete));
    }

    [Fact]
    public void A_rewarded_request_with_nothing_loaded_fails_once_and_sends_one_no_fill_event_at_the_new_attempt_number()
    {
        using var ads = new AdsHarness().Started();
        // This request uses up attempt 1, so the one under test must report position "2". Its own
        // event is cleared away on the next line.
        AdvertisementManager.ShowRewardedAd(null, null, null, null, -1, AdvertisementManager.UnknownPlacement);
        ads.Recorded.AttributionEvents.Clear();
        var failures = 0;

        AdvertisementManager.ShowRewardedAd(null, null, () => failures++, null, -1, AdvertisementManager.UnknownPlacement);

        // Three empty slots per format still give one failure callback and one event, not one for
        // each layer.
        Assert.Equal(1, failures);
        var sent = Assert.Single(ads.Recorded.AttributionEvents);
        Assert.Equal("seg-token", sent.EventToken);
        Assert.Equal(
            [("event_type", "error"), ("ad_type", "RewardedVideo"), ("ad_unit", "none"), ("position", "2"), ("max_reason", "No fill rate"), ("max_error_code", "204"), ("layer", "default")],
            sent.CallbackParameters.Select(p => (p.Name, p.Value)));
        Assert.Equal(2, PlaytimeCalculator.sessionRVAttemptsAmount);
        Assert.Empty(AdvertisementManager.adsLevelInfoModel.rewardedVideoData);
    }

    [Fact]
    public void An_interstitial_request_with_nothing_loaded_reports_the_kind_of_the_previous_request()
    {
        using var ads = new AdsHarness().Started();
        // Set by hand to a kind that differs from the request. The event below carries "Banner"
        // because it is sent before the field changes to Interstitial, which the last assertion
        // confirms.
        AdvertisementManager.SegmenationAdType = AdType.Banner;
        var failures = 0;

        AdvertisementManager.ShowInterstitial(null, null, () => failures++, -1);

        Assert.Equal(1, failures);
        // Index 0 is event_type, so the filter picks out the error event; indexes 1 and 3 below
        // are ad_type and position.
        var sent = Assert.Single(ads.Recorded.AttributionEvents, e => e.CallbackParameters[0].Value == "error");
        Assert.Equal(("Banner", "1"), (sent.CallbackParameters[1].Value, sent.CallbackParameters[3].Value));
        Assert.Contains("Segmentation: Started  \nSegmentation: AD: 1 has no fill \nSegmentation: AD: 2 has no fill \nSegmentation: AD: 3 has no fill \n", ads.Logs.Messages);
        Assert.Equal(AdType.Interstitial, AdvertisementManager.SegmenationAdType);
    }

    [Fact]
    public void A_chosen_layer_with_its_gate_closed_fails_and_reports_its_last_error()
    {
        using var ads = new AdsHarness().Started();
        // The failure comes first so that layer 0 remembers "slow" and NetworkTimeout. The load
        // that follows fills the slot but does not clear them, and they are what the refused show
        // reports.
        ads.Mediation.Callbacks.RaiseInterstitialLoadFailed("int-0", new Kestra.Sdk.Services.Ads.AdErrorInfo { Code = Kestra.Sdk.Services.Ads.AdErrorCode.NetworkTimeout, Message = "slow" });
        ads.Load(AdType.Interstitial, 0, 0.01);
        AdvertisementManager.SetInterstitialTimer(10);
        // The gate needs a frame to close after the timer is set; until then it would keep its
        // earlier state.
        ads.Run(0.1f);
        var failures = 0;

        AdvertisementManager.ShowInterstitial(null, null, () => failures++, -1);

        Assert.Equal(1, failures);
        Assert.Empty(ads.Mediation.CallsOf("ShowInterstitial"));
        var sent = ads.Recorded.AttributionEvents.Last();
        // An ad was chosen here, so the event names its unit and the layer's last error, where a
        // request without fill sends "none" and "204".
        Assert.Equal(
            [("event_type", "error"), ("ad_type", "Interstitial"), ("ad_unit", "int-0"), ("position", "0"), ("max_reason", "slow"), ("max_error_code", "NetworkTimeout"), ("layer", "default")],
            sent.CallbackParameters.Select(p => (p.Name, p.Value)));
        Assert.Contains("is CanShow Interstital - False", ads.Logs.Messages);
    }

    [Fact]
    public void The_readiness_queries_ask_only_layer_0_and_are_false_with_ads_switched_off()
    {
        // The block disposes this harness before the second one is built, because both drive the
        // same static manager.
        using (var ads = new AdsHarness().Started())
        {
            ads.Load(AdType.Interstitial, 1, 0.01);
            // A ready ad in layer 1 does not count for the static query; the manager's
            // high-segmentation query is the one that sees the upper layers.
            Assert.False(AdvertisementManager.IsInterstitialdAdReady());
            Assert.True(ads.Manager.IsHighSegmentationInterstitialReady());
            ads.Load(AdType.RewardedVideo, 0, 0.01);
            Assert.True(AdvertisementManager.IsRewardedAdReady());
        }

        var off = AdsHarness.DefaultSettings();
        off.Applovin = false;
        using var none = new AdsHarness(off).Started();
        // The service would call this unit ready, so the false below comes from the switch and not
        // from a missing ad. With ads off not even the start-up calls are made.
        none.Mediation.ReadyUnits.Add("rv-0");

        Assert.False(AdvertisementManager.IsRewardedAdReady());
        Assert.Empty(none.Mediation.Calls);
    }
}
