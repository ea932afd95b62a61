using System.Numerics;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Upgrades;
using TidyQuest.Game.Ui;
using static TidyQuest.Game.Ui.HudWidgets;

namespace TidyQuest.Game.Economy.Home;

/// <summary>
/// Builds the home drawer on the left edge of the play screen: four machine rows and a tab that
/// sticks out while the drawer is parked off screen. The drawer object is inactive until the game
/// UI flow adds it to the play screen.
/// </summary>
public static class UpgradeHomeBuilder
{
    /// <summary>
    /// The drawer's price of a level, the same for every row and level. It is above every default
    /// station price, so the drawer is the quick way and the station the cheap one.
    /// </summary>
    public const int LevelPrice = 18000;

    public static readonly Vector2 DrawerSize = new(600, 800);
    private const float RowHeight = 160;

    // Below the play screen's left column of counters and the vacuum button.
    private const float DrawerY = -120;
    private static readonly UiColor RowColor = new(0.16f, 0.19f, 0.33f, 0.98f);

    public static UpgradeHome Build(RectTransform parent, Upgrade upgrade)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(upgrade);
        var anchor = new Vector2(0, 0.5f);
        var side = UiFactory.CreateElement("UpgradeHomeSide", parent);
        side.Place(anchor, new Vector2(-DrawerSize.X, DrawerY), Vector2.Zero);

        var drawer = Panel(parent, "UpgradeHome", anchor, new Vector2(-DrawerSize.X, DrawerY), DrawerSize, PanelDark, 36);
        var home = drawer.With<UpgradeHome>(h =>
        {
            h.upgrade = upgrade;
            h.sidePos = side;
        });
        Text(drawer, "Title", "QUICK UPGRADES", 44, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(560, 70));

        var rows = UpgradeRows.All;
        for (var index = 0; index < UpgradeHome.RowCount; index++)
        {
            home.upgradeHomeElement[index] = BuildRow(drawer, home, rows[index], index);
        }

        home.openBtn = ToggleButton(drawer, "OpenButton", home, true, 0).SceneObject;
        home.closeBtn = ToggleButton(drawer, "CloseButton", home, false, MathF.PI).SceneObject;
        home.closeBtn.SetActive(false);
        drawer.SceneObject.SetActive(false);
        return home;
    }

    private static UpgradeHomeElement BuildRow(RectTransform drawer, UpgradeHome home, UpgradeRowContent content, int index)
    {
        var row = Panel(drawer, content.Name, new Vector2(0.5f, 1), new Vector2(0, -100 - (index * (RowHeight + 10))), new Vector2(560, RowHeight), RowColor, 28);
        Icon(row, content.Icon, new Vector2(0, 1), new Vector2(24, -10), 90);
        var level = Text(row, "Level", "0", 34, new Vector2(0, 0), new Vector2(14, 6), new Vector2(110, 44), HorizontalAlignment.Center, Gold);
        Text(row, "Title", content.Title, 34, new Vector2(0, 1), new Vector2(140, -14), new Vector2(240, 50), HorizontalAlignment.Left);
        var current = Text(row, "Current", "0", 34, new Vector2(0, 0), new Vector2(140, 24), new Vector2(110, 50), HorizontalAlignment.Left);
        Text(row, "To", ">", 34, new Vector2(0, 0), new Vector2(250, 24), new Vector2(30, 50), HorizontalAlignment.Center, Gold);
        var next = Text(row, "Next", "0", 34, new Vector2(0, 0), new Vector2(284, 24), new Vector2(110, 50), HorizontalAlignment.Left, CleanGreen);

        var buy = UiFactory.CreateElement("BuyButton", row);
        buy.Place(new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(150, 110));
        buy.With<Image>(i =>
        {
            i.Color = SellGreen;
            i.CornerRadius = 32;
        });
        Icon(buy, "coin", new Vector2(0.5f, 1), new Vector2(0, -6), 50);
        var cost = Text(buy, "Price", GameObjectExtensions.ToNumFormat(LevelPrice, 2), 34, new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(140, 46));
        buy.With<Button>().OnClick.AddListener(() => home.UpgradeItem(index));

        var maxed = Text(row, "Maxed", "MAX", 40, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(150, 110), HorizontalAlignment.Center, Gold);
        maxed.SceneObject.SetActive(false);

        return new UpgradeHomeElement
        {
            nxtCost = LevelPrice,
            lvlTxt = level,
            costTxt = cost,
            curValTxt = current,
            nxtValTxt = next,
            costBtn = buy.SceneObject,
            maxedTxt = maxed.SceneObject,
        };
    }

    // The tab on the drawer's outer edge: it travels with the drawer, so it stays in reach when parked.
    private static Button ToggleButton(RectTransform drawer, string name, UpgradeHome home, bool open, float arrowTurn)
    {
        var rect = UiFactory.CreateElement(name, drawer);
        rect.Place(new Vector2(1, 0.5f), new Vector2(100, 0), new Vector2(100, 180));
        rect.With<Image>(i =>
        {
            i.Color = MapBlue;
            i.CornerRadius = 30;
        });
        Icon(rect, "arrow", new Vector2(0.5f), Vector2.Zero, 70).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, arrowTurn);
        var button = rect.With<Button>();
        button.OnClick.AddListener(() => home.OnOpenBtnClick(open));
        return button;
    }
}
