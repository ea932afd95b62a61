/*
 * Drives the offer handler inside a full HUD from OfferRig, each test with a rig of its own. Most
 * tests call Init and then either let the loop reach the handler's own timers or call its reward
 * methods directly, as a watched video would. Results are read from the level data, the button
 * texts and the used and unused path lists. Those lists share one pool: a path in flight is in the
 * used list and has to come back to the unused one when the flight ends.
 */
using System.Numerics;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Autoplay;
using TidyQuest.Game.Offers;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Offers;

/// <summary>The flying cash offer, the two side offers with their countdowns, and the pool of flight paths.</summary>
public sealed class RvHandlerTests : StaticStateTest
{
    /// <summary>
    /// The value is four times the capacity times the earning factor, as a whole number: 4 * 333 *
    /// 1.07 = 1425.24 gives 1425, shown as 1.4K. Below a thousand the number is shown in full.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 200, 1200, "1.2K")]
    [InlineData(1.07f, 333, 1425, "1.4K")]
    [InlineData(1f, 100, 400, "400")]
    public void The_cash_offer_shows_four_bags_at_the_earning_factor_and_pays_them_after_the_reward_pop_up(float earnMul, int capacity, int value, string text)
    {
        var rig = new OfferRig();
        var handler = rig.Handler;
        // Factor and capacity are set before the offer is shown, as that is when its value is
        // worked out.
        rig.Game.Data.earnMul = earnMul;
        rig.Game.Ui.totalCapacity = capacity;
        handler.Init();
        var before = rig.Game.Data.TotalCash;

        handler.ShowCashRv();
        Assert.Equal(value, handler.cashRewardVal);
        Assert.Equal(text, handler.cashBtn!.valueTxt!.Text);

        handler.CashVideoWatched();
        var popUp = rig.PopUp.popUpImg!;
        Assert.True(popUp.SceneObject.ActiveInHierarchy);
        Assert.Equal(("REWARD", $"You got {text} Cash.\n"), (popUp.title!.Text, popUp.description!.Text));
        // The watched video only opens the pop-up; the balance must not move until OK is pressed.
        Assert.Equal(before, rig.Game.Data.TotalCash);

        popUp.okButton!.OnClick.Invoke();
        // Leaves time for the payment to arrive after OK; the total must then be exact, so paying
        // twice fails as well.
        rig.Run(6f);
        Assert.Equal(before + value, rig.Game.Data.TotalCash);
    }

    [Theory]
    [InlineData(OfferPlacements.SellBonus, 300, "05:00", "04:59")]
    [InlineData(OfferPlacements.Speed, 60, "01:00", "00:59")]
    public void A_side_reward_taken_as_its_button_shows_counts_down_and_holds_its_factor_and_disabled_button_one_second_longer(
        string offer, int seconds, string first, string second)
    {
        var rig = new OfferRig();
        var handler = rig.Handler;
        var data = rig.Game.Data;
        var sell = offer == OfferPlacements.SellBonus;
        handler.Init();
        // Picks the side offer that comes up next: 1 for the sell bonus, 0 for the speed. It is
        // set after Init and before the wait below runs out.
        handler.sideRvIndex = sell ? 1 : 0;
        var button = sell ? handler.sell20Btn! : handler.speed3XBtn!;
        var countdown = sell ? handler.sell20TimeTxt! : handler.speed3XTimeTxt!;
        var mark = sell ? handler.sell20Ad! : handler.speed3XAd!;
        float Factor() => sell ? data.sellMulAd : data.cleanSpeedMulAd;

        rig.Run(RvHandler.SideOfferSeconds + 0.1f);
        Assert.True(TapHand.CanTap(button));
        (sell ? (Action)handler.Sell20Reward : handler.Speed3XReward)();

        var texts = new List<string>();
        // Half a second in, every sample falls between two ticks of the countdown, so rounding of
        // the steps cannot shift a text.
        rig.Run(0.5f);
        // Runs seconds + 1 times. For 60 s the samples are taken at 0.5 to 60.5 s, the last
        // reading 00:00 with the factor still held, and the loop leaves the clock at 61.5 s.
        for (var s = 0; s <= seconds; s++)
        {
            texts.Add(countdown.Text);
            Assert.Equal(sell ? RvHandler.SellBonus : RvHandler.SpeedFactor, Factor());
            Assert.False(button.Interactable, $"{s} s into the reward");
            rig.Run(1f);
        }

        Assert.Equal([first, second], texts.Take(2));
        // There are seconds + 1 texts, so skipping seconds - 1 leaves the last two.
        Assert.Equal(["00:01", "00:00"], texts.Skip(seconds - 1));

        // Now half a second past the reset.
        Assert.Equal(1f, Factor());
        Assert.True(button.Interactable);
        Assert.False(countdown.SceneObject.ActiveSelf);
        Assert.True(mark.ActiveSelf);
    }

