/*
 * Exercises the upgrade station end to end: prices, levels, button states, purchases, tabs,
 * closing and the info bubble. A test builds a StationRig, changes the static RemoteData lists or
 * the player data, and usually calls SetUpUpgrade, which turns levels and lists into row texts,
 * costs and multipliers. The rig comes first because its constructor applies the standard tuning,
 * which list edits must follow. Purchases then go through the station's own methods, and the
 * asserts read back the rows, the player data, the UI and the recorded notifications. Timed
 * behaviour advances only when the test runs the game loop.
 */
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Upgrades;
using TidyQuest.Game.Offers;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Economy.Upgrades;

/// <summary>
/// Rows start at level zero unless a test sets a level. There the standard price is 400 for
/// capacity and power and 800 for earning, so the cash amounts 399, 400, 799 and 800 used below sit
/// right at the edge of what can be paid.
/// </summary>
public sealed class UpgradeStationTests : StaticStateTest
{
    /// <summary>
    /// The last price given is repeated until there are twenty: 5 given plus 15 times 50. Capacity
    /// and power both draw on machineUpgradePrice, and the padding is written into that static list
    /// itself, so whatever reads it afterwards sees twenty entries as well.
    /// </summary>
    [Fact]
    public void A_price_list_of_five_becomes_twenty_prices_and_the_shared_list_stays_lengthened()
    {
        var rig = new StationRig();
        RemoteData.machineUpgradePrice.Clear();
        RemoteData.machineUpgradePrice.AddRange([10, 20, 30, 40, 50]);

        rig.Station.SetUpUpgrade();

        int[] expected = [10, 20, 30, 40, 50, .. Enumerable.Repeat(50, 15)];
        Assert.Equal(expected, rig.Station.capacity.costVal);
        Assert.Equal(expected, rig.Station.power.costVal);
        Assert.Equal(expected, RemoteData.machineUpgradePrice);
    }

    /// <summary>
    /// An empty list has no last price to repeat, so the row falls back to the default list. At
    /// level zero the next cost is that list's first price, 800, and not 0.
    /// </summary>
    [Fact]
    public void An_empty_price_list_takes_the_local_defaults_instead_of_selling_for_nothing()
    {
        var rig = new StationRig();
        RemoteData.earningUpgradePrice.Clear();

        rig.Station.SetUpUpgrade();

        Assert.Equal(TuningDefaults.Standard.defaultEarningUpgradePrice, rig.Station.earning.costVal);
        Assert.Equal(800, rig.Station.earning.nextCost);
    }

    /// <summary>
    /// The price is the level plus 3, held at 10: level 6 gives 9, level 7 gives 10, and level 15
    /// still gives 10.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 4)]
    [InlineData(6, 9)]
    [InlineData(7, 10)]
    [InlineData(15, 10)]
    public void The_diamond_price_grows_with_the_level_from_three_to_ten(int level, int diamonds)
    {
        Assert.Equal(diamonds, UpgradePrices.Diamonds(level));

        var rig = new StationRig();
        // Without cash the speed row can't be paid for in the normal way, so it swaps its cash
        // button for the diamond button, which is where the price text can be read.
        rig.Game.Data.TotalCash = 0;
        rig.Game.Data.SpeedUpgrade = level;
        rig.Station.SetUpUpgrade();

        Assert.True(rig.Station.speed.nonCashBtn!.ActiveSelf);
        Assert.False(rig.Station.speed.costBtn!.ActiveSelf);
        Assert.Equal(diamonds.ToString(), rig.Station.speed.diamondTxt!.Text);
    }

    /// <summary>
    /// The bag grows by 50 a level from 1000, so level 4 gives 1000 + 4 * 50 = 1200 and the row
    /// announces 1250 next. The row texts group thousands with a comma; the capacity label does
    /// not.
    /// </summary>
    [Fact]
    public void Capacity_level_four_gives_a_bag_of_1200()
    {
        var rig = new StationRig();
        rig.Game.Data.CapacityUpgrade = 4;

        rig.Station.SetUpUpgrade();

        Assert.Equal(1200, rig.Game.Ui.totalCapacity);
        Assert.Equal("/1200", rig.CapacityLabel.Text);
        Assert.Equal(("1,200", "1,250"), (rig.Station.capacity.curValTxt!.Text, rig.Station.capacity.nxtValTxt!.Text));
    }

