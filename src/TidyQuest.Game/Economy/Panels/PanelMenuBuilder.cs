using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Economy.Selling;
using TidyQuest.Game.Ui;
using static TidyQuest.Game.Ui.HudWidgets;

namespace TidyQuest.Game.Economy.Panels;

/// <summary>Builds the panel menu in code: a card with three tabs and their badges, the page hosts and the sell panel, hidden.</summary>
public static class PanelMenuBuilder
{
    /// <summary>The card: as tall as the screen allows above the banner at the bottom, so that four upgrade rows fit a page.</summary>
    public static readonly Vector2 CardSize = new(1020, 1700);

    private static readonly Vector2 CardPosition = new(0, 70);

    private static readonly string[] TabIcons = ["icon_speed", "icon_cash", "icon_trash"];
    private static readonly string[] TabCaptions = ["UPGRADE", "SELL", "PAWN"];

    /// <summary>
    /// The menu over <paramref name="parent"/> (a canvas root), hidden until <see cref="AllPanelScript.ShowAllPanel"/>.
    /// The upgrade station and the pawn shop build their pages into <see cref="AllPanelScript.panelObj"/>[0] and [2].
    /// </summary>
    public static AllPanelScript Build(RectTransform parent, Transform? sellPlayerPos = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = PanelParts.Screen(parent, "AllPanel");
        var card = PanelParts.Card(root, "Body", CardPosition, CardSize);
        var menu = root.With<AllPanelScript>(m => m.body = card.Transform);
        menu.closeButton = PanelParts.CloseButton(card, menu.CloseAllPanel);

        var pages = UiFactory.CreateElement("Pages", card);
        pages.SetAnchors(Vector2.Zero, Vector2.One);
        pages.OffsetMin = new Vector2(20, 30);
        pages.OffsetMax = new Vector2(-20, -290);

        var tabWidth = (CardSize.X - 140) / AllPanelScript.TabCount;
        for (var i = 0; i < AllPanelScript.TabCount; i++)
        {
            var index = i;
            var tab = UiFactory.CreateElement($"Tab{i}", card);
            tab.PlaceCentre(new Vector2(0.5f, 1), new Vector2((i - 1) * (tabWidth + 20), -200), new Vector2(tabWidth, 150));
            tab.With<Image>(img =>
            {
                img.Color = VacuumGrey;
                img.CornerRadius = 40;
            });
            var selected = UiFactory.CreateElement("Selected", tab);
            selected.Stretch();
            selected.With<Image>(img =>
            {
                img.Color = Gold;
                img.CornerRadius = 40;
                img.RaycastTarget = false;
            });
            selected.SceneObject.SetActive(false);
            Icon(tab, TabIcons[i], new Vector2(0.5f, 1), Vector2.Zero, 80).Rect.PlaceCentre(new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(80));
            Text(tab, "Caption", TabCaptions[i], 34, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(tabWidth, 48));
            var button = tab.With<Button>();
            button.OnClick.AddListener(() => menu.OpenTab(index));
            menu.tabButtons[i] = button;

            var (badge, label) = Badge(tab);
            menu.menuTab[i] = new MenuTab { selectedImg = selected.SceneObject, noticeTransform = badge, noticeText = new LabelText(label) };

            if (i == AllPanelScript.SellTab)
            {
                menu.sellPanel = SellPanelBuilder.Build(pages, sellPlayerPos);
                menu.panelObj[i] = menu.sellPanel.SceneObject;
            }
            else
            {
                var host = UiFactory.CreateElement(i == AllPanelScript.UpgradeTab ? "UpgradePage" : "PawnShopPage", pages);
                host.Stretch();
                host.SceneObject.SetActive(false);
                menu.panelObj[i] = host.SceneObject;
            }
        }

        return menu;
    }

    /// <summary>The page host of tab <paramref name="index"/>, for the part that builds its content there.</summary>
    public static RectTransform PageHost(AllPanelScript menu, int index)
    {
        ArgumentNullException.ThrowIfNull(menu);
        return menu.panelObj[index]?.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"The panel menu has no page {index}");
    }

    // The badge sits at rest at the tab's top-right corner; the menu raises it on the selected tab.
    private static (RectTransform Badge, Label Text) Badge(RectTransform tab)
    {
        var spot = UiFactory.CreateElement("BadgeSpot", tab);
        spot.PlaceCentre(new Vector2(1, 1), new Vector2(-16, -16), new Vector2(70));
        var badge = UiFactory.CreateElement("Notice", spot);
        badge.PlaceCentre(new Vector2(0.5f), Vector2.Zero, new Vector2(70));
        badge.With<Image>(img =>
        {
            img.Sprite = "circle";
            img.Color = AlertRed with { A = 1 };
            img.RaycastTarget = false;
        });
        var label = Text(badge, "Count", "0", 40, new Vector2(0.5f), Vector2.Zero, new Vector2(70));
        label.Rect.PlaceCentre(new Vector2(0.5f), Vector2.Zero, new Vector2(70));
        badge.SceneObject.SetActive(false);
        return (badge, label);
    }
}
