using TidyQuest.Engine.Logging;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Pawn;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Economy.Pawn;

/// <summary>The pawn shop's list, prices and sales, and its find panel, as the panel menu and the houses use them.</summary>
public sealed class PawnShopTests : StaticStateTest
{
    /// <summary>
    /// Cells are named by list position, not by item kind: items 3, 5, 1 with statuses 1, 0, 1 have
    /// one sold item and show cells 0 and 2.
    /// </summary>
    public static TheoryData<int[], int[], int, int[]> SavedLists => new()
    {
        // items, statuses, sold count, cells shown
        { [3, 5, 1], [1, 0, 1], 1, [0, 2] },
        { [2, 2], [0, 0], 2, [] },
        { [7, 0, 4], [0, 1, 1], 1, [1, 2] },
        { [], [], 0, [] },
    };

    [Theory]
    [MemberData(nameof(SavedLists))]
    public void The_sold_count_is_rebuilt_from_the_statuses_and_sold_cells_are_hidden(int[] items, int[] statuses, int sold, int[] shown)
    {
        var rig = new PawnRig(items, statuses);
        // A wrong count is planted first, so the reload must count afresh rather than add to the
        // old value.
        rig.Shop.itemSoldCount = 99;

        rig.Shop.LoadItemStart();

        Assert.Equal(sold, rig.Shop.itemSoldCount);
        Assert.Equal(items.Length - sold, rig.Menu.pawnShopPage!.Notices());
        Assert.Equal(shown, rig.Shop.pawnItem.Where(c => c.SceneObject.ActiveSelf).Select(c => c.boxIndex));
        Assert.Equal(shown.Length == 0, rig.EmptyShopShows);
        if (shown.Length > 0)
        {
            // After loading, the selection rests on the first cell still for sale, so sold cells
            // at the front are passed over.
            Assert.Equal(shown[0], rig.Shop.selectedBoxIndex);
        }
    }

    [Fact]
    public void A_shop_asked_before_its_list_is_built_builds_it_from_the_saved_lists()
    {
        // LoadItemStart is skipped here, so the notice count and the opened tab have to work from
        // the saved lists by themselves.
        var rig = new PawnRig([1, 2, 3], [0, 1, 0], loadList: false);

        Assert.Equal(1, rig.Menu.pawnShopPage!.Notices());
        rig.OpenPawnTab();
        Assert.Equal((3, 1), (rig.Shop.pawnItem.Count, rig.Shop.selectedBoxIndex));
    }

    [Fact]
    public void A_rebuilt_list_is_as_tall_as_its_rows()
    {
        // Seven cells are built first, so that the reload with one item has to shrink the list and
        // not just grow it.
        var rig = new PawnRig([0, 1, 2, 3, 4, 5, 6], [1, 1, 1, 1, 1, 1, 1]);
        rig.Data.PawnItemList = [0];
        rig.Data.ItemStatusList = [1];

        rig.Shop.LoadItemStart();

        // One item makes one row: a cell's height plus a gap on both sides.
        Assert.Equal(PawnCellBuilder.CellSize + (2 * PawnCellBuilder.Gap), rig.Shop.pawnItemParent!.SizeDelta.Y);
    }