    /// <summary>
    /// Clean speed rises by 0.075 a level from 0.4: level 10 gives 0.4 + 0.75 = 1.15, and level 20
    /// gives 1.9. Passing true to SetCleanSpeedVal applies the level 20 rate while the stored level
    /// stays at 10, so the boost can end without a level being lost.
    /// </summary>
    [Fact]
    public void Speed_level_ten_of_twenty_cleans_at_1_15_and_the_boost_at_the_top_rate_keeps_the_level()
    {
        var rig = new StationRig();
        rig.Game.Data.SpeedUpgrade = 10;

        rig.Station.SetUpUpgrade();
        Assert.Equal(1.15f, rig.Game.Data.cleanSpeed, 4);

        rig.Station.SetCleanSpeedVal(true);
        Assert.Equal(1.9f, rig.Game.Data.cleanSpeed, 4);
        Assert.Equal(10, rig.Game.Data.SpeedUpgrade);
    }

    /// <summary>
    /// The level is a zero-based index into earningUpgradeValue: entry 3 is 135, which becomes the
    /// multiplier 1.35, and entry 4 supplies the next value, 150.
    /// </summary>
    [Fact]
    public void Earning_level_three_earns_135_percent_and_shows_135_then_150()
    {
        var rig = new StationRig();
        RemoteData.earningUpgradeValue.Clear();
        RemoteData.earningUpgradeValue.AddRange([100, 110, 120, 135, 150]);
        rig.Game.Data.EarningUpgrade = 3;

        rig.Station.SetUpUpgrade();

        Assert.Equal(1.35f, rig.Game.Data.earnMul, 4);
        Assert.Equal(("135", "150"), (rig.Station.earning.curValTxt!.Text, rig.Station.earning.nxtValTxt!.Text));
    }

    /// <summary>
    /// Each special item level adds a tenth to the multiplier, so level 5 gives 1 + 5 * 0.1 = 1.5.
    /// </summary>
    [Fact]
    public void Special_item_level_five_pays_half_as_much_again_in_the_pawn_shop()
    {
        var rig = new StationRig();
        rig.Game.Data.SpclUpgrade = 5;

        rig.Station.SetUpUpgrade();

        Assert.Equal(1.5f, rig.Game.Data.spclMul, 4);
    }

    /// <summary>
    /// The index picks the row by its position in Station.Rows, so the UpgradeIndex constants and
    /// the order of Rows must agree.
    /// </summary>
    [Theory]
    [InlineData(UpgradeIndex.Capacity, "2,000")]
    [InlineData(UpgradeIndex.Earning, "660")]
    [InlineData(UpgradeIndex.SpecialItem, "200")]
    public void A_maxed_row_shows_its_value_twice_a_full_bar_and_no_way_to_buy(int index, string value)
    {
        var rig = new StationRig();
        var data = rig.Game.Data;
        data.CapacityUpgrade = UpgradeRows.TopLevel;
        data.EarningUpgrade = UpgradeRows.TopLevel;
        data.SpclUpgrade = UpgradeRows.SpecialItemTopLevel;
        // With this much cash, a hidden buy button can only come from the row being at its top
        // level, not from a price out of reach.
        data.TotalCash = 1_000_000;
        data.TotalDiamond = 0;
        rig.Station.SetUpUpgrade();
        var row = rig.Station.Rows.ElementAt(index);

        Assert.Equal((value, value), (row.curValTxt!.Text, row.nxtValTxt!.Text));
        Assert.True(row.maxedTxt!.ActiveSelf);
        Assert.All(new[] { row.costBtn, row.nonCashBtn, row.videoBtn }, b => Assert.False(b!.ActiveSelf));
        Assert.Equal(1f, row.upgradeFill!.FillAmount);

        // Calling the purchases directly bypasses the hidden buttons. The untouched cash shows
        // that the methods themselves refuse to sell past the top level.
        rig.Station.UpgradeCapacity();
        rig.Station.UpgradeEarning();
        rig.Station.UpgradeSpclItem();
        Assert.Equal(1_000_000, data.TotalCash);
        // IsMaxed is expected to hold only for indexes up to Power; for a higher index it answers
        // false even with that row at its top level.
        Assert.Equal(index <= UpgradeIndex.Power, rig.Station.IsMaxed(index));
    }

