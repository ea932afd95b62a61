/*
 * Plays the running game through its UI and checks the panels, flags and stored values that
 * result. StartPlaying opens the game scene and lets it settle; tests then tap real buttons with
 * Tap, or take a short cut with EnterBase, which does what walking into a station would lead to.
 * Flow and Menu look the controller up in the static shell on each use, so they need a running
 * host. Many steps are followed by a number of frames, because pop-ups and panels take time to
 * change.
 */
using TidyQuest.Engine.Platform;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Autoplay;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Panels;
using TidyQuest.Game.Economy.Upgrades;
using TidyQuest.Game.Level;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Ui;
using Xunit;

namespace TidyQuest.Game.Tests.Ui;

/// <summary>The game UI flow in the running game: the sell point, the guided walk, rate-us, retry and the vacuum toggle.</summary>
public sealed class GameFlowTests() : HostedGameTest("tq-flow-")
{
    /// <summary>
    /// Single throws unless the shell holds exactly one UIController.
    /// </summary>
    private static UIController Flow => ApplicationGame.app!.controllers.OfType<UIController>().Single();

    private static AllPanelScript Menu => Flow.economy!.Menu;

    [Fact]
    public void The_sell_point_opens_nothing_for_less_than_a_whole_unit_and_the_sell_tab_once_there_is_trash()
    {
        using var host = StartPlaying(ReturningPlayer());
        var data = App.GetLevelData();
        var ui = App.GetUIData();
        // With the vacuum off and the bag emptied, the amounts added below decide what there is to
        // sell.
        data.IsVacuumOn = false;
        ui.EmptyContainer();

        // 0.6 would round up to 1, so this also tells a whole unit from a rounded one.
        ui.IncreaseDirt(0.6f);
        EnterBase(BaseCollider.SellPoint);
        host.RunFrames(30, Frame);
        Assert.False(Menu.IsOpen);
        Assert.False(data.baseOpen);

        ui.IncreaseDirt(5f);
        EnterBase(BaseCollider.SellPoint);
        host.RunFrames(30, Frame);
        Assert.True(Menu.IsOpen);
        Assert.True(data.baseOpen);
        Assert.True(Menu.panelObj[AllPanelScript.SellTab]!.ActiveSelf);
        Assert.False(Menu.panelObj[AllPanelScript.UpgradeTab]!.ActiveSelf);
        // The world keeps its own count of exceptions, so a zero here covers failures the checks
        // above would not show.
        Assert.Equal(0, host.World.ExceptionCount);
    }

    [Fact]
    public void The_first_sale_walks_the_cleaner_to_the_sell_point_once_and_later_sales_open_the_panels_at_once()
    {
        using var capture = TidyQuest.Engine.Logging.Log.Capture();
        using var host = StartPlaying(ReturningPlayer());
        var data = App.GetLevelData();
        var ui = App.GetUIData();
        var flow = Flow;

        FillBag(ui);
        Tap(host, flow.hud!.sellButton);
        Assert.True(data.doFollow);
        Assert.False(flow.inputPanel!.ActiveSelf);
        // With once false, the second sale below opens the panels without the walk.
        Assert.False(flow.once);

        // The guide carries the cleaner into the sell zone, which opens the sell tab.
        host.RunUntil(() => Menu.IsOpen, 60 * 40, Frame);
        // Arrival undoes what the tap on the sell button did: following ends and the input panel
        // comes back.
        Assert.False(data.doFollow);
        Assert.True(flow.inputPanel.ActiveSelf);
        Tap(host, Menu.sellPanel!.acceptBtn[0]!.GetComponent<Button>()!);
        // The cash may come some frames after the tap, so wait up to 5 s for it before closing the
        // menu.
        host.RunUntil(() => data.TotalCash > 0, 300, Frame);
        Tap(host, Menu.closeButton!);
        // The store holds no rating, so closing the panels brings up the rating pop-up, which is
        // answered before going back.
        host.RunUntil(() => TapHand.CanTap(flow.screens!.rateNoButton), 120, Frame);
        Tap(host, flow.screens!.rateNoButton);
        Tap(host, flow.screens.backButton);
        // Both flags must clear before the second sale, so that it starts with the cleaner inside
        // and cleaning allowed again.
        host.RunUntil(() => !data.isPlayerOutside && !data.StopClean, 120, Frame);
        host.RunFrames(5, Frame);
        Assert.False(data.baseOpen);

        FillBag(ui);
        Tap(host, flow.hud.sellButton);
        host.RunFrames(2, Frame);
        Assert.False(data.doFollow);
        Assert.True(Menu.IsOpen);
        Assert.True(data.isPlayerOutside);
        Assert.Empty(capture.Errors);
        Assert.Equal(0, host.World.ExceptionCount);
    }

