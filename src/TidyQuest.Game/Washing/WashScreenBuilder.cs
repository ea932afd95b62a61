/*
 * Builds the washing screen's widgets and stores them in the CleanItem and its CleanScript, which
 * drive them later. Build makes the canvas, the drag pad, the progress bar and the map button,
 * then BuildCompletion adds the closing panel above them. It needs an item whose cleanScript is
 * already set, as WashPlaceBuilder.Build returns it. The canvas, the pad and the completion panel
 * are each switched off on their own, so showing the canvas brings up neither of the other two.
 */
using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Economy.Panels;
using TidyQuest.Game.Ui;
using static TidyQuest.Game.Ui.HudWidgets;

namespace TidyQuest.Game.Washing;

/// <summary>
/// The mini-game's screen on a canvas of its own: its drag pad under everything, the progress bar,
/// the map button and a hint; and the completion panel with the animal's picture, the video reward
/// and the decline button. Hidden until the mini-game opens.
/// </summary>
public static class WashScreenBuilder
{
    /// <summary>Over the HUD, under the map.</summary>
    public const int SortOrder = 15;

    public const string Title = "WASH THE ELEPHANT";
    public const string Hint = "Drag to aim the water";
    public const string DoneTitle = "Sparkling clean!";
    public const string NoThanks = "No thanks";

    public const string ElephantSprite = "elephant";

    public static void Build(World world, CleanItem item)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(item);
        var canvas = UiFactory.CreateCanvas(world, "WashScreen", SortOrder);
        var root = canvas.Rect;

        var pad = UiFactory.CreateElement("WashPad", root);
        pad.Stretch();
        // Fully transparent: the pad covers the screen to take drags without tinting the scene
        // behind it.
        pad.With<Image>(i => i.Color = new UiColor(1f, 1f, 1f, 0f));
        item.inputScript = pad.With<Cleaning.InputScript>(s => s.isMainGame = false);
        // The pad has its own switch besides the canvas, so aiming can be turned on and off while
        // the bar stays visible.
        pad.SceneObject.SetActive(false);

        var top = new Vector2(0.5f, 1f);
        var bar = Panel(root, "TopBar", top, new Vector2(0, -40), new Vector2(1000, 230), PanelDark, 40);
        Text(bar, "Title", Title, 54, top, new Vector2(0, -24), new Vector2(960, 70), color: Gold);
        var (slider, _) = Gauge(bar, "Progress", top, new Vector2(-60, -120), new Vector2(760, 64), CleanGreen);
        var percent = Text(bar, "Percent", "0%", 48, new Vector2(1f, 1f), new Vector2(-40, -116), new Vector2(150, 70));
        // The washing script reports progress straight to these widgets; a null cleanScript would
        // fail here, before the rest is built.
        item.cleanScript!.progSlider = slider;
        item.cleanScript.progTxt = new LabelText(percent);

        // The top bar begins at -40 and is 230 tall, so it ends at -270; the offset of -306 keeps
        // the button 36 below it.
        var (map, _) = IconButton(root, "WashMapButton", new Vector2(1, 1), new Vector2(-30, -306), new Vector2(156, 176), MapBlue, "map", "MAP");
        map.OnClick.AddListener(item.LeaveThroughMap);
        Text(root, "Hint", Hint, 46, new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(900, 70));

        // Added after the other elements so that the panel lies over them.
        item.completeUI = BuildCompletion(root, item);
        item.gameScreen = canvas.SceneObject;
        canvas.SceneObject.SetActive(false);
    }

    private static SceneObject BuildCompletion(RectTransform root, CleanItem item)
    {
        var centre = new Vector2(0.5f);
        var panel = UiFactory.CreateElement("WashComplete", root);
        panel.PlaceCentre(centre, new Vector2(0, 40), new Vector2(900, 1040));
        var dim = UiFactory.CreateElement("Dim", panel);
        // Far larger than the 900 by 1040 panel, so the shade reaches past it on all sides. As a
        // child of the panel it vanishes with it, and being made before the card it does not
        // darken it.
        dim.PlaceCentre(centre, Vector2.Zero, new Vector2(4000));
        dim.With<Image>(i => i.Color = new UiColor(0, 0, 0, 0.55f));
        var card = PanelParts.Card(panel, "Card", Vector2.Zero, new Vector2(900, 1040));
        Text(card, "Title", DoneTitle, 72, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(840, 100), color: Gold);
        item.elephantImg = Icon(card, ElephantSprite, new Vector2(0.5f, 1), new Vector2(0, -190), 420).Transform;

        // The amount is read from CleanItem when the screen is built, so the caption follows the
        // constant.
        var reward = WideButton(card, "RewardButton", new Vector2(0.5f, 0), new Vector2(0, 230), new Vector2(700, 170), SellGreen, "icon_video", "+" + CleanItem.VideoRewardCash, 64);
        reward.OnClick.AddListener(item.RewardVideo);
        item.btnReward = reward.Transform;

        var no = UiFactory.CreateElement("NoThanksButton", card);
        no.PlaceCentre(new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(460, 100));
        no.With<Image>(i =>
        {
            i.Color = VacuumGrey;
            i.CornerRadius = 50;
        });
        // Declining still pays: the caption shows NormalRewardCash, and the click goes to
        // NormalReward.
        Text(no, "Caption", NoThanks + "  +" + CleanItem.NormalRewardCash, 40, centre, Vector2.Zero, new Vector2(440, 80));
        no.With<Button>().OnClick.AddListener(item.NormalReward);
        item.noThanksBtn = no.Transform;

        // Hidden separately from the canvas, since the panel must stay away while washing goes on.
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