    /// <summary>
    /// Two values are appended behind the default ones, so a lookup at level plus one would find an
    /// entry. The row has to stop at TopLevel and repeat 660 instead of reading on to the end of
    /// the list.
    /// </summary>
    [Fact]
    public void A_maxed_earning_row_shows_no_next_value_even_when_the_earning_list_goes_on()
    {
        var rig = new StationRig();
        RemoteData.earningUpgradeValue.AddRange([700, 750]);
        rig.Game.Data.EarningUpgrade = UpgradeRows.TopLevel;

        rig.Station.SetUpUpgrade();

        Assert.Equal(("660", "660"), (rig.Station.earning.curValTxt!.Text, rig.Station.earning.nxtValTxt!.Text));
    }

    [Fact]
    public void Buying_with_exactly_the_price_raises_the_level_grows_the_bag_and_leaves_no_cash()
    {
        var rig = new StationRig();
        rig.Station.SetUpUpgrade();
        var data = rig.Game.Data;
        // Cash is set after the set-up, so the purchase has to compare the price with the current
        // amount rather than with what the rows saw earlier. Exactly 400 must be enough.
        data.TotalCash = 400;
        var missions = new List<int>();
        rig.Station.missionActivity = missions.Add;

        rig.Station.UpgradeCapacity();

        Assert.Equal((1, 0), (data.CapacityUpgrade, data.TotalCash));
        Assert.Equal(1050, rig.Game.Ui.totalCapacity);
        Assert.Equal(490, rig.Station.capacity.nextCost);
        Assert.Contains(Notification.Upgrade, rig.Game.Recorder.Received);
        // A single entry in the list means the mission callback ran once for the purchase.
        Assert.Equal([4], missions);
        // The new level is written to the preferences as part of the purchase, not only to the
        // player data in memory.
        Assert.Equal(1, rig.Game.Store.GetInt(PrefKeys.CapacityUpgrade));
    }

    /// <summary>
    /// 399 is one short of the power row's first price of 400. The cash is in place before
    /// SetUpUpgrade because that call decides between the cash and the diamond button.
    /// </summary>
    [Fact]
    public void A_purchase_the_cash_does_not_cover_changes_nothing_and_offers_diamonds()
    {
        var rig = new StationRig();
        var data = rig.Game.Data;
        data.TotalCash = 399;
        rig.Station.SetUpUpgrade();

        rig.Station.UpgradePower();

        Assert.Equal((0, 399), (data.PowerUpgrade, data.TotalCash));
        Assert.True(rig.Station.power.nonCashBtn!.ActiveSelf);
        Assert.False(rig.Station.power.costBtn!.ActiveSelf);
    }

    /// <summary>
    /// Level 0 costs 3 diamonds, so 2 buy nothing. With 7, the first call takes 3 and the second
    /// takes 4 at level 1, which leaves 0 at level 2.
    /// </summary>
    [Fact]
    public void Diamonds_buy_a_level_at_the_level_price_and_too_few_buy_nothing()
    {
        var rig = new StationRig();
        var data = rig.Game.Data;
        data.TotalDiamond = 2;
        rig.Station.SetUpUpgrade();

        rig.Station.UpgradeDiamonds(UpgradeIndex.Size);
        Assert.Equal((0, 2), (data.SizeUpgrade, data.TotalDiamond));
        // The tap is announced even though the purchase was refused.
        Assert.Contains(Notification.ButtonPressed, rig.Game.Recorder.Received);

        data.TotalDiamond = 7;
        rig.Station.UpgradeDiamonds(UpgradeIndex.Size);
        rig.Station.UpgradeDiamonds(UpgradeIndex.Size);
        Assert.Equal((2, 0), (data.SizeUpgrade, data.TotalDiamond));

        // Count is one past the last row, so the call has to return without taking diamonds,
        // although 10 would cover any level's price.
        data.TotalDiamond = 10;
        rig.Station.UpgradeDiamonds(UpgradeIndex.Count);
        Assert.Equal(10, data.TotalDiamond);
    }

