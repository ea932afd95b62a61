using TidyQuest.Engine.Input;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Map;
using TidyQuest.Game.Economy.Missions;
using TidyQuest.Game.Economy.Panels;
using TidyQuest.Game.Economy.Pawn;
using TidyQuest.Game.Economy.Selling;
using TidyQuest.Game.Economy.Upgrades;
using TidyQuest.Game.Offers;
using TidyQuest.Game.Ui;

namespace TidyQuest.Game.Autoplay;

/// <summary>
/// What the bot does on the screens that wait for a tap, reading them as a player would and answering
/// with a tap: it picks a cleaner, takes the first job, sells a full bag (now and then for a video, or
/// for diamonds when it has them), buys the upgrades it can afford, closes the panels, answers rate-us,
/// claims finished missions and goes back to cleaning. Cleaning goes on only while no screen wants an answer.
/// </summary>
public sealed class ScreenChores(IPointerSink pointers, int pointerId, RandomSource random)
{
    /// <summary>The rating the bot gives: below four, so that no store page opens.</summary>
    public const int Rating = 3;

    public const float VideoSaleChance = 0.3f;
    public const float DiamondSaleChance = 0.5f;

    /// <summary>How long a video sale may take to start paying before the bot sells plainly.</summary>
    public const double VideoPatienceSeconds = 3;

    /// <summary>Longer than any video the ad network plays.</summary>
    public const double MaxVideoSeconds = 45;

    /// <summary>Taps (or frames of waiting) at the station without a level bought before the bot gives up shopping.</summary>
    public const int MaxShoppingTaps = 60;

    private readonly TapHand tap = new(pointers, pointerId);
    private readonly OfferChores offers = new(random);

    /// <summary>What the last frame that went to the screens answered or waited on, for the log when play stalls.</summary>
    public string Waiting { get; private set; } = "nothing";
    private SaleWay way = SaleWay.Undecided;
    private double askedAt;
    private int shoppingTaps;
    private double videoSince = double.NaN;
    private int shoppedLevels = -1;
    private readonly MapTraveller traveller = new();
    private Button? mapClose;
    private ApplicationGame? flowShell;
    private UIController? flow;

    /// <summary>
    /// Taps what the screens ask for, or waits while one is coming up. True when the frame went to the
    /// screens (a tap, a lift, or a screen on the way), so the cleaning hand must stay off the pad.
    /// </summary>
    public bool Act(double idleSeconds)
    {
        if (tap.Step())
        {
            return true;
        }

        Waiting = "nothing";

        if (Flow() is not { screens: { } screens } flow)
        {
            return false;
        }

        var data = App.GetLevelData();
        if (screens.characterSelectionPanel.ActiveSelf)
        {
            Waiting = "the character selection";
            tap.Tap(screens.characterButtons[random.Range(0, screens.characterButtons.Length)]);
            return true;
        }

        if (screens.missionPanel.ActiveSelf)
        {
            Waiting = "the first job";
            tap.Tap(screens.acceptMissionButton);
            return true;
        }

        if (screens.ratePopup.ActiveSelf)
        {
            Waiting = "rate-us";
            if (screens.ratePanel.ActiveSelf)
            {
                tap.Tap(screens.rateButtons[Rating - 1]);
            }

            return true;
        }

        if (WatchingVideo())
        {
            Waiting = "a video";
            return true;
        }

        if (flow.pawnShop is { spclItemPanel.ActiveSelf: true } shop)
        {
            Waiting = "the find panel";
            tap.Tap(shop.freeBtn?.GetComponent<Button>());
            return true;
        }

        if (flow.map is { IsOpen: true } openMap)
        {
            Waiting = "the map";
            Travel(openMap, MapTraveller.Destination(openMap, idleSeconds));
            return true;
        }

        if (flow.economy?.Menu is { IsOpen: true } menu)
        {
            Waiting = "the panel menu";
            return AnswerMenu(menu, flow);
        }

        way = SaleWay.Undecided;
        if (offers.Act(tap, flow.World.Time.Time))
        {
            Waiting = "an offer";
            return true;
        }

        if (flow.missions is { } missions && ClaimMission(missions))
        {
            Waiting = "a mission claim";
            return true;
        }

        if (data.doFollow)
        {
            Waiting = "the guided walk";
            return true;
        }

        if (data.IsFull && flow.hud?.sellButton is { } sell && TapHand.CanTap(sell))
        {
            tap.Tap(sell);
            return true;
        }

        if (TapHand.CanTap(screens.backButton))
        {
            tap.Tap(screens.backButton);
            return true;
        }

        // A house played to the end again starts afresh.
        if (flow.hud?.retryButton is { } retry && TapHand.CanTap(retry) && App.GetUIData().CleanFraction >= 0.95f)
        {
            tap.Tap(retry);
            return true;
        }

        if (!data.IsFull && flow.map is { } map && flow.hud?.mapButton is { } mapButton && TapHand.CanTap(mapButton)
            && MapTraveller.Destination(map, idleSeconds) >= 0)
        {
            tap.Tap(mapButton);
            return true;
        }

        return false;
    }

