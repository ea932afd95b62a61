using TidyQuest.Engine.Input;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Missions;
using TidyQuest.Game.Economy.Panels;
using TidyQuest.Game.Economy.Selling;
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

    /// <summary>Frames the bot waits for a buy button it wants to come within reach.</summary>
    public const int MaxShoppingFrames = 60;

    private readonly TapHand tap = new(pointers, pointerId);
    private SaleWay way = SaleWay.Undecided;
    private double askedAt;
    private int shoppingFrames;

    /// <summary>
    /// Taps what the screens ask for, or waits while one is coming up. True when the frame went to the
    /// screens (a tap, a lift, or a screen on the way), so the cleaning hand must stay off the pad.
    /// </summary>
    public bool Act()
    {
        if (tap.Step())
        {
            return true;
        }

        if (ApplicationGame.app?.controllers.OfType<UIController>().FirstOrDefault() is not { screens: { } screens } flow)
        {
            return false;
        }

        var data = App.GetLevelData();
        if (screens.characterSelectionPanel.ActiveSelf)
        {
            tap.Tap(screens.characterButtons[random.Range(0, screens.characterButtons.Length)]);
            return true;
        }

        if (screens.missionPanel.ActiveSelf)
        {
            tap.Tap(screens.acceptMissionButton);
            return true;
        }

        if (screens.ratePopup.ActiveSelf)
        {
            if (screens.ratePanel.ActiveSelf)
            {
                tap.Tap(screens.rateButtons[Rating - 1]);
            }

            return true;
        }

        if (RealAdsManager.Instance is { IsRewardVideoCalled: true })
        {
            return true;
        }

        if (flow.economy?.Menu is { IsOpen: true } menu)
        {
            return AnswerMenu(menu, flow);
        }

        way = SaleWay.Undecided;
        if (flow.missions is { } missions && ClaimMission(missions))
        {
            return true;
        }

        if (data.doFollow)
        {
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

        // A button that stays out of reach while the menu is fully shown is given up, and the menu closed.
        if (flow.upgrade is { } station && (menu.upgradePage?.Notices() ?? 0) > 0 && shoppingFrames < MaxShoppingFrames)
        {
            var next = station.SceneObject.ActiveInHierarchy ? UpgradeShopper.NextTap(station) : menu.tabButtons[AllPanelScript.UpgradeTab];
            shoppingFrames = tap.Tap(next) ? 0 : shoppingFrames + (TapHand.CanTap(menu.closeButton) ? 1 : 0);
            return true;
        }

        shoppingFrames = 0;
        tap.Tap(menu.closeButton);
        return true;
    }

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
