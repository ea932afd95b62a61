/*
 * Checks what the ad overlay shows while a simulated network loads, plays and closes ads. Each
 * test builds its own rig and overlay, gives the network an order and calls Run to let time pass
 * before looking. The waits matter: a load is still pending after 0.5 seconds and done after 1.1.
 */
using Kestra.Sdk.Ads;
using Kestra.Sdk.Services.Ads;
using Kestra.Sdk.Services.Local.Ads;
using Kestra.Sdk.Tests.Ads.Support;

namespace Kestra.Sdk.Tests.Ads;

public sealed class AdOverlayTests
{
    private static readonly AdNetworkConfig Units = NetworkRig.Config(
        NetworkRig.Unit("i", AdType.Interstitial),
        NetworkRig.Unit("r", AdType.RewardedVideo),
        NetworkRig.Unit("b", AdType.Banner));

    [Fact]
    public void The_overlay_counts_an_interstitial_down_and_its_close_button_shows_when_it_may_be_closed()
    {
        var rig = new NetworkRig(Units, AdViewerSettings.Player).Initialized();
        var overlay = AdOverlay.Build(rig.World, rig.Network);
        rig.Network.LoadInterstitial("i");
        rig.Run(1.1f);
        // Loading alone must not cover the game; the ad appears only after ShowInterstitial.
        Assert.False(overlay.ShowsFullscreenAd);
        Assert.True(overlay.SceneObject.SurvivesSceneLoad);

        rig.Network.ShowInterstitial("i");
        rig.Run(0.5f);
        Assert.True(overlay.ShowsFullscreenAd);
        Assert.Equal("6 s", overlay.Countdown.Text);
        // The close button is held back at first. Three seconds later the countdown has fallen
        // from 6 to 3 and the button is there, so closing is allowed before the end.
        Assert.False(overlay.CloseButton.SceneObject.ActiveSelf);

        rig.Run(3);
        Assert.Equal("3 s", overlay.Countdown.Text);
        Assert.True(overlay.CloseButton.SceneObject.ActiveSelf);
        overlay.CloseButton.OnClick.Invoke();
        // The rig runs on briefly after the click, then both the overlay and the network's hidden
        // event are checked.
        rig.Run(0.1f);

        Assert.False(overlay.ShowsFullscreenAd);
        Assert.Contains("InterstitialHidden i", rig.Heard);
    }

    [Fact]
    public void The_overlay_says_when_a_rewarded_video_has_earned_its_reward()
    {
        var rig = new NetworkRig(Units, AdViewerSettings.Player).Initialized();
        var overlay = AdOverlay.Build(rig.World, rig.Network);
        rig.Network.LoadRewardedAd("r");
        rig.Run(1.1f);
        rig.Network.ShowRewardedAd("r");
        rig.Run(1);
        Assert.Equal("Reward in 9 s", overlay.Countdown.Text);
        // Unlike the interstitial, the video can be closed after one second, while the reward is
        // still 9 seconds off.
        Assert.True(overlay.CloseButton.SceneObject.ActiveSelf);

        rig.Run(9.1f);

        Assert.Equal("Reward earned", overlay.Countdown.Text);
        // Earning the reward does not close the video; it stays up after the countdown is over.
        Assert.True(overlay.ShowsFullscreenAd);
    }

    [Fact]
    public void The_banner_strip_shows_while_a_loaded_banner_is_shown()
    {
        var rig = new NetworkRig(Units, AdViewerSettings.Player).Initialized();
        var overlay = AdOverlay.Build(rig.World, rig.Network);
        rig.Network.CreateBanner("b", BannerPosition.BottomCenter);
        // Shown before its load has finished: the strip stays away at 0.5 seconds and appears by
        // 1.1 without a second call.
        rig.Network.ShowBanner("b");
        rig.Run(0.5f);
        Assert.False(overlay.ShowsBanner);

        rig.Run(0.6f);
        Assert.True(overlay.ShowsBanner);
        rig.Network.HideBanner("b");
        rig.Run(0.1f);

        Assert.False(overlay.ShowsBanner);
    }
}