    private bool AnswerMenu(AllPanelScript menu, UIController flow)
    {
        if (menu.sellPanel is { } sell && sell.SceneObject.ActiveInHierarchy && !sell.isSold && (int)App.GetUIData().capacityFill > 0)
        {
            Sell(sell);
            return true;
        }

        // The sale's coins are still on their way to the counter.
        if (App.GetUIData().cashEffect is { cashToAdd: > 0 })
        {
            return true;
        }

        // Taps that buy nothing (a button out of reach) are given up after a while, and the menu closed.
        if (flow.upgrade is { } station && (menu.upgradePage?.Notices() ?? 0) > 0 && shoppingTaps < MaxShoppingTaps)
        {
            var levels = LevelSum();
            shoppingTaps = levels != shoppedLevels ? 0 : shoppingTaps;
            shoppedLevels = levels;
            var next = station.SceneObject.ActiveInHierarchy ? UpgradeShopper.NextTap(station) : menu.tabButtons[AllPanelScript.UpgradeTab];
            if (tap.Tap(next) || TapHand.CanTap(menu.closeButton))
            {
                shoppingTaps++;
            }

            return true;
        }

        shoppingTaps = 0;
        if (flow.pawnShop is { } shop && (menu.pawnShopPage?.Notices() ?? 0) > 0)
        {
            var pageShown = shop.pawnPanel is { ActiveInHierarchy: true };
            tap.Tap(pageShown ? shop.sellBtn[PawnShop.PlainSale] : menu.tabButtons[AllPanelScript.PawnShopTab]);
            return true;
        }

        tap.Tap(menu.closeButton);
        return true;
    }

    // The gate's flag stays up after a video that did not pay, so it is waited on for a video's length at most.
    private bool WatchingVideo()
    {
        var time = ApplicationGame.app!.World.Time.Time;
        if (RealAdsManager.Instance is not { IsRewardVideoCalled: true })
        {
            videoSince = double.NaN;
            return false;
        }

        videoSince = double.IsNaN(videoSince) ? time : videoSince;
        return time - videoSince < MaxVideoSeconds;
    }

    // Looked up once per game scene, not every frame: the search of the controllers allocates.
    private UIController? Flow()
    {
        var shell = ApplicationGame.app;
        if (!ReferenceEquals(shell, flowShell))
        {
            flowShell = shell;
            flow = null;
            foreach (var controller in shell?.controllers ?? [])
            {
                if (controller is UIController found)
                {
                    flow = found;
                    break;
                }
            }
        }

        return flow;
    }

    private static int LevelSum()
    {
        var sum = 0;
        for (var i = 0; i < UpgradeIndex.Count; i++)
        {
            sum += Upgrade.LevelAt(i);
        }

        return sum;
    }

    private void Travel(MapScript map, int destination)
    {
        var (travel, scroll, at) = traveller.OnMap(map, destination, UiSystemSize(map));
        if (travel is not null)
        {
            tap.Tap(travel);
        }
        else if (scroll != 0)
        {
            pointers.Scroll(at, scroll, pointerId);
        }
        else
        {
            mapClose ??= map.panel?.SceneObject.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Name == "Close");
            tap.Tap(mapClose);
        }
    }

    private static System.Numerics.Vector2 UiSystemSize(MapScript map) => UiSystem.Of(map.World).ScreenSize;

    private void Sell(ThrashSell sell)
    {
        var time = sell.World.Time.Time;
        if (way == SaleWay.Undecided)
        {
            way = App.GetLevelData().TotalDiamond >= ThrashSell.DiamondPrice && random.Value < DiamondSaleChance ? SaleWay.Diamonds
                : random.Value < VideoSaleChance ? SaleWay.Video
                : SaleWay.Plain;
            askedAt = double.NaN;
        }

        // A video that does not come (no fill, or the ad gate's pause) leaves the plain sale.
        if (way == SaleWay.Video && !double.IsNaN(askedAt) && time - askedAt > VideoPatienceSeconds)
        {
            way = SaleWay.Plain;
        }

        if (sell.acceptBtn[(int)way]?.GetComponent<Button>() is { } accept && tap.Tap(accept) && double.IsNaN(askedAt))
        {
            askedAt = time;
        }
    }

    // A finished mission: open its pop-up from the HUD button, then take the plain reward.
    private bool ClaimMission(MissionScript missions)
    {
        if (!missions.isLastMissionCompleted || App.GetLevelData().StopClean)
        {
            return false;
        }

        if (ButtonAround(missions.rewardTxt) is { } claim && TapHand.CanTap(claim))
        {
            return tap.Tap(claim);
        }

        return missions.missionBtn?.GetComponent<Button>() is { } open && missions.popUp is { } popUp && !popUp.SceneObject.ActiveSelf && tap.Tap(open);
    }

    private static Button? ButtonAround(Label? label)
    {
        for (var t = label?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Button>() is { } button)
            {
                return button;
            }
        }

        return null;
    }
}
