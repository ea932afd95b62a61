using System.Globalization;
using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Panels;
using static TidyQuest.Game.Ui.HudWidgets;

namespace TidyQuest.Game.Economy.Map;

/// <summary>
/// Builds the map of houses into the HUD's canvas, hidden until <see cref="MapScript.ShowMapPanel"/>:
/// a bar with the star total and the close button over a vertical list of slots, the first house at
/// the bottom. The panel itself is clear, so the 3D view of the buildings shows around the slots.
/// </summary>
public static class MapBuilder
{
    public const float SlotHeight = 560f;
    public const float BarHeight = 250f;
    private const float Padding = 60f;

    // Room under the first slot for the banner strip along the bottom of the screen.
    private const float BottomPadding = 190f;
    private static readonly Vector2 CardSize = new(660, SlotHeight - 60);
    private static readonly Vector2 NamePosition = new(10, 90);
    private static readonly Vector2 NameBox = new(620, 80);

    private static readonly UiColor SlotCard = new(0.09f, 0.11f, 0.2f, 0.62f);
    private static readonly UiColor Plot = new(0.46f, 0.74f, 0.42f, 0.95f);
    private static readonly UiColor LockedPlot = new(0.3f, 0.33f, 0.42f, 0.9f);
    private static readonly UiColor LockedText = new(0.72f, 0.74f, 0.8f);
    private static readonly UiColor Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Builds the map for <paramref name="houseCount"/> houses (the stage list), with its 3D view, and
    /// lets the HUD ask it which stars open a house and which the map button waits for.
    /// <paramref name="houseTotals"/> are the houses' clean totals by house index (see
    /// <see cref="MapHouseTotals"/>); without them each house's total is learned while it is played.
    /// </summary>
    public static MapScript Build(World world, RectTransform hudRoot, UiCommonData ui, int houseCount, IReadOnlyList<int>? houseTotals = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(hudRoot);
        ArgumentNullException.ThrowIfNull(ui);
        var holder = UiFactory.CreateElement("HouseMap", hudRoot);
        holder.Stretch();
        var map = holder.With<MapScript>();
        var contentHeight = (houseCount * SlotHeight) + Padding + BottomPadding;
        var fit = new MapViewFit(SlotHeight, BottomPadding + (CardSize.Y / 2), contentHeight - (Canvas.DefaultReferenceResolution.Y - BarHeight));
        map.map3dScript = Map3dBuilder.Build(world, houseCount, fit, houseTotals);

        var panel = UiFactory.CreateElement("MapPanel", holder);
        panel.Stretch();
        panel.With<Image>(i => i.Color = Clear);
        map.panel = panel;

        var content = BuildScroll(panel, map, contentHeight);
        var slots = new MapInfo[houseCount];
        var pictures = new RectTransform[houseCount];
        var lockedNames = new RectTransform[houseCount];
        for (var i = 0; i < houseCount; i++)
        {
            slots[i] = BuildSlot(content, map, i, out pictures[i], out lockedNames[i]);
        }

        map.mapInfo = slots;
        map.buildingImg = pictures;
        map.buildingLockedName = lockedNames;
        BuildBar(panel, map);
        panel.SceneObject.SetActive(false);

        ui.checkForNextUnlock = map.CheckForNextUnlock;
        ui.starsReqdFor = map.StarsReqdFor;
        return map;
    }

    private static RectTransform BuildScroll(RectTransform panel, MapScript map, float contentHeight)
    {
        var viewport = UiFactory.CreateElement("Scroll", panel);
        viewport.SetAnchors(Vector2.Zero, Vector2.One);
        viewport.OffsetMin = Vector2.Zero;
        viewport.OffsetMax = new Vector2(0, -BarHeight);

        // Clear, but it takes the presses between the slots, so a drag anywhere scrolls.
        viewport.With<Image>(i => i.Color = Clear);
        var content = UiFactory.CreateElement("Slots", viewport);
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = new Vector2(0, contentHeight);
        var scroll = viewport.With<ScrollView>(s => s.Content = content);
        scroll.OnValueChanged.AddListener(_ => map.OnMapScroll());
        map.scroll = scroll;
        return content;
    }

    private static void BuildBar(RectTransform panel, MapScript map)
    {
        var bar = Panel(panel, "TopBar", new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(1020, BarHeight - 50), PanelParts.CardColor, 60);
        Text(bar, "Title", "HOUSE MAP", 64, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(460, 100), HorizontalAlignment.Left, Gold);
        var total = Panel(bar, "StarTotal", new Vector2(1, 0.5f), new Vector2(-160, 0), new Vector2(300, 120), PanelDark, 60);
        Icon(total, "star", new Vector2(0, 0.5f), new Vector2(14, 0), 96);
        map.totalStarTxt = Text(total, "Total", "0", 64, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(170, 100), HorizontalAlignment.Right);
        PanelParts.CloseButton(bar, () =>
        {
            App.Notify(Notification.ButtonPressed);
            map.CloseMap();
        }).Rect.PlaceCentre(new Vector2(1, 0.5f), new Vector2(-76, 0), new Vector2(104, 104));
    }

