/*
 * Covers the countdown that decides whether an interstitial may be shown, and which events set it.
 * The tests change the static AdvertisementManager timer directly, through remote values or
 * through ad callbacks, and step frames where the gate has to be recomputed. The last test checks
 * that callbacks carrying one layer's unit leave the other layers alone.
 */
using Kestra.Sdk.Ads;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Tests.Ads.Support;

namespace Kestra.Sdk.Tests.Ads;

[Collection(AdsCollection.Name)]
public sealed class InterstitialTimerTests
{
    [Fact]
    public void The_gate_opens_in_the_first_frames_and_one_frame_after_the_timer_crosses_zero()
    {
        using var ads = new AdsHarness();
        ads.Loop.Step(AdsHarness.FrameTime);
        Assert.True(AdvertisementManager.IsCanShowInterstital);

        // Half a frame is used up by the next step, which leaves the timer at or below zero while
        // the gate is still closed. The gate opens only on the step after that.
        AdvertisementManager.SetInterstitialTimer(AdsHarness.FrameTime / 2);
        ads.Loop.Step(AdsHarness.FrameTime);
        Assert.False(AdvertisementManager.IsCanShowInterstital);
        Assert.True(AdvertisementManager.InterstitialTimer <= 0);

        ads.Loop.Step(AdsHarness.FrameTime);
        Assert.True(AdvertisementManager.IsCanShowInterstital);
    }

    [Fact]
    public void A_paused_timer_keeps_its_time_and_the_gate_as_it_was_until_resumed()
    {
        using var ads = new AdsHarness();
        ads.Loop.Step(AdsHarness.FrameTime);
        AdvertisementManager.SetInterstitialTimer(3);
        ads.Loop.Step(AdsHarness.FrameTime);
        var timerWhenPaused = AdvertisementManager.InterstitialTimer;

        AdvertisementManager.PauseInterstitialTimer();
        // Ten seconds would exhaust the 3 s timer if the pause did not hold it.
        ads.Run(10);

        Assert.Equal(timerWhenPaused, AdvertisementManager.InterstitialTimer);
        Assert.False(AdvertisementManager.IsCanShowInterstital);

        AdvertisementManager.ResumeInterstitialTimer();
        // A little under 3 s remains, and the extra tenth also covers the one frame by which the
        // gate trails the timer.
        ads.Run(3.1f);
        Assert.True(AdvertisementManager.IsCanShowInterstital);
    }

    [Fact]
    public void The_remote_grace_time_starts_the_timer_when_the_values_arrive()
    {
        using var ads = new AdsHarness();
        ads.Loop.Step(AdsHarness.FrameTime);
        RemoteConfigValues.int_grace_time = 45;

        // Assert.Single returns the one registered callback and the trailing parentheses run it.
        // The value must be set first, because the callback reads it when it runs.
        Assert.Single(ads.RemoteValuesCallbacks)();

        Assert.Equal(45, AdvertisementManager.InterstitialTimer);
    }

    [Theory]
    [InlineData(AdType.Interstitial, 60)]
    [InlineData(AdType.RewardedVideo, 90)]
    public void A_closed_ad_sets_the_timer_to_its_remote_cooldown(AdType format, double expected)
    {
        using var ads = new AdsHarness().Started();
        // The two cooldowns differ, so a format that took the other's value would fail. No frame
        // runs after the callback, so the timer still has its full value.
        RemoteConfigValues.cooldown_between_INTs = 60;
        RemoteConfigValues.cooldown_after_RVs = 90;
        var ad = ScriptedAdMediation.Ad(AdsHarness.Unit(format, 1), 0.01);

        if (format == AdType.Interstitial)
        {
            ads.Mediation.Callbacks.RaiseInterstitialHidden(ad);
        }
        else
        {
            ads.Mediation.Callbacks.RaiseRewardedHidden(ad);
        }

        Assert.Equal(expected, AdvertisementManager.InterstitialTimer);
    }

    /// <summary>
    /// Both conditions are needed: listeners on and a layer above 0. Layer 0 with listeners, or
    /// layer 1 without them, leaves the 30 s as they were.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0.0)]
    [InlineData(true, 2, 0.0)]
    [InlineData(true, 0, 30.0)]
    [InlineData(false, 1, 30.0)]
    public void An_upper_layers_interstitial_with_listeners_on_sets_the_timer_to_zero(bool listeners, int layer, double expected)
    {
        var settings = AdsHarness.DefaultSettings();
        settings.areSegmentationListenersEnabled = listeners;
        using var ads = new AdsHarness(settings).Started();
        // A non-zero start is what separates "set to zero" from "not touched".
        AdvertisementManager.SetInterstitialTimer(30);

        ads.Load(AdType.Interstitial, layer, 0.01);

        Assert.Equal(expected, AdvertisementManager.InterstitialTimer);
    }

    [Fact]
    public void A_callback_for_layer_0s_unit_leaves_the_other_layers_unchanged()
    {
        using var ads = new AdsHarness().Started();

        ads.Load(AdType.Interstitial, 0, 0.01);
        ads.Mediation.Callbacks.RaiseRewardedLoadFailed("rv-0", new Kestra.Sdk.Services.Ads.AdErrorInfo { Message = "x" });

        // True means an empty slot, so only slot 0 was filled. The next two lines check the same
        // for the rewarded failure: its count and its message stay in layer 0.
        Assert.Equal([false, true, true], AdvertisementManager.interstitialAdInfos.Select(info => info is null));
        Assert.Equal([1, 0, 0], AdvertisementManager.applovinInstances.Select(layer => layer.rewardedRetryAttempt));
        Assert.Equal(["x", "", ""], AdvertisementManager.applovinInstances.Select(layer => layer.rvErrorFromMax));
    }
}