    /// <summary>
    /// 810 / 1080 is 0.75, above the limit, and 1080 / 1920 is about 0.56, below it, which leaves
    /// the paths unscaled.
    /// </summary>
    [Theory]
    [InlineData(810, 1080, 2.5f)]
    [InlineData(1080, 1920, 1f)]
    public void A_screen_wider_than_0_7_of_its_height_stretches_the_paths_sideways(int width, int height, float scale)
    {
        var rig = new OfferRig(new Vector2(width, height));
        var paths = rig.Handler.pathParent!;

        Assert.Equal(scale, paths.Transform.LocalScale.X);
        var start = FlightPaths.All[0][0][0];
        // The children are nested as path, segment, point, so this is the first point of the first
        // path.
        var shown = paths.Transform.GetChild(0).GetChild(0).GetChild(0).SceneObject.GetComponent<RectTransform>()!.CanvasPosition;
        // The stretch works outwards from the screen's centre: a point 100 left of it is shown 250
        // left at a scale of 2.5. Heights stay as they are.
        Assert.Equal(FlightPaths.Centre.X + (scale * (start.X - FlightPaths.Centre.X)), shown.X, 2f);
        Assert.Equal(start.Y, shown.Y, 2f);
    }

    public enum NoFlight { ParentHiddenBefore, ParentHiddenMidFlight, PoolEmpty }

    [Theory]
    [InlineData(NoFlight.ParentHiddenBefore)]
    [InlineData(NoFlight.ParentHiddenMidFlight)]
    [InlineData(NoFlight.PoolEmpty)]
    public void A_flight_that_cannot_go_on_gives_its_path_back_and_the_next_offer_still_comes(NoFlight why)
    {
        var rig = new OfferRig();
        var handler = rig.Handler;
        var layer = handler.rvButtonparent!.SceneObject;
        handler.Init();
        // The full size of the pool, taken before any flight, to show later that no path was lost.
        var pool = handler.pathList.Count;
        switch (why)
        {
            case NoFlight.ParentHiddenBefore:
                layer.SetActive(false);
                rig.Run(RvHandler.DefaultInterval + 1);
                break;
            case NoFlight.ParentHiddenMidFlight:
                // Five seconds into the flight, so exactly one path is out when the layer is
                // hidden.
                rig.Run(RvHandler.DefaultInterval + 5);
                Assert.Single(handler.usedPath);
                layer.SetActive(false);
                break;
            case NoFlight.PoolEmpty:
                handler.unusedPath.Clear();
                rig.Run(RvHandler.DefaultInterval + 1);
                break;
        }

        Assert.Empty(handler.usedPath);
        // With an emptied pool there was no path to take, so none comes back and the list stays at
        // zero.
        Assert.Equal(why == NoFlight.PoolEmpty ? 0 : pool, handler.unusedPath.Count);
        Assert.False(handler.cashBtn!.SceneObject.ActiveSelf);
        // The next offer must already be scheduled, or one failed flight would end the cash offers
        // for good.
        Assert.True(handler.IsInvoking(nameof(RvHandler.ShowCashRv)));

        // Back on screen with its paths, the next offer flies.
        layer.SetActive(true);
        // Refills the lists, which the emptied pool needs before anything can fly.
        handler.InitializaPathList();
        rig.Run(RvHandler.DefaultInterval + 1);
        Assert.True(handler.cashBtn.SceneObject.ActiveInHierarchy);
        Assert.Single(handler.usedPath);
    }

    [Fact]
    public void The_robot_offer_is_made_only_once_something_can_show_the_robot()
    {
        var rig = new OfferRig();
        var handler = rig.Handler;
        handler.Init();
        // Twenty rounds, so the check covers a run of choices and not just the first.
        for (var i = 0; i < 20; i++)
        {
            handler.ReadyForNxtRv();
        }

        Assert.False(handler.IsInvoking(nameof(RvHandler.ShowRobotRV)));

        // The only change between the two loops. An empty action will do, as the handler asks just
        // whether one is set.
        handler.showRobotVacuum = () => { };
        for (var i = 0; i < 20; i++)
        {
            handler.ReadyForNxtRv();
        }

        Assert.True(handler.IsInvoking(nameof(RvHandler.ShowRobotRV)));
    }
}