    // A slot of building b = i as built; the map moves the pictures and locked names by the level order.
    // The card takes the left of the screen: its building stands in the 3D view to the right of it.
    private static MapInfo BuildSlot(RectTransform content, MapScript map, int i, out RectTransform picture, out RectTransform lockedName)
    {
        var slot = UiFactory.CreateElement("Slot" + i.ToString(CultureInfo.InvariantCulture), content);
        slot.Place(Vector2.Zero, new Vector2(30, BottomPadding + (i * SlotHeight)), CardSize);
        Panel(slot, "Card", Vector2.Zero, Vector2.Zero, CardSize, SlotCard, 56);

        var info = new MapInfo { starsReqd = MapContent.StarsReqd(i), totalStarsReqd = MapContent.TotalStarsReqd(i) };
        var building = PictureArea(slot, "Building", Plot);
        picture = Icon(building, MapContent.SpriteOf(i), new Vector2(0.5f, 0), new Vector2(0, 24), 290).Rect;
        info.buildingNameTxt = Text(building, "Name", MapContent.NameOf(i), 54, new Vector2(0, 1), NamePosition, NameBox, HorizontalAlignment.Left);
        info.buildingObj = building.SceneObject;

        var locked = PictureArea(slot, "Locked", LockedPlot);
        var mark = Text(locked, "QuestionMark", "?", 240, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300), HorizontalAlignment.Center, Gold);
        mark.Rect.PlaceCentre(new Vector2(0.5f), new Vector2(0, 10), new Vector2(300, 300));
        var need = info.totalStarsReqd.ToString(CultureInfo.InvariantCulture);
        info.unlockTxt = Text(locked, "Unlock", "Collect " + need + (info.totalStarsReqd == 1 ? " star" : " stars"), 40, new Vector2(0, 1), new Vector2(330, -30), new Vector2(320, 60), HorizontalAlignment.Left, LockedText);
        lockedName = Text(locked, "LockedName", MapContent.NameOf(i), 54, new Vector2(0, 1), NamePosition, NameBox, HorizontalAlignment.Left, LockedText).Rect;
        info.qMark = locked.SceneObject;

        for (var s = 0; s < info.stars.Length; s++)
        {
            var at = new Vector2(350 + (s * 100), 220);
            Icon(slot, "star", Vector2.Zero, at, 90, StarSlot);
            var star = Icon(slot, "star", Vector2.Zero, at, 90);
            star.SceneObject.SetActive(false);
            info.stars[s] = star.SceneObject;
        }

        var travel = CaptionButton(slot, "Travel", "TRAVEL", 48, SellGreen);
        travel.OnClick.AddListener(() => map.Travel(i));
        info.travelBtn = travel.SceneObject;

        var here = CaptionButton(slot, "YouAreHere", "YOU ARE HERE", 34, MapBlue);
        here.OnClick.AddListener(() =>
        {
            App.Notify(Notification.ButtonPressed);
            map.OnHereTap();
        });
        info.uRHereObj = here.SceneObject;

        building.SceneObject.SetActive(false);
        return info;
    }

    // The slot's button, at the card's lower right, hidden until the slot opens.
    private static Button CaptionButton(RectTransform slot, string name, string caption, float fontSize, UiColor color)
    {
        var rect = UiFactory.CreateElement(name, slot);
        rect.Place(new Vector2(1, 0), new Vector2(-24, 30), new Vector2(300, 120));
        rect.With<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = 44;
        });
        Text(rect, "Caption", caption, fontSize, new Vector2(0.5f), Vector2.Zero, new Vector2(280, 100)).Rect.PlaceCentre(new Vector2(0.5f), new Vector2(0, 2), new Vector2(280, 100));
        rect.SceneObject.SetActive(false);
        return rect.With<Button>();
    }

    // The left of a card: a round plot as the first child, the picture or the question mark over it.
    private static RectTransform PictureArea(RectTransform slot, string name, UiColor plot)
    {
        var area = UiFactory.CreateElement(name, slot);
        area.Place(Vector2.Zero, new Vector2(20, 20), new Vector2(310, 380));
        var ground = UiFactory.CreateElement("Plot", area);
        ground.PlaceCentre(new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(290, 90));
        ground.With<Image>(i =>
        {
            i.Sprite = "circle";
            i.Color = plot;
            i.RaycastTarget = false;
        });
        return area;
    }
}
