using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Ui;
using static TidyQuest.Game.Ui.HudWidgets;

namespace TidyQuest.Game.Economy.Upgrades;

/// <summary>
/// Builds the upgrade station as a page of a portrait screen (1080 x 1920 canvas units): two tab
/// buttons, the machine page (capacity, speed, size, power) and the business page (earning, special
/// item), the explanation bubble and the close button. Hidden until <see cref="Upgrade.ShowUpgradePanel"/>.
/// </summary>
public static class UpgradeBuilder
{
    /// <summary>Where the page buttons and the rows go: a full screen of its own, or a page of the panel menu.</summary>
    private sealed record Layout(float TabY, float ContentTop, float ContentBottom, float RowGap);

    private static readonly Layout FullScreen = new(-230, -320, 40, 24);

    // The menu's page is shorter: the page buttons move up and the rows close ranks to fit all four.
    private static readonly Layout MenuPage = new(-62, -130, 0, 8);

    private static readonly UiColor Backdrop = new(0.1f, 0.12f, 0.22f, 0.97f);
    private static readonly UiColor TabIdle = new(0.24f, 0.28f, 0.44f);

    /// <summary>
    /// The station into <paramref name="parent"/>. <paramref name="inMenu"/>: a page of the panel menu,
    /// whose card, caption and close button it uses instead of its own backdrop, title and close button.
    /// </summary>
    public static Upgrade Build(RectTransform parent, bool inMenu = false)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = UiFactory.CreateElement("UpgradeStation", parent);
        root.Stretch();
        root.With<Image>(i => i.Color = inMenu ? Backdrop with { A = 0 } : Backdrop);
        var station = root.With<Upgrade>(u => u.blastPos = new Vector3(0, 60, 0));
        var layout = inMenu ? MenuPage : FullScreen;

        if (!inMenu)
        {
            Text(root, "Title", "UPGRADES", 76, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(700, 100));
            var close = UiFactory.CreateElement("Close", root);
            close.Place(new Vector2(1, 1), new Vector2(-36, -50), new Vector2(110));
            close.With<Image>(i => i.Sprite = "circle");
            Icon(close, "icon_close", new Vector2(0.5f), Vector2.Zero, 66);
            close.With<Button>().OnClick.AddListener(station.CloseUpgrade);
        }

        string[] pageNames = ["MACHINE", "BUSINESS"];
        for (var page = 0; page < 2; page++)
        {
            BuildTab(root, station, page, pageNames[page], layout);
        }

        var rows = UpgradeRows.All;
        Action[] cash = [station.UpgradeCapacity, station.UpgradeSpeed, station.UpgradeSize, station.UpgradePower, station.UpgradeEarning, station.UpgradeSpclItem];
        var elements = new UpgradeElement[UpgradeIndex.Count];
        for (var index = 0; index < UpgradeIndex.Count; index++)
        {
            var page = index <= UpgradeIndex.Power ? 0 : 1;
            var slot = page == 0 ? index : index - UpgradeIndex.Earning;
            var position = new Vector2(0, -(slot * (UpgradeRowBuilder.RowSize.Y + layout.RowGap)));
            var (row, info) = UpgradeRowBuilder.Build(station.tab[page]!.GetComponent<RectTransform>()!, rows[index], position, station, index, cash[index]);
            elements[index] = row;
            station.infoBtnPos.Add(info);
            station.info.Add(rows[index].Info);
        }

        station.capacity = elements[UpgradeIndex.Capacity];
        station.speed = elements[UpgradeIndex.Speed];
        station.size = elements[UpgradeIndex.Size];
        station.power = elements[UpgradeIndex.Power];
        station.earning = elements[UpgradeIndex.Earning];
        station.spclItem = elements[UpgradeIndex.SpecialItem];

        BuildInfoBubble(root, station);
        ShowFirstPage(station);
        root.SceneObject.SetActive(false);
        return station;
    }

    private static void BuildTab(RectTransform root, Upgrade station, int page, string caption, Layout layout)
    {
        var x = page == 0 ? -250f : 250f;
        var button = UiFactory.CreateElement($"{caption}Tab", root);
        button.PlaceCentre(new Vector2(0.5f, 1), new Vector2(x, layout.TabY), new Vector2(460, 120));
        button.With<Image>(i =>
        {
            i.Color = TabIdle;
            i.CornerRadius = 40;
        });
        Text(button, "Caption", caption, 48, new Vector2(0.5f), Vector2.Zero, new Vector2(440, 100));
        button.With<Button>().OnClick.AddListener(() => station.OpenTab(page));

        // The highlight sits where the tab button is, so the chosen tab reads as pressed in.
        var selected = UiFactory.CreateElement($"{caption}Selected", root);
        selected.PlaceCentre(new Vector2(0.5f, 1), new Vector2(x, layout.TabY), new Vector2(460, 120));
        selected.With<Image>(i =>
        {
            i.Color = Gold;
            i.CornerRadius = 40;
            i.RaycastTarget = false;
        });
        Text(selected, "Caption", caption, 48, new Vector2(0.5f), Vector2.Zero, new Vector2(440, 100), HorizontalAlignment.Center, PanelDark);

        var content = UiFactory.CreateElement($"{caption}Page", root);
        content.SetAnchors(Vector2.Zero, Vector2.One);
        content.OffsetMin = new Vector2(0, layout.ContentBottom);
        content.OffsetMax = new Vector2(0, layout.ContentTop);

        station.tab[page] = content.SceneObject;
        station.selectedImg[page] = selected.SceneObject;
        station.selectBtn[page] = button.SceneObject;
    }

    private static void BuildInfoBubble(RectTransform root, Upgrade station)
    {
        var bubble = UiFactory.CreateElement("InfoPopUp", root);
        bubble.PlaceCentre(new Vector2(0.5f), Vector2.Zero, new Vector2(600, 150));

        // Its top edge, towards the right, sits at the row's spot, so the text stays on screen.
        bubble.Pivot = new Vector2(0.8f, 1);
        bubble.With<Image>(i =>
        {
            i.Color = new UiColor(1, 1, 1, 0.97f);
            i.CornerRadius = 30;
            i.RaycastTarget = false;
        });
        var text = Text(bubble, "Text", string.Empty, 36, new Vector2(0.5f), Vector2.Zero, new Vector2(560, 130), HorizontalAlignment.Center, PanelDark);
        bubble.Transform.LocalScale = Vector3.Zero;
        bubble.SceneObject.SetActive(false);
        station.infoPopUp = bubble.SceneObject;
        station.infoTxt = text;
    }

    // Page 0 is in front when the station first opens; the buttons switch pages from then on.
    private static void ShowFirstPage(Upgrade station)
    {
        SceneObject?[] shown = [station.tab[0], station.selectedImg[0], station.selectBtn[1]];
        SceneObject?[] hidden = [station.tab[1], station.selectedImg[1], station.selectBtn[0]];
        foreach (var obj in shown)
        {
            obj?.SetActive(true);
        }

        foreach (var obj in hidden)
        {
            obj?.SetActive(false);
        }
    }
}
