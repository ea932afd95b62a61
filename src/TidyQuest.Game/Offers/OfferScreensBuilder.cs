using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Cleaning;
using static TidyQuest.Game.Ui.HudWidgets;

namespace TidyQuest.Game.Offers;

/// <summary>
/// Builds the rewarded offers into the HUD: the layer the flying buttons fly in with its flight paths,
/// the two side buttons in the HUD's side panel, and the handler that runs them (on an object of its
/// own, so that its timers go on while the HUD is hidden).
/// </summary>
public static class OfferScreensBuilder
{
    public const string SellBonusCaption = "x1.5 SELL";
    public const string SpeedCaption = "x3 SPEED";

    private const float SideButtonY = 80f;

    private static readonly UiColor SellGold = new(0.98f, 0.7f, 0.18f);
    private static readonly UiColor SpeedPurple = new(0.56f, 0.38f, 0.9f);

    /// <summary>
    /// The offers on <paramref name="hudRoot"/>. The flying layer lies just over the HUD's side panel:
    /// over the play screen's buttons, under the sell button, the HUD's pop-ups and effects and every panel built after the HUD.
    /// </summary>
    public static RvHandler Build(World world, RectTransform hudRoot, UiCommonData ui)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(hudRoot);
        ArgumentNullException.ThrowIfNull(ui);
        var layer = UiFactory.CreateElement("FlyingOffers", hudRoot);
        layer.Stretch();
        if (ui.rvSideBtnPanel is { } side && side.Transform.Parent == hudRoot.Transform)
        {
            layer.Transform.SetSiblingIndex(side.Transform.GetSiblingIndex() + 1);
        }

        var paths = BuildPaths(layer);
        var sideButtons = BuildSideButtons(ui.rvSideBtnPanel);
        return world.CreateObject("RvHandler").AddComponent<RvHandler>(h =>
        {
            h.rvButtonparent = layer;
            h.allPanelParent = hudRoot;
            h.pathParent = paths;
            h.robotButtonPre = parent => FlyingButtonBuilder.Build(parent, "RobotOffer", OfferIcons.Robot, showsValue: false);
            h.cashBtnPre = parent => FlyingButtonBuilder.Build(parent, "CashOffer", OfferIcons.Cash, showsValue: true);
            (h.sell20Btn, h.sell20Ad, h.sell20TimeTxt) = sideButtons.Sell;
            (h.speed3XBtn, h.speed3XAd, h.speed3XTimeTxt) = sideButtons.Speed;
            h.sell20Btn?.OnClick.AddListener(h.Sell20Click);
            h.speed3XBtn?.OnClick.AddListener(h.Speed3XClick);
        });
    }

    /// <summary>The paths of <see cref="FlightPaths"/> as objects: a holder at the canvas centre, a child per path, per segment and per point.</summary>
    public static RectTransform BuildPaths(RectTransform parent, IReadOnlyList<Vector2[][]>? paths = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var centre = new Vector2(0.5f);
        var holder = Point(parent, "FlightPaths", centre, Vector2.Zero);
        var all = paths ?? FlightPaths.All;
        for (var p = 0; p < all.Count; p++)
        {
            var path = Point(holder, $"Path{p}", centre, Vector2.Zero);
            for (var s = 0; s < all[p].Length; s++)
            {
                var segment = Point(path, $"Segment{s}", centre, Vector2.Zero);
                for (var i = 0; i < all[p][s].Length; i++)
                {
                    Point(segment, $"P{i}", centre, all[p][s][i] - FlightPaths.Centre);
                }
            }
        }

        return holder;
    }

    private static RectTransform Point(RectTransform parent, string name, Vector2 anchor, Vector2 position)
    {
        var rect = UiFactory.CreateElement(name, parent);
        rect.PlaceCentre(anchor, position, Vector2.Zero);
        return rect;
    }

    private static ((Button?, SceneObject?, Label?) Sell, (Button?, SceneObject?, Label?) Speed) BuildSideButtons(SceneObject? panel)
    {
        if (panel?.GetComponent<RectTransform>() is not { } root)
        {
            Log.Warning("The HUD has no side panel for the rewarded offers; the side offers are not shown");
            return ((null, null, null), (null, null, null));
        }

        // The two take turns in one place, above the quick-upgrade drawer's tab.
        return (SideButton(root, "Sell20Button", SideButtonY, SellGold, OfferIcons.SellBonus, SellBonusCaption),
            SideButton(root, "Speed3XButton", SideButtonY, SpeedPurple, OfferIcons.Speed, SpeedCaption));
    }

    // A button with its video mark in the corner and, under it, the countdown of a running reward.
    private static (Button?, SceneObject?, Label?) SideButton(RectTransform root, string name, float y, UiColor color, string sprite, string caption)
    {
        var top = new Vector2(0.5f, 1);
        var (button, _) = IconButton(root, name, top, new Vector2(0, y), new Vector2(156, 176), color, sprite, caption, 27);
        var mark = Icon(button.Rect, OfferIcons.VideoMark, new Vector2(1, 1), new Vector2(22, 18), 70);
        var countdown = Text(button.Rect, "Countdown", "00:00", 40, new Vector2(0.5f, 0), new Vector2(0, -60), new Vector2(170, 56));
        countdown.SceneObject.SetActive(false);
        button.SceneObject.SetActive(false);
        return (button, mark.SceneObject, countdown);
    }
}
