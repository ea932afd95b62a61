/*
 * Tests buying from the home upgrade drawer and sliding it in and out. Build connects a drawer to
 * a fresh StationRig; a test sets cash and levels on the rig's data, calls the drawer, then reads
 * the same data and the drawer's labels. The slide takes time, so the game loop has to run before
 * isOpen and the open and close buttons change.
 */
using TidyQuest.Game.Economy.Home;
using TidyQuest.Game.Economy.Upgrades;
using TidyQuest.Game.Tests.Economy.Upgrades;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Economy.Home;

public sealed class UpgradeHomeTests : StaticStateTest
{
    [Fact]
    public void Buying_with_exactly_the_drawer_price_raises_the_station_level_and_leaves_no_cash()
    {
        var (rig, home) = Build();
        var data = rig.Game.Data;
        // Cash equal to the price is the boundary that must still buy.
        data.TotalCash = UpgradeHomeBuilder.LevelPrice;

        home.UpgradeItem(UpgradeIndex.Capacity);

        Assert.Equal((1, 0), (data.CapacityUpgrade, data.TotalCash));
        Assert.Equal(1050, rig.Game.Ui.totalCapacity);
        Assert.Equal("1", home.upgradeHomeElement[UpgradeIndex.Capacity].lvlTxt!.Text);
        // One level takes the capacity to 1050 and the next would give 1100, so the labels must be
        // redrawn after the purchase, with a thousands separator.
        Assert.Equal(("1,050", "1,100"), (home.upgradeHomeElement[0].curValTxt!.Text, home.upgradeHomeElement[0].nxtValTxt!.Text));
    }

    /// <summary>
    /// Each row fails one condition alone: the first is one coin short at level 0, the second has
    /// plenty of cash at the top level.
    /// </summary>
    [Theory]
    [InlineData(UpgradeIndex.Speed, UpgradeHomeBuilder.LevelPrice - 1, 0)]
    [InlineData(UpgradeIndex.Power, 1_000_000, UpgradeRows.TopLevel)]
    public void A_row_ignores_its_button_when_the_cash_is_short_or_the_level_is_maxed(int index, int cash, int level)
    {
        var (rig, home) = Build();
        var data = rig.Game.Data;
        data.SpeedUpgrade = level;
        data.PowerUpgrade = level;
        data.TotalCash = cash;

        home.UpgradeItem(index);

        Assert.Equal((level, level, cash), (data.SpeedUpgrade, data.PowerUpgrade, data.TotalCash));
    }

    [Fact]
    public void The_drawer_slides_in_hiding_the_map_button_and_out_offering_it_again()
    {
        var (rig, home) = Build();
        var ui = rig.Game.Ui;
        ui.mapBtn = rig.Game.World.CreateObject("Map");
        ui.mapHand = rig.Game.World.CreateObject("MapHand");
        ui.cleanZooBtn = rig.Game.World.CreateObject("Wash");
        rig.Game.Data.currentStarCount = 3;
        home.SceneObject.SetActive(true);
        // A zero-length frame lets the newly activated drawer settle at sidePos without moving
        // time on.
        rig.Game.Loop.RunSingleFrame(0f);
        var rect = home.sidePos!;
        Assert.Equal(rect.AnchoredPosition.X, home.SceneObject.GetComponent<TidyQuest.Engine.Ui.RectTransform>()!.AnchoredPosition.X);

        home.OnOpenBtnClick(true);
        Assert.False(ui.mapBtn.ActiveSelf);
        // The map button goes at once, but isOpen turns true only when the slide has finished,
        // within 0.7 seconds.
        Assert.False(home.isOpen);
        rig.Game.Loop.RunFor(0.7f);
        Assert.True(home.isOpen);
        Assert.Equal((false, true), (home.openBtn!.ActiveSelf, home.closeBtn!.ActiveSelf));

        home.OnOpenBtnClick(false);
        rig.Game.Loop.RunFor(0.7f);
        Assert.False(home.isOpen);
        Assert.True(ui.mapBtn.ActiveSelf);
        Assert.Equal((true, false), (home.openBtn.ActiveSelf, home.closeBtn.ActiveSelf));
    }

    private static (StationRig Rig, UpgradeHome Home) Build()
    {
        var rig = new StationRig();
        rig.Station.SetUpUpgrade();
        return (rig, UpgradeHomeBuilder.Build(rig.Canvas.Rect, rig.Station));
    }
}