    [Fact]
    public void Statuses_missing_from_a_damaged_save_keep_their_items_for_sale()
    {
        using var log = Log.Capture();
        // Three items have a single status. The first stays sold, the two missing ones are filled
        // in as 1, and the repaired list is stored as "0,1,1,".
        var rig = new PawnRig([4, 6, 8], [0]);

        Assert.Equal(1, rig.Shop.itemSoldCount);
        Assert.Equal("0,1,1,", rig.Stored(PrefKeys.ItemStatusList));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("statuses", StringComparison.Ordinal));
    }

    /// <summary>
    /// Position 4 lies two steps past the three-price table: 300 + 2000 = 2300, times 1.5 is 3450,
    /// shown as 3.4K, and the tenfold price 34500 as 34.5K.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, "100", "1.0K")]
    [InlineData(1.5f, 1, "300", "3.0K")]
    [InlineData(1.5f, 4, "3.4K", "34.5K")]
    [InlineData(1.1f, 2, "330", "3.3K")]
    public void The_prices_shown_are_the_multiplier_times_the_base_price_of_the_position(float spclMul, int position, string plain, string tenTimes)
    {
        var rig = new PawnRig([0, 1, 2, 3, 4], [1, 1, 1, 1, 1]);
        rig.Shop.price = [100, 200, 300];
        rig.Data.spclMul = spclMul;

        rig.Shop.pawnItem[position].SelectItem(true);

        Assert.Equal((plain, tenTimes), (rig.Shop.sellPriceTxt[0]!.Text, rig.Shop.sellPriceTxt[1]!.Text));
        Assert.Equal(position, rig.Shop.selectedBoxIndex);
        // The position list must match exactly, so the frame of the cell selected on loading has
        // to be gone.
        Assert.Equal([position], rig.Shop.pawnItem.Where(c => c.selectedImg!.ActiveSelf).Select(c => c.boxIndex));
    }

    [Fact]
    public void A_sold_cell_does_not_take_the_selection()
    {
        var rig = new PawnRig([0, 1], [1, 0]);

        rig.Shop.pawnItem[1].SelectItem(true);

        Assert.Equal(0, rig.Shop.selectedBoxIndex);
        Assert.False(rig.Shop.pawnItem[1].selectedImg!.ActiveSelf);
    }

    /// <summary>
    /// The search starts after the sold cell and wraps. With statuses 1, 1, 0, selling cell 1
    /// passes the sold cell 2 and returns to 0; with 0, 1, 1, 1, selling cell 3 passes the sold
    /// cell 0 and stops at 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1 }, 1, 2)]
    [InlineData(new[] { 1, 1, 0 }, 1, 0)]
    [InlineData(new[] { 0, 1, 1, 1 }, 3, 1)]
    public void A_sale_pays_through_the_coins_and_selects_the_next_item_for_sale_wrapping_round(int[] statuses, int selected, int next)
    {
        var rig = new PawnRig([.. statuses.Select((_, i) => i)], statuses);
        // The rig sets spclMul to 1, so the plain sale pays exactly the table price of the
        // selected position.
        rig.Shop.price = [100, 200, 300, 400];
        rig.Shop.pawnItem[selected].SelectItem(true);
        var cash = rig.Data.TotalCash;

        // The argument does not name a cell: the cell sold is the selected one.
        rig.Shop.SellItem(0);
        // The cash is credited by the coins while frames run, so the total is not yet complete
        // right after the call.
        rig.Panels.RunFor(PawnRig.EffectSeconds);

        Assert.Equal(cash + rig.Shop.price[selected], rig.Data.TotalCash);
        Assert.Equal(next, rig.Shop.selectedBoxIndex);
        Assert.False(rig.Shop.pawnItem[selected].SceneObject.ActiveSelf);
        Assert.Equal(0, rig.Data.ItemStatusList[selected]);
        Assert.Equal([PawnShop.ItemSoldActivity], rig.Activities);
    }

    [Fact]
    public void Selling_the_last_item_for_sale_shows_the_empty_shop_and_stores_it_sold()
    {
        var rig = new PawnRig([5, 6], [0, 1]);
        rig.OpenPawnTab();

        // No frames run after this, so the checks show that the list, the stored statuses and the
        // empty page change at once, ahead of the coins.
        rig.Shop.SellItem(0);

        Assert.True(rig.EmptyShopShows);
        Assert.Equal("0,0,", rig.Stored(PrefKeys.ItemStatusList));
        Assert.Equal((2, 0), (rig.Shop.itemSoldCount, rig.Menu.pawnShopPage!.Notices()));
        Assert.All(rig.Shop.pawnItem, c => Assert.False(c.selectedImg!.ActiveSelf));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 10)]
    public void The_tenfold_sale_pays_only_when_the_video_pays(bool videoPays, int times)
    {
        var rig = new PawnRig([0], [1]);
        rig.VideosPay = videoPays;
        // With a paying video the total rises by ten times the first catalogue price; without one
        // both cash and status must stay as they are.
        var cash = rig.Data.TotalCash;

        rig.Shop.SellAds();
        rig.Panels.RunFor(PawnRig.EffectSeconds);

        Assert.Equal([PawnShop.SellPlacement], rig.Videos);
        Assert.Equal(cash + (times * PawnCatalog.Prices[0]), rig.Data.TotalCash);
        Assert.Equal(videoPays ? 0 : 1, rig.Data.ItemStatusList[0]);
    }

    [Fact]
    public void A_sold_item_is_never_sold_again_not_even_by_a_late_video()
    {
        var rig = new PawnRig([0], [1]);
        Action? lateReward = null;
        // Keeps the reward callback instead of paying, so that the test can deliver it after the
        // item has been sold another way.
        rig.Shop.rewardedVideo = (_, reward) => lateReward = reward;
        rig.Shop.SellAds();
        rig.Shop.SellItem(0);
        rig.Panels.RunFor(PawnRig.EffectSeconds);
        // Taken once the first sale's coins have landed, so any later rise could come only from a
        // second sale.
        var cash = rig.Data.TotalCash;

        // The item is sold by now, so neither this reward nor the plain sale below may pay or
        // raise the sold count.
        lateReward!();
        rig.Shop.SellItem(0);
        rig.Panels.RunFor(PawnRig.EffectSeconds);

        Assert.Equal((cash, 1), (rig.Data.TotalCash, rig.Shop.itemSoldCount));
    }

    [Fact]
    public void A_touched_find_shows_in_the_find_panel_with_only_the_take_button()
    {
        var rig = new PawnRig();

        // The first argument picks the kind from the catalogue; the second is the find's
        // reference, stored if it is taken.
        rig.Shop.LoadSpclItem(8, 31);
        // Runs slightly past the opening time, so the scale has reached its full value of 1.
        rig.Panels.RunFor(PawnShop.PanelSeconds + 0.05f);

        Assert.True(rig.Shop.spclItemPanel!.ActiveSelf);
        Assert.Equal(1f, rig.Shop.spclItemPanel.Transform.LocalScale.X, 3);
        Assert.Equal((PawnCatalog.Kinds[8].Sprite, PawnCatalog.Kinds[8].Name), (rig.Shop.spclItemImg!.Sprite, rig.Shop.spclItemName!.Text));
        Assert.Equal((true, false, false), (rig.Shop.freeBtn!.ActiveSelf, rig.Shop.adsBtn!.ActiveSelf, rig.Shop.noThanksBtn!.ActiveSelf));
        Assert.Contains(Notification.SpecialItem, rig.Panels.Game.Recorder.Received);
    }

    [Fact]
    public void Taking_a_find_stores_it_in_all_three_lists_and_flies_a_copy_to_the_menu_button()
    {
        var rig = new PawnRig([2], [0]);
        // The lists already hold entries, so the stored strings show that a find is appended and
        // replaces nothing.
        rig.Data.SpecialItemList = [10];
        rig.Shop.LoadSpclItem(3, 42);

        rig.Shop.GrabItemFree();

        Assert.False(rig.Shop.spclItemPanel!.ActiveSelf);
        // Item 3 joins the sold item 2 and gets status 1, while reference 42 goes after 10 in its
        // own list.
        Assert.Equal(("2,3,", "0,1,", "10,42,"), (rig.Stored(PrefKeys.PawnItemList), rig.Stored(PrefKeys.ItemStatusList), rig.Stored(PrefKeys.SpecialItemList)));
        // The sold item keeps its cell, so positions in the cells and in the saved lists stay in
        // step.
        Assert.Equal([PawnCatalog.Kinds[2].Sprite, PawnCatalog.Kinds[3].Sprite], rig.Shop.pawnItem.Select(c => c.itemIcon!.Sprite));
        Assert.Equal(1, rig.Menu.pawnShopPage!.Notices());
        Assert.False(rig.EmptyShopShows);
        Assert.Equal([PawnShop.ItemTakenActivity], rig.Activities);

        var copy = rig.Shop.spclItemDummy!;
        Assert.True(copy.SceneObject.ActiveSelf);
        // Once the flight time is over the copy is hidden, but its position still tells where it
        // landed: within one unit of the menu button.
        rig.Panels.RunFor(PawnShop.ShrinkSeconds + 0.05f);
        Assert.False(copy.SceneObject.ActiveSelf);
        Assert.True(System.Numerics.Vector2.Distance(rig.MenuButton.CanvasPosition, copy.Rect.CanvasPosition) < 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_find_taken_after_a_video_is_stored_only_when_the_video_pays(bool videoPays)
    {
        var rig = new PawnRig();
        rig.VideosPay = videoPays;
        rig.Shop.LoadSpclItem(1, 7);

        rig.Shop.GrabItemAds();

        Assert.Equal([PawnShop.FindPlacement], rig.Videos);
        // A video that does not pay leaves both lists empty; one that pays stores reference 7 and
        // kind 1.
        Assert.Equal(videoPays ? [7] : [], rig.Data.SpecialItemList);
        Assert.Equal(videoPays ? [1] : [], rig.Data.PawnItemList);
    }

    [Fact]
    public void A_declined_find_closes_the_panel_and_is_not_stored_even_by_a_late_video()
    {
        var rig = new PawnRig();
        Action? lateReward = null;
        // Holds the reward back so that it can arrive after the player has declined.
        rig.Shop.rewardedVideo = (_, reward) => lateReward = reward;
        rig.Shop.LoadSpclItem(1, 7);
        rig.Shop.GrabItemAds();

        rig.Shop.SpclItemNoThanks();
        rig.Panels.RunFor(PawnShop.PanelSeconds + 0.05f);
        // Declining ends the claim on the find, so the reward that comes now must store nothing
        // and build no cell.
        lateReward!();

        Assert.False(rig.Shop.spclItemPanel!.ActiveSelf);
        Assert.Empty(rig.Data.SpecialItemList);
        Assert.Empty(rig.Shop.pawnItem);
    }

    [Fact]
    public void Every_text_of_the_pawn_shop_fits_its_label_with_the_longest_name_and_price()
    {
        var rig = new PawnRig([0], [1]);
        rig.Data.spclMul = 3f;
        // With the multiplier 3 the plain price is 2.7 billion, above int.MaxValue, so it is
        // capped at 2,147,483,647 and shown as 2.1B.
        rig.Shop.price = [900_000_000];
        rig.OpenPawnTab();
        var longest = PawnCatalog.Kinds.MaxBy(k => k.Name.Length)!;
        rig.Shop.LoadSpclItem(PawnCatalog.Kinds.ToList().IndexOf(longest), 1);
        // The empty-shop card and the sold mark are forced on beside an item for sale, so that
        // their texts are laid out too.
        rig.Shop.noItemPawn!.SetActive(true);
        rig.Shop.pawnItem[0].soldImg!.SetActive(true);
        rig.Panels.Step();

        var labels = new[] { rig.Shop.SceneObject, rig.Shop.pawnPanel! }.SelectMany(o => o.GetComponentsInChildren<TidyQuest.Engine.Ui.Label>(includeInactive: true)).ToList();
        // Proves that the capped price really reached a label; otherwise the overflow check could
        // pass on shorter text.
        Assert.Contains(labels, l => l.Text == "2.1B");
        Assert.All(labels, l => Assert.False(l.IsOverflowing, $"'{l.PlainText}' overflows {l.Name} of {l.Transform.Parent?.SceneObject.Name}"));
    }

    [Fact]
    public void Leaving_the_shop_hides_its_page_gives_back_the_side_buttons_and_asks_for_an_interstitial()
    {
        var rig = new PawnRig([0], [1]);
        rig.OpenPawnTab();
        // Hidden first, so that finding the side buttons active afterwards can be credited to
        // ClosePawn.
        rig.Panels.Ui.rvSideBtnPanel.Hide();
        // Set back to the unasked value after the tab was opened, so the request seen below must
        // come from leaving.
        rig.Panels.Gate!.lastInterstitial = Panels.PanelRig.InterstitialNever;
        var sounds = rig.Panels.ButtonSounds;

        rig.Shop.ClosePawn();

        Assert.False(rig.Shop.pawnPanel!.ActiveSelf);
        Assert.True(rig.Panels.Ui.rvSideBtnPanel!.ActiveSelf);
        Assert.True(rig.Panels.InterstitialAsked);
        Assert.Equal(sounds + 1, rig.Panels.ButtonSounds);
    }
}
