/*
 * Tests the free diamond panel: how it holds back cleaning while open, and what its video pays.
 * Make builds a fresh rig and a hidden panel at the start of each test.
 */
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Panels;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Economy.Panels;

public sealed class FreeDiamondPanelTests : StaticStateTest
{
    private PanelRig rig = null!;
    private ShopHandler shop = null!;

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_panel_stops_cleaning_while_open_and_resumes_it_on_closing_unless_the_player_is_outside(bool outside, bool stoppedAfter)
    {
        Make();
        // Starts with cleaning allowed, so that the stop seen after opening must come from the
        // panel.
        rig.Data.StopClean = false;
        rig.Data.isPlayerOutside = outside;

        shop.OpenStore();
        Assert.True(rig.Data.StopClean);
        Assert.False(rig.Ui.vacuumFillObj!.ActiveSelf);
        rig.RunFor(ShopHandler.ScaleSeconds + 0.05f);
        Assert.Equal(1f, shop.body!.LocalScale.X, 3);

        shop.CloseStore();
        Assert.True(rig.Ui.vacuumFillObj.ActiveSelf);
        // The fill display returns as soon as closing starts, but cleaning stays stopped until the
        // panel has scaled out. After that, the flag stays set for a player who is outside.
        Assert.True(rig.Data.StopClean, "cleaning waits for the panel to close");
        rig.RunFor(ShopHandler.ScaleSeconds + 0.05f);

        Assert.False(shop.SceneObject.ActiveSelf);
        Assert.Equal(stoppedAfter, rig.Data.StopClean);
    }

    [Fact]
    public void A_paid_video_gives_ten_diamonds_and_one_without_a_ready_video_gives_none()
    {
        Make();
        rig.Data.TotalDiamond = 3;

        // No video is ready, so the request records its placement name and leaves the 3 diamonds
        // alone.
        shop.ShowRewardAd(2);
        Assert.Equal((3, ShopHandler.VideoPlacement), (rig.Data.TotalDiamond, rig.Data.rewardedAdEventName));

        // Calls the reward callback directly, as a finished video would, and 3 + 10 gives 13.
        ShopHandler.VideoWatched();
        Assert.Equal(13, rig.Data.TotalDiamond);
        Assert.Contains(Notification.DiamondCollect, rig.Game.Recorder.Received);
    }

    [Fact]
    public void Diamonds_stop_at_the_largest_total()
    {
        Make();
        // Only 4 below the limit, so adding ten without a cap would wrap round to a negative
        // total.
        rig.Data.TotalDiamond = int.MaxValue - 4;

        ShopHandler.VideoWatched();

        Assert.Equal(int.MaxValue, rig.Data.TotalDiamond);
    }

    private void Make()
    {
        rig = new PanelRig();
        shop = FreeDiamondPanelBuilder.Build(rig.Canvas.Rect);
        Assert.False(shop.SceneObject.ActiveSelf);
    }
}