    /// <summary>
    /// At 60 frames a second, 2.25 s is about 135 frames and 0.25 s about 15.
    /// </summary>
    [Theory]
    [InlineData(3, 2.25f, false)]
    [InlineData(5, 0.25f, true)]
    public void A_rating_closes_the_pop_up_after_its_time_and_only_four_or_five_stars_open_the_store_page(int stars, float closesAfter, bool opensStore)
    {
        var opener = new RecordingUrlOpener();
        using var host = StartPlaying(ReturningPlayer(), opener);
        var screens = Flow.screens!;

        // Sending the notification brings up the pop-up without playing through a sale first.
        App.Notify(Notification.AllPanelClosed);
        // The buttons count from zero, so three stars is index 2.
        Tap(host, screens.rateButtons[stars - 1]);
        var frames = host.RunUntil(() => !screens.ratePopup.ActiveSelf, 300, Frame);

        // Three frames either way, 0.05 s, leave room for frames the click itself may use before
        // counting starts.
        Assert.InRange(frames * Frame, closesAfter - (3 * Frame), closesAfter + (3 * Frame));
        Assert.True(App.GetLevelData().IsRated);
        Assert.Equal(opensStore ? [GameSceneSettings.Default.StorePageAddress] : [], opener.Opened);
        Assert.True(screens.arrowImg.ActiveSelf);
    }

    [Fact]
    public void Retry_starts_the_same_house_from_clean_and_forgets_its_snapshot()
    {
        var store = ReturningPlayer();
        using var host = StartPlaying(store);
        var data = App.GetLevelData();
        var ui = App.GetUIData();
        // The vacuum stays off so that cleaning during the frames after Retry cannot raise
        // cleanAmt above the zero expected below.
        data.IsVacuumOn = false;
        ui.AddCleanVal(300, false);
        ui.currentLevelInfo!.SaveCurrentProgress();
        // Key and house are taken before Retry, which replaces the house object. The HasKey check
        // proves there was a snapshot to forget.
        var key = data.CurrentSnapshotKey;
        var house = data.lastLvObj;
        Assert.True(store.HasKey(key));

        Flow.Retry();
        host.RunFrames(60, Frame);

        Assert.False(store.HasKey(key));
        // A different object with the same name shows that the house was built again and not
        // merely reused.
        Assert.NotSame(house, data.lastLvObj);
        Assert.Equal(house!.Name, data.lastLvObj!.Name);
        Assert.Equal(0, ui.cleanAmt);
        Assert.Equal(0, host.World.ExceptionCount);
    }

    [Fact]
    public void The_vacuum_toggle_switches_the_vacuum_and_shows_its_state()
    {
        using var host = StartPlaying(ReturningPlayer());
        var data = App.GetLevelData();
        var hud = Flow.hud!;

        Tap(host, hud.vacuumButton);
        Assert.False(data.IsVacuumOn);
        Assert.True(data.IsFree());
        // Each pair is the on marker, then the off marker; just one of them may show at a time.
        Assert.Equal((false, true), (hud.vcOn.ActiveSelf, hud.vcOff.ActiveSelf));

        Tap(host, hud.vacuumButton);
        Assert.True(data.IsVacuumOn);
        Assert.Equal((true, false), (hud.vcOn.ActiveSelf, hud.vcOff.ActiveSelf));
    }

