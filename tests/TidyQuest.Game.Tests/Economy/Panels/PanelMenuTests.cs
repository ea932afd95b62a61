/*
 * Tests the menu that holds the upgrade, sell and pawn shop tabs. Make builds it and hooks in two
 * MenuPage objects whose callbacks count showings and report numbers for the badges, while the
 * sell page is the menu's own. The tests then open, switch and close the menu and read back pages,
 * highlights, badges and notifications. Opening and closing are animated, so the closed state is
 * checked after running frames.
 */
using System.Numerics;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Panels;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Economy.Panels;

/// <summary>The panel menu with stand-in upgrade and pawn shop pages hooked into its hosts.</summary>
public sealed class PanelMenuTests : StaticStateTest
{
    private PanelRig rig = null!;
    private AllPanelScript menu = null!;
    private int upgradesAffordable;
    private int pawnItemsSold;
    /// <summary>
    /// Showings per tab. The sell tab's entry stays 0 because its page has no callback here.
    /// </summary>
    private readonly int[] pageShows = new int[AllPanelScript.TabCount];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Opening_on_a_tab_shows_its_page_and_highlight_raises_its_badge_and_deselects_the_others(int index)
    {
        Make();
        rig.Ui.capacityFill = 50f;

        menu.ShowAllPanel(index);
        rig.Step();

        for (var i = 0; i < AllPanelScript.TabCount; i++)
        {
            var selected = i == index;
            Assert.Equal(selected, menu.panelObj[i]!.ActiveSelf);
            Assert.Equal(selected, menu.menuTab[i].selectedImg!.ActiveSelf);
            // The badge of the selected tab is lifted by RaisedBadge and the others rest at 0.
            Assert.Equal(new Vector2(0, selected ? AllPanelScript.RaisedBadge : 0), menu.menuTab[i].noticeTransform!.AnchoredPosition);
        }

        Assert.Equal(index == AllPanelScript.SellTab ? 0 : 1, pageShows[index]);
    }

    [Fact]
    public void Switching_tabs_hides_the_page_left_and_its_highlight()
    {
        Make();
        menu.ShowAllPanel(AllPanelScript.SellTab);

        menu.OpenTab(AllPanelScript.PawnShopTab);

        Assert.Equal([false, false, true], menu.panelObj.Select(p => p!.ActiveSelf));
        Assert.Equal([false, false, true], menu.menuTab.Select(t => t.selectedImg!.ActiveSelf));
        Assert.Equal(1, pageShows[AllPanelScript.PawnShopTab]);
    }

    [Fact]
    public void The_menu_scales_in_with_an_interstitial_request_and_scales_out_with_another_before_it_reports_closed()
    {
        Make();

        menu.ShowAllPanel(AllPanelScript.SellTab);
        Assert.True(rig.InterstitialAsked);
        Assert.Equal(0f, menu.body!.LocalScale.X);
        rig.RunFor(AllPanelScript.OpenSeconds + 0.05f);
        Assert.Equal(1f, menu.body.LocalScale.X, 3);

        // Clears the trace of the request made on opening, so that the next check can only be met
        // by one made on closing.
        rig.Gate!.lastInterstitial = PanelRig.InterstitialNever;
        menu.CloseAllPanel();
        // A second close during the animation must not lead to a second closed notification, which
        // Assert.Single checks at the end.
        menu.CloseAllPanel();
        Assert.True(rig.InterstitialAsked, "asked at once on closing");
        // At 0.3 seconds the menu is still open and 0.1 seconds later it is closed, so the
        // notification must wait for the animation.
        rig.RunFor(0.3f);
        Assert.True(menu.IsOpen);
        Assert.DoesNotContain(Notification.AllPanelClosed, rig.Game.Recorder.Received);

        rig.RunFor(0.1f);
        Assert.False(menu.IsOpen);
        Assert.Single(rig.Game.Recorder.Received, n => n == Notification.AllPanelClosed);
    }

    /// <summary>
    /// A null stands for a hidden badge. The pawn badge is items minus sold: 5 - 3 shows 2, 4 - 0
    /// shows 4, and 2 - 2 hides it.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 5, 3, "3", "3", "2")]
    [InlineData(false, 0, 2, 2, null, null, null)]
    [InlineData(false, 1, 4, 0, "1", null, "4")]
    public void The_badges_count_affordable_upgrades_a_full_bag_and_pawn_items_for_sale(bool full, int upgrades, int pawnItems, int sold, string? upgradeBadge, string? sellBadge, string? pawnBadge)
    {
        Make();
        // The menu opens before the numbers are set, so the badges come out right only if
        // CheckNotice asks for them again.
        menu.ShowAllPanel(AllPanelScript.SellTab);
        upgradesAffordable = upgrades;
        rig.Data.PawnItemList = [.. Enumerable.Range(0, pawnItems)];
        pawnItemsSold = sold;
        if (full)
        {
            rig.FillBag(rig.Ui.totalCapacity + 1);
        }

        menu.CheckNotice();

        Assert.Equal([upgradeBadge, sellBadge, pawnBadge], menu.menuTab.Select(t => t.noticeTransform!.SceneObject.ActiveSelf ? t.noticeText!.Text : null));
    }

    [Fact]
    public void A_tab_whose_page_is_not_hooked_in_keeps_its_button_hidden()
    {
        // Builds the menu without Make, so no upgrade or pawn shop page is hooked in.
        rig = new PanelRig();
        menu = PanelMenuBuilder.Build(rig.Canvas.Rect);

        menu.ShowAllPanel(AllPanelScript.SellTab);

        Assert.Equal([false, true, false], menu.tabButtons.Select(b => b!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Every_opening_on_the_sell_tab_prepares_a_fresh_sale()
    {
        Make();
        rig.Ui.capacityFill = 100f;
        menu.ShowAllPanel(AllPanelScript.SellTab);
        rig.Step();
        // Leaves the page in its sold state, which the second opening has to clear before it takes
        // the new fill of 60.
        menu.sellPanel!.SellThrash();
        menu.CloseAllPanel();
        rig.RunFor(1.5f);

        rig.Ui.capacityFill = 60f;
        menu.ShowAllPanel(AllPanelScript.SellTab);
        rig.Step();

        Assert.False(menu.sellPanel.isSold);
        Assert.Equal(60, menu.sellPanel.thrashVal);
        Assert.True(menu.sellPanel.sellPopUp!.ActiveSelf);
    }

    [Fact]
    public void The_pawn_shop_badge_counts_the_items_on_the_list_not_sold_yet()
    {
        Make();
        rig.Data.PawnItemList = [4, 7, 9];

        // Three items on the list with two sold leave one.
        Assert.Equal(1, AllPanelScript.PawnItemsForSale(rig.Data, 2));
    }

    private void Make()
    {
        rig = new PanelRig();
        menu = PanelMenuBuilder.Build(rig.Canvas.Rect);
        Assert.False(menu.IsOpen);
        // The callbacks read the test's fields when they are called, so a test can change the
        // numbers after the menu is built.
        menu.upgradePage = new MenuPage(() => pageShows[AllPanelScript.UpgradeTab]++, () => upgradesAffordable);
        menu.pawnShopPage = new MenuPage(() => pageShows[AllPanelScript.PawnShopTab]++, () => AllPanelScript.PawnItemsForSale(rig.Data, pawnItemsSold));
    }
}
