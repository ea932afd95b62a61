/*
 * Plays one find from reveal to sale in a hosted game, using real pointer clicks on the screens.
 * The cleaner is moved onto the find, which opens the find panel; taking it fills the saved lists,
 * and the pawn tab then sells it for cash. Frames are run between steps because panels, flights
 * and coins need time before the next click or check.
 */
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Panels;
using TidyQuest.Game.Economy.Pawn;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Ui;

namespace TidyQuest.Game.Tests.Economy.Pawn;

/// <summary>The pawn shop in the running game: a find in the first house, taken and sold through the screens.</summary>
public sealed class PawnShopInGameTests() : HostedGameTest("tq-pawn-")
{
    [Fact]
    public void The_cleaner_picks_up_a_find_takes_it_and_sells_it_in_the_pawn_tab()
    {
        using var capture = Log.Capture();
        using var host = StartHost(ReturningPlayer());
        host.RunFrames(150, Frame);
        var ui = App.GetUIData();
        var data = App.GetLevelData();
        var flow = ApplicationGame.app!.controllers.OfType<UIController>().Single();
        var screens = flow.economy!;
        var shop = flow.pawnShop!;
        var pointer = new PointerDriver(UiSystem.Of(host.World).Pointers, () => host.RunSingleFrame(Frame));

        // The house reveals its find, and the cleaner steps onto it.
        var level = ui.currentLevelInfo!;
        // With no reveal time left, the find appears within the few frames run below instead of
        // after a wait.
        level.specialItemRevealTime = 0;
        level.NextSpecialItem();
        host.RunFrames(3, Frame);
        var find = Assert.Single(level.specialItem, f => f.item.ActiveSelf);
        ui.playerMove!.GoToPosition(find.item.Transform);
        host.RunFrames(3, Frame);
        Assert.False(find.item.ActiveSelf);
        Assert.True(shop.spclItemPanel!.ActiveSelf);

        // Lets the panel finish opening, since the click aims at the button's current screen
        // centre.
        host.RunFrames(30, Frame);
        pointer.Click(shop.freeBtn!.GetComponent<RectTransform>()!.ScreenCenter);
        host.RunFrames(90, Frame);
        Assert.Equal([find.itemIndex], data.PawnItemList);
        // The two indices go to different lists: itemIndex, the kind, to the pawn list, and
        // refIndex to the special item list.
        Assert.Equal([find.refIndex], data.SpecialItemList);
        Assert.False(shop.spclItemDummy!.SceneObject.ActiveSelf);

        screens.Menu.ShowAllPanel(AllPanelScript.PawnShopTab);
        host.RunFrames(30, Frame);
        Assert.Equal("1", screens.Menu.menuTab[AllPanelScript.PawnShopTab].noticeText!.Text);
        // Read just before the sale, so the check does not depend on what the returning player
        // already owns.
        var cash = data.TotalCash;
        // The parent's name singles out the plain sale's button, and Single fails if the page has
        // none or several.
        var sell = shop.pawnPanel!.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Sell" && b.Transform.Parent!.SceneObject.Name == "PlainSale");
        pointer.Click(sell.GetComponent<RectTransform>()!.ScreenCenter);
        host.RunFrames(240, Frame);

        Assert.Equal(cash + shop.PricesAt(0).Plain, data.TotalCash);
        Assert.Equal((1, 0), (shop.itemSoldCount, data.ItemStatusList[0]));
        Assert.True(shop.noItemPawn!.ActiveSelf);
        Assert.Empty(capture.Errors);
        Assert.Equal(0, host.World.ExceptionCount);
    }
}