    /// <summary>
    /// Three cases in turn: no callback and no ads manager, a video that ends without a reward, and
    /// one that calls its reward. Only the last raises the level. Two placements are recorded
    /// because the first attempt had no callback to reach.
    /// </summary>
    [Fact]
    public void The_video_upgrade_pays_only_when_the_video_rewards()
    {
        var rig = new StationRig();
        rig.Station.SetUpUpgrade();
        var data = rig.Game.Data;
        Assert.Null(RealAdsManager.Instance);

        rig.Station.UpgradeAds(UpgradeIndex.Speed);
        Assert.Equal(0, data.SpeedUpgrade);

        var placements = new List<string>();
        rig.Station.rewardedVideo = (placement, _) => placements.Add(placement);
        rig.Station.UpgradeAds(UpgradeIndex.Speed);
        Assert.Equal(0, data.SpeedUpgrade);

        rig.Station.rewardedVideo = (placement, reward) =>
        {
            placements.Add(placement);
            reward();
        };
        rig.Station.UpgradeAds(UpgradeIndex.Speed);
        Assert.Equal(1, data.SpeedUpgrade);
        Assert.Equal(["UpgradeAds", "UpgradeAds"], placements);
        Assert.Equal(0.475f, data.cleanSpeed, 4);
    }

    /// <summary>
    /// Sets levels by hand, then raises each row once through UpgradeAtIndex and follows the
    /// results outwards. Size 10 stretches the head to 1.8 in X but leaves Z at 1, and power 10
    /// stretches the beam to 1.45 in Z. The character and its two transforms exist before the
    /// set-up so that the levels have something to scale.
    /// </summary>
    [Fact]
    public void Every_level_reaches_the_player_data_and_the_cleaner()
    {
        var rig = new StationRig();
        var (character, _) = rig.Game.CreateCharacter();
        character.sizeTrans = rig.Game.World.CreateObject("Head").Transform;
        character.powerTrans = rig.Game.World.CreateObject("Beam").Transform;
        var data = rig.Game.Data;
        data.SizeUpgrade = 9;
        data.PowerUpgrade = 9;
        data.EarningUpgrade = 2;
        data.SpclUpgrade = 1;
        rig.Station.SetUpUpgrade();

        for (var index = 0; index < UpgradeIndex.Count; index++)
        {
            rig.Station.UpgradeAtIndex(index);
        }

        Assert.Equal((1, 1, 10, 10, 3, 2), (data.CapacityUpgrade, data.SpeedUpgrade, data.SizeUpgrade, data.PowerUpgrade, data.EarningUpgrade, data.SpclUpgrade));
        Assert.Equal(1050, rig.Game.Ui.totalCapacity);
        Assert.Equal(0.475f, data.cleanSpeed, 4);
        Assert.Equal((1.8f, 1f), (MathF.Round(character.sizeTrans.LocalScale.X, 4), character.sizeTrans.LocalScale.Z));
        Assert.Equal(1.45f, character.powerTrans.LocalScale.Z, 4);
        Assert.Equal(1.35f, data.earnMul, 4);
        Assert.Equal(1.2f, data.spclMul, 4);
    }

    /// <summary>
    /// Each row is held against the whole cash on its own, not against a running total: 799 pays
    /// for only one 400 upgrade, yet all four rows at that price count. At 800 the two dearer rows
    /// join them. CheckUpgrade reads the cash anew at each call, so no set-up is needed in between.
    /// </summary>
    [Fact]
    public void The_badge_counts_the_rows_the_cash_can_raise()
    {
        var rig = new StationRig();
        rig.Station.SetUpUpgrade();

        rig.Game.Data.TotalCash = 799;
        Assert.Equal(4, rig.Station.CheckUpgrade());
        rig.Game.Data.TotalCash = 800;
        Assert.Equal(6, rig.Station.CheckUpgrade());
        rig.Game.Data.TotalCash = 399;
        Assert.Equal(0, rig.Station.CheckUpgrade());
    }

