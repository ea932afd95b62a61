/*
 * Lays out one upgrade row as scene elements under a page and wires its buttons to the station.
 * UpgradeBuilder calls Build once per upgrade index, passing the row's content, its position and
 * the cash action. The finished UpgradeElement holds the labels, buttons and fill made here, and
 * its SetValue and CheckCost later write the prices and choose which buttons show. Nothing here
 * reads the player's level or cash, so the row shows placeholder values until SetValue runs.
 */
using System.Numerics;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Ui;
using static TidyQuest.Game.Ui.HudWidgets;

namespace TidyQuest.Game.Economy.Upgrades;

/// <summary>Builds one row of the station: icon and title, info button, level bar, the two values and the three ways to buy.</summary>
internal static class UpgradeRowBuilder
{
    /// <summary>
    /// UpgradeBuilder spaces rows by this height plus the layout's gap: slot 2 lies 2 * (300 + 24)
    /// = 648 units down on the full screen and 2 * (300 + 8) = 616 in the menu.
    /// </summary>
    public static readonly Vector2 RowSize = new(980, 300);
    private static readonly UiColor RowColor = new(0.16f, 0.19f, 0.33f, 0.98f);
    private static readonly UiColor DiamondBlue = new(0.36f, 0.55f, 0.98f);

    /// <summary>The row and the spot below its info button where the explanation bubble goes.</summary>
    public static (UpgradeElement Row, RectTransform InfoSpot) Build(RectTransform page, UpgradeRowContent content, Vector2 position, Upgrade station, int index, Action buyWithCash)
    {
        var rect = Panel(page, content.Name, new Vector2(0.5f, 1), position, RowSize, RowColor, 40);
        Icon(rect, content.Icon, new Vector2(0, 1), new Vector2(24, -24), 132);
        Text(rect, "Title", content.Title, 48, new Vector2(0, 1), new Vector2(176, -22), new Vector2(420, 64), HorizontalAlignment.Left);

        var info = UiFactory.CreateElement("InfoButton", rect);
        info.Place(new Vector2(0, 1), new Vector2(600, -24), new Vector2(64));
        info.With<Image>(i => i.Sprite = "icon_info");
        info.With<Button>().OnClick.AddListener(() => station.ShowInfoPopup(index));

        // The bubble hangs below the info button, over its own row.
        var bubbleSpot = UiFactory.CreateElement("InfoBubbleSpot", info);
        // Zero size, since only its position counts; as a child of the info button it moves along
        // with it.
        bubbleSpot.Place(new Vector2(0.5f, 0), new Vector2(0, -12), Vector2.Zero);

        var bar = UiFactory.CreateElement("LevelBar", rect);
        bar.Place(new Vector2(0, 1), new Vector2(176, -104), new Vector2(480, 40));
        bar.With<Image>(i =>
        {
            i.Color = Track;
            i.CornerRadius = 20;
            i.RaycastTarget = false;
        });
        var fillRect = UiFactory.CreateElement("Fill", bar);
        fillRect.Stretch(4);
        var fill = fillRect.With<Image>(i =>
        {
            i.Color = CleanGreen;
            // The fill is inset by 4, so a radius of 20 - 4 = 16 keeps its corners parallel to the
            // track's.
            i.CornerRadius = 16;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0;
            i.RaycastTarget = false;
        });

        var current = Text(rect, "Current", "0", 44, new Vector2(0, 1), new Vector2(176, -170), new Vector2(200, 60), HorizontalAlignment.Left);
        Icon(rect, "arrow", new Vector2(0, 1), new Vector2(386, -172), 56, Gold);
        var next = Text(rect, "Next", "0", 44, new Vector2(0, 1), new Vector2(456, -170), new Vector2(200, 60), HorizontalAlignment.Left, CleanGreen);

        var (cash, cost) = PriceButton(rect, "CashButton", SellGreen, "coin", new Vector2(-24, -30));
        cash.OnClick.AddListener(buyWithCash);
        // Shares the cash button's place, so only one of the two may be visible; CheckCost shows
        // one and hides the other.
        var (diamond, diamonds) = PriceButton(rect, "DiamondButton", DiamondBlue, "diamond", new Vector2(-24, -30));
        diamond.OnClick.AddListener(() => station.UpgradeDiamonds(index));
        diamond.SceneObject.SetActive(false);

        var video = WideButton(rect, "VideoButton", new Vector2(1, 1), new Vector2(-24, -176), new Vector2(280, 100), MapBlue, "icon_video", "FREE", 40);
        video.OnClick.AddListener(() => station.UpgradeAds(index));

        var maxed = Text(rect, "Maxed", "MAXED", 56, new Vector2(1, 1), new Vector2(-24, -90), new Vector2(280, 120), HorizontalAlignment.Center, Gold);
        // SetValue shows this at the top level, when it hides all three ways to buy.
        maxed.SceneObject.SetActive(false);

        // Prices are not set here: until SetCostValue fills costVal, the row asks int.MaxValue, so
        // it must run before SetValue. Values follow from the content: speed at level 3 shows 40 +
        // 3 * 8 = 64, then 72.
        var row = rect.With<UpgradeElement>(e =>
        {
            e.maxUpgrade = content.MaxUpgrade;
            e.startValue = content.StartValue;
            e.valueIncrease = content.ValueIncrease;
            e.costTxt = cost;
            e.diamondTxt = diamonds;
            e.curValTxt = current;
            e.nxtValTxt = next;
            e.costBtn = cash.SceneObject;
            e.nonCashBtn = diamond.SceneObject;
            e.videoBtn = video.SceneObject;
            e.maxedTxt = maxed.SceneObject;
            e.upgradeFill = fill;
        });
        // The caller stores the spot in infoBtnPos in index order, matching the info texts.
        return (row, bubbleSpot);
    }

    // A button with a currency icon and its price; the label is the price text the row writes.
    private static (Button Button, Label Price) PriceButton(RectTransform row, string name, UiColor color, string sprite, Vector2 position)
    {
        var rect = UiFactory.CreateElement(name, row);
        rect.Place(new Vector2(1, 1), position, new Vector2(280, 120));
        rect.With<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = 44;
        });
        Icon(rect, sprite, new Vector2(0, 0.5f), new Vector2(18, 0), 76);
        // SetValue overwrites the "0" on the cash button and CheckCost the one on the diamond
        // button, the latter only when cash falls short.
        var price = Text(rect, "Price", "0", 50, new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(170, 90), HorizontalAlignment.Right);
        return (rect.With<Button>(), price);
    }
}