    [Fact]
    public void At_the_upgrade_station_every_row_buys_a_level_with_a_tap_on_its_cash_button()
    {
        using var host = StartPlaying(ReturningPlayer());
        var data = App.GetLevelData();
        // Enough cash for every purchase below, so a row that stays unbought cannot be put down to
        // a lack of money.
        data.TotalCash = 10_000_000;
        var station = Flow.upgrade!;

        EnterBase(BaseCollider.UpgradeStation);
        for (var index = 0; index < UpgradeIndex.Count; index++)
        {
            // Rows up to Power sit on the first page and the rest on the second; a row's button
            // can be tapped only while its page shows.
            var page = index <= UpgradeIndex.Power ? 0 : 1;
            if (!station.tab[page]!.ActiveSelf)
            {
                Tap(host, station.selectBtn[page]!.GetComponent<Button>()!);
            }

            Tap(host, station.RowAt(index)!.costBtn!.GetComponent<Button>()!);
            // The store starts without upgrades, so one tap must take each row from level 0 to
            // exactly 1.
            Assert.True(Upgrade.LevelAt(index) == 1, $"row {index} was not bought");
        }

        Assert.Equal(0, host.World.ExceptionCount);
    }

    [Fact]
    public void The_back_key_closes_the_topmost_panel_and_says_so()
    {
        using var host = StartPlaying(ReturningPlayer());
        var back = host.World.BackRequests;

        // The mission shows itself after the start and hides again; then nothing is open.
        host.RunUntil(() => Flow.missions!.popUp!.SceneObject.ActiveSelf, 300, Frame);
        // Raise returns true when something took the request and false when nothing was open to
        // close.
        Assert.True(back.Raise());
        host.RunFrames(60, Frame);
        Assert.False(back.Raise());

        EnterBase(BaseCollider.UpgradeStation);
        host.RunFrames(30, Frame);
        // Settings open on top of the station's panel, so the first back must close settings alone
        // and leave the menu for the second.
        Flow.setting!.OnSettingsClick();
        host.RunFrames(30, Frame);
        Assert.True(back.Raise());
        host.RunFrames(30, Frame);
        Assert.False(Flow.setting.settingsPopUp!.ActiveSelf);
        Assert.True(Menu.IsOpen);

        Assert.True(back.Raise());
        host.RunFrames(60, Frame);
        Assert.False(Menu.IsOpen);

        // Closing the panels brings up rate-us; back answers it with "not now".
        host.RunUntil(() => TapHand.CanTap(Flow.screens!.rateNoButton), 120, Frame);
        Assert.True(back.Raise());
        host.RunFrames(30, Frame);
        Assert.False(Flow.screens!.ratePopup.ActiveSelf);
        Assert.True(App.GetLevelData().IsRated);

        Flow.OpenMap();
        host.RunFrames(30, Frame);
        Assert.True(back.Raise());
        host.RunFrames(30, Frame);
        Assert.False(Flow.map!.IsOpen);
        Assert.Equal(0, host.World.ExceptionCount);
    }

    [Fact]
    public void After_a_sale_the_map_button_comes_back_for_a_house_that_has_the_stars_it_needs()
    {
        var store = ReturningPlayer();
        // Already rated, so closing the panels does not put the rating pop-up in the way.
        store.SetInt("IsRated", 1);
        using var host = StartPlaying(store);
        var data = App.GetLevelData();
        var ui = App.GetUIData();
        data.currentStarCount = 3;
        ui.ShowMapBtn();
        Assert.True(ui.mapBtn!.ActiveSelf);

        ui.IncreaseDirt(5f);
        EnterBase(BaseCollider.SellPoint);
        // Checked before a frame has run: the notification itself hides the button.
        Assert.False(ui.mapBtn.ActiveSelf);
        host.RunFrames(30, Frame);
        Menu.CloseAllPanel();
        host.RunFrames(60, Frame);

        Assert.True(ui.mapBtn.ActiveSelf);
    }

    /// <summary>
    /// The index must be set before OpenBase goes out, because it decides which station's tab
    /// opens.
    /// </summary>
    private static void EnterBase(int index)
    {
        App.GetLevelData().curBaseIndex = index;
        App.Notify(Notification.OpenBase);
    }

    /// <summary>
    /// One more than the capacity fills the bag whatever it held before.
    /// </summary>
    private static void FillBag(UiCommonData ui) => ui.IncreaseDirt(ui.totalCapacity + 1);

    private GameHost StartPlaying(IPreferences store, IUrlOpener? opener = null)
    {
        var host = StartHost(store, urlOpener: opener);
        // 150 frames are 2.5 s, time for the scene to settle before a test acts.
        host.RunFrames(150, Frame);
        return host;
    }
}