    /// <summary>
    /// The open tab shows its page and its selected image while its select button is hidden; the
    /// other tab keeps its button so that it can be chosen.
    /// </summary>
    [Fact]
    public void The_station_is_hidden_until_shown_and_its_tabs_swap_the_pages()
    {
        var rig = new StationRig();
        var station = rig.Station;
        Assert.False(station.SceneObject.ActiveSelf);

        station.ShowUpgradePanel();
        Assert.True(station.SceneObject.ActiveInHierarchy);
        station.OpenTab(1);

        Assert.Equal((false, true), (station.tab[0]!.ActiveSelf, station.tab[1]!.ActiveSelf));
        Assert.Equal((true, false), (station.selectBtn[0]!.ActiveSelf, station.selectBtn[1]!.ActiveSelf));
        Assert.True(station.selectedImg[1]!.ActiveSelf);
    }

    [Fact]
    public void Closing_hides_the_station_after_its_animation_and_gives_back_the_side_buttons()
    {
        var rig = new StationRig();
        var side = rig.Game.World.CreateObject("Side");
        side.SetActive(false);
        rig.Game.Ui.rvSideBtnPanel = side;
        rig.Station.ShowUpgradePanel();

        rig.Station.CloseUpgrade();
        // The station must stay active while its closing animation plays; hiding it at once would
        // cut the animation off. It is gone 0.4 s later.
        Assert.True(rig.Station.SceneObject.ActiveSelf);
        rig.Game.Loop.RunFor(0.4f);

        Assert.False(rig.Station.SceneObject.ActiveSelf);
        Assert.True(side.ActiveSelf);
    }

    /// <summary>
    /// The second tap comes 2 s in, and the next check 2.5 s after that, 4.5 s from the first tap.
    /// A timer left over from the first tap would have hidden the bubble at about 3 s. One more
    /// second passes the second tap's own three seconds.
    /// </summary>
    [Fact]
    public void The_info_bubble_pops_up_a_frame_later_by_its_row_and_a_second_tap_restarts_its_three_seconds()
    {
        var rig = new StationRig();
        var station = rig.Station;
        station.ShowUpgradePanel();
        var bubble = station.infoPopUp!;

        station.ShowInfoPopup(UpgradeIndex.Power);
        Assert.False(bubble.ActiveSelf);
        rig.Game.Loop.RunFor(2f);
        Assert.True(bubble.ActiveSelf);
        Assert.Equal(station.info[UpgradeIndex.Power], station.infoTxt!.Text);

        station.ShowInfoPopup(UpgradeIndex.Capacity);
        rig.Game.Loop.RunFor(2.5f);
        Assert.True(bubble.ActiveSelf, "2.5 s after the second tap");
        Assert.Equal(station.infoBtnPos[UpgradeIndex.Capacity].CanvasPosition, bubble.GetComponent<TidyQuest.Engine.Ui.RectTransform>()!.CanvasPosition);
        rig.Game.Loop.RunFor(1f);
        Assert.False(bubble.ActiveSelf);
    }

    /// <summary>
    /// Changing the cash doesn't touch the buttons by itself. ShowUpgradePanel has to work them out
    /// again, or the rows would open with the state from the last set-up, when there was no cash.
    /// </summary>
    [Fact]
    public void Cash_earned_while_the_station_was_away_shows_the_cash_button_when_it_opens()
    {
        var rig = new StationRig();
        var data = rig.Game.Data;
        data.TotalCash = 0;
        rig.Station.SetUpUpgrade();
        Assert.False(rig.Station.capacity.costBtn!.ActiveSelf);

        data.TotalCash = 1_000_000;
        rig.Station.ShowUpgradePanel();

        Assert.All(rig.Station.Rows, row => Assert.True(row.costBtn!.ActiveSelf, row.Name));
        Assert.All(rig.Station.Rows, row => Assert.False(row.nonCashBtn!.ActiveSelf, row.Name));
    }
}
