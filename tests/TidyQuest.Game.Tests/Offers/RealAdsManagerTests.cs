/*
 * Builds a fresh gate on an in-memory SDK for each test, then drives it with the game clock.
 * Interstitials are judged by the static attempt counter, which rises when the gate lets a request
 * through. Rewarded requests are made with no video ready, so those tests follow the pop-up and
 * what becomes of the callback.
 */
using Kestra.Sdk.Ads;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Services.Local;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Core;
using TidyQuest.Game.Offers;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Offers;

/// <summary>
/// The ad gate with the remote values 45 (grace), 90 (after a video) and 60 (between interstitials).
/// No ad layer runs here, so every request the gate passes on counts as an attempt of the manager.
/// </summary>
public sealed class RealAdsManagerTests : StaticStateTest, IDisposable
{
    private readonly TestGame game;
    private readonly LocalSdkServices services;
    private readonly RealAdsManager gate;
    private readonly SceneObject popUp;

    public RealAdsManagerTests()
    {
        game = new TestGame();
        services = LocalSdkServices.InMemory(game.World.Clock, null, KestraSDKSettings.Load);
        KestraSDK.Compose(new SdkEnvironment(services.Services, game.World.Clock, game.Store, null));
        AdvertisementManager.ResetState();
        // The remote values must be set before the gate is created and started below, because its
        // start copies them into its own interval fields.
        RemoteConfigValues.int_grace_time = 45;
        RemoteConfigValues.cooldown_after_RVs = 90;
        RemoteConfigValues.cooldown_between_INTs = 60;
        RemoteConfigValues.ValuesReceived = true;
        popUp = game.World.CreateObject("NoAdsPopUp");
        popUp.SetActive(false);
        // The pop-up is assigned in the initializer, so the gate has it before its first frame
        // runs.
        gate = game.World.CreateObject("RealAdsManager").AddComponent<RealAdsManager>(g => g.noAdsPopUp = popUp);
        game.Loop.RunSingleFrame(0f);
    }

    public void Dispose()
    {
        // The composed SDK is static and refers to these services, so it is reset before they are
        // disposed.
        KestraSDK.Reset();
        services.Dispose();
    }

    [Fact]
    public void The_start_takes_the_remote_intervals()
    {
        Assert.Same(gate, RealAdsManager.Instance);
        Assert.Equal((45f, 90f, 60f), (gate.intervalAfterStart, gate.intervalAfterReward, gate.intervalAfterInterstitial));
    }

    [Fact]
    public void A_gate_started_before_the_remote_values_arrive_keeps_its_own_pauses_instead_of_none()
    {
        // The constructor's gate has already taken its intervals, so a second gate is needed. With
        // the remote values all zero, the 45, 90 and 60 expected below can only be the gate's own
        // defaults.
        RemoteConfigValues.ValuesReceived = false;
        RemoteConfigValues.int_grace_time = 0;
        RemoteConfigValues.cooldown_after_RVs = 0;
        RemoteConfigValues.cooldown_between_INTs = 0;

        var early = game.World.CreateObject("EarlyGate").AddComponent<RealAdsManager>();
        game.Loop.RunSingleFrame(0f);

        Assert.Equal((45f, 90f, 60f), (early.intervalAfterStart, early.intervalAfterReward, early.intervalAfterInterstitial));
    }

    [Fact]
    public void An_interstitial_at_89_s_is_refused_at_91_s_passed_on_and_30_s_later_refused()
    {
        // 89 s is well past the 45 s grace and still refused; the limit that counts here lies
        // between 89 and 91 s.
        At(89);
        gate.ShowInterstitial();
        Assert.Equal(0, PlaytimeCalculator.sessionInterstitialAttemptsAmount);

        At(91);
        gate.ShowInterstitial();
        Assert.Equal(1, PlaytimeCalculator.sessionInterstitialAttemptsAmount);

        // Only 30 s after the request passed at 91 s, short of the 60 s between interstitials.
        At(121);
        gate.ShowInterstitial();
        Assert.Equal(1, PlaytimeCalculator.sessionInterstitialAttemptsAmount);

        // 61 s after the passed request but just 31 s after the refused one, so a refusal does not
        // restart the wait.
        At(152);
        gate.ShowInterstitial();
        Assert.Equal(2, PlaytimeCalculator.sessionInterstitialAttemptsAmount);
    }

    [Fact]
    public void No_video_ready_shows_the_pop_up_keeps_the_placement_and_drops_the_reward()
    {
        var paid = false;

        gate.ShowRewardAd("UpgradeAds", () => paid = true);

        Assert.True(popUp.ActiveSelf);
        Assert.Equal("UpgradeAds", App.GetLevelData().rewardedAdEventName);
        // The reward is dropped at once, so no later video can pay it.
        Assert.Null(gate.Callback);
        Assert.False(gate.IsRewardVideoCalled);
        // Outlasts the pop-up's 1.5 s, so a reward paid as it closes would be caught too.
        game.Loop.RunFor(3f);
        Assert.False(paid);
    }

    [Fact]
    public void Asking_again_while_the_pop_up_shows_restarts_its_one_and_a_half_seconds()
    {
        // The first request alone would hide the pop-up at 1.5 s. Asked again at 1 s, it must
        // still show at 2.4 s and be gone by 2.6 s.
        gate.ShowRewardAd("SpecialItem", null);
        game.Loop.RunFor(1f);
        gate.ShowRewardAd("SpecialItem", null);

        game.Loop.RunFor(1.4f);
        Assert.True(popUp.ActiveSelf, "1.4 s after the second request");
        game.Loop.RunFor(0.2f);
        Assert.False(popUp.ActiveSelf, "1.6 s after the second request");
    }

    // Moves the game clock to t seconds after the gate started.
    private void At(float t) => game.Loop.RunFor(t - (float)(game.World.Time.Time - gate.startTime), 0.5f);
}
