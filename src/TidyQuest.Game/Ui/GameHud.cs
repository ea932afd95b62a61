/*
 * Builds the cleaning HUD entirely in code and then keeps one colour up to date. Build creates the
 * canvas, attaches this controller and runs the Build… steps, each of which stores its elements in
 * fields here and in the shared UiCommonData, through which they are later shown, hidden and
 * filled. The steps share state, so order matters: BuildEffects needs the counter icons that
 * BuildCounters keeps. The cash and diamond labels are connected to the player data last. At run
 * time a button click goes through Clicked to the matching on… action, while Update recolours the
 * bag gauge.
 */
using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Core;
using TidyQuest.Game.Startup;
using static TidyQuest.Game.Ui.HudWidgets;

namespace TidyQuest.Game.Ui;

/// <summary>
/// The cleaning HUD of a portrait phone screen (1080 x 1920 canvas units, y up): cash and diamonds,
/// the house progress with its three stars, the dirt bag, the sell, map, retry, vacuum and washing
/// buttons with their hint hands, the star effect, the not-enough hints and the two pop-ups. Every
/// object is wired into <see cref="UiCommonData"/>, whose rules show and hide them. Only the buttons
/// and the more-diamonds pop-up catch the pointer: the drag pad the scene lays under the HUD gets
/// every other press.
/// </summary>
/// <remarks>
/// What the buttons do belongs to the game UI flow: each click is logged and runs the matching
/// <c>on…</c> action, which the flow sets. The upgrade station sizes the bag when the cleaner is created.
/// </remarks>
public sealed class GameHud : Controller
{
    public const int SortOrder = 10;
    /// <summary>
    /// Size of the pool of not-enough hints, all built up front. With 3, the entries of
    /// ui.notEnoughObj are NotEnough0 to NotEnough2.
    /// </summary>
    public const int NotEnoughCount = 3;

    /// <summary>Run when the matching button is clicked; set by the game UI flow.</summary>
    public Action? onSell;
    public Action? onMap;
    public Action? onRetry;
    public Action? onVacuum;
    public Action? onCleanZoo;
    public Action? onMoreDiamonds;

    /// <summary>
    /// This and the fields below start as null and are filled during Build, canvas and ui first and
    /// the widgets by the Build… steps. Reading one before its step has run gives null despite the
    /// non-null type.
    /// </summary>
    public Canvas canvas = null!;
    public UiCommonData ui = null!;
    public Label cashLabel = null!;
    public Label diamondLabel = null!;

    /// <summary>
    /// Kept from BuildCounters so that BuildEffects can aim the flying coins at it; diamondIcon
    /// serves the diamonds the same way.
    /// </summary>
    private RectTransform cashIcon = null!;
    private RectTransform diamondIcon = null!;
    public Label percentLabel = null!;
    public Label capacityLabel = null!;
    public Label totalCapacityLabel = null!;
    public Slider progressSlider = null!;
    public Slider bagSlider = null!;
    public Image bagFill = null!;
    public Button sellButton = null!;
    public Button mapButton = null!;
    public Button retryButton = null!;
    public Button vacuumButton = null!;
    public Button cleanZooButton = null!;
    public Button moreDiamondsButton = null!;
    public Button moreDiamondsClose = null!;

    /// <summary>The two faces of the vacuum toggle, which the game UI flow switches.</summary>
    public SceneObject vcOn = null!;
    /// <summary>
    /// The red cross on the vacuum button. It starts inactive while vcOn starts active, so the
    /// toggle opens in its on state.
    /// </summary>
    public SceneObject vcOff = null!;

    /// <summary>
    /// The PopIn sits on the card, not on the full-screen pop-up around it, so closing has to pass
    /// that outer object to it.
    /// </summary>
    private PopIn? moreDiamondsPanel;

    /// <summary>Builds the HUD canvas and wires it into <paramref name="ui"/> and the player data's cash and diamond labels.</summary>
    public static GameHud Build(World world, UiCommonData ui, LevelCommonData? data = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(ui);
        var canvas = UiFactory.CreateCanvas(world, "GameHud", SortOrder);
        var root = canvas.Rect;
        var hud = canvas.SceneObject.AddComponent<GameHud>(h =>
        {
            h.canvas = canvas;
            h.ui = ui;
        });

        // BuildCounters has to come before BuildEffects, which dereferences cashIcon and
        // diamondIcon and would fail on null.
        hud.BuildCounters(root);
        hud.BuildProgress(root);
        hud.BuildBag(root);
        hud.BuildSideButtons(root);
        hud.BuildSell(root);
        hud.BuildPopUps(root);
        hud.BuildEffects(root);

        // Data passed by the caller wins over the running app's. With neither, the labels stay
        // unconnected and keep the "0" they were built with.
        data ??= ApplicationGame.app?.levelCommonData;
        if (data is not null)
        {
            // The player data gets wrappers around these labels so it can write to them later. The
            // texts are also set once here, so the current totals show without waiting for the
            // next change.
            data.totalCashTxt = new LabelText(hud.cashLabel);
            data.totalDiamondTxt = new LabelText(hud.diamondLabel);
            hud.cashLabel.Text = GameObjectExtensions.ToNumFormat(data.TotalCash, 2);
            hud.diamondLabel.Text = GameObjectExtensions.ToNumFormat(data.TotalDiamond, 1);
        }

        // Hands ui the capacity it already holds, now that BuildBag has given it this HUD's total
        // label. Moving this above BuildBag would run it before that label is wired.
        ui.SetTotalCapacity(ui.totalCapacity);
        return hud;
    }

    /// <summary>
    /// The HUD does nothing in response to notifications; its colour change is polled in Update
    /// instead.
    /// </summary>
    public override void OnNotificationReceived(Notification notification)
    {
    }

    protected override void Update()
    {
        // The gauge turns red once the fill reaches 1, unless the infinite capacity reward is on.
        // A fill of 0.99 gives orange, 1 gives red, and 1 with the reward gives orange again. A
        // missing app or missing player data counts as no reward.
        var color = ui.VacuumFill >= 1 && !(ApplicationGame.app?.levelCommonData?.isInfinityCapicityReward ?? false) ? BagFullRed : BagOrange;
        // Update runs continually, so the colour is assigned only when it differs from the current
        // one.
        if (bagFill.Color != color)
        {
            bagFill.Color = color;
        }
    }

    private void BuildCounters(RectTransform root)
    {
        // The canvas has y up, so an offset of -30 from a top anchor moves down. The radius of 52
        // is half the height of 104, which gives the panel fully round ends.
        var cash = Panel(root, "Cash", new Vector2(0, 1), new Vector2(30, -30), new Vector2(360, 104), PanelDark, 52);
        cashIcon = Icon(cash, "coin", new Vector2(0, 0.5f), new Vector2(10, 0), 86).Rect;
        cashLabel = Text(cash, "Amount", "0", 56, new Vector2(0, 0.5f), new Vector2(108, 0), new Vector2(236, 96), HorizontalAlignment.Left);

        var diamonds = Panel(root, "Diamonds", new Vector2(1, 1), new Vector2(-30, -30), new Vector2(290, 104), PanelDark, 52);
        diamondIcon = Icon(diamonds, "diamond", new Vector2(0, 0.5f), new Vector2(12, 0), 82).Rect;
        diamondLabel = Text(diamonds, "Amount", "0", 56, new Vector2(0, 0.5f), new Vector2(106, 0), new Vector2(170, 96), HorizontalAlignment.Left);
    }

    private void BuildProgress(RectTransform root)
    {
        var panel = Panel(root, "HouseProgress", new Vector2(0.5f, 1), new Vector2(0, -156), new Vector2(880, 132), PanelDark, 48);
        Icon(panel, "icon_home", new Vector2(0, 0.5f), new Vector2(22, 0), 84);
        var (slider, _) = Gauge(panel, "Bar", new Vector2(0, 0.5f), new Vector2(126, 0), new Vector2(590, 48), CleanGreen);
        progressSlider = slider;
        percentLabel = Text(panel, "Percent", "0%", 52, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(140, 80), HorizontalAlignment.Right);

        // A dim slot at each star's share of the bar, and the earned star over it.
        var bar = slider.Rect;
        // Fractions of the bar's width, used as anchors: on a bar 590 wide the centres lie at 177,
        // 354 and 531 units. They only place the stars; whoever uses ui.progressStars decides when
        // one is shown.
        float[] steps = [0.3f, 0.6f, 0.9f];
        var stars = new List<SceneObject>();
        foreach (var step in steps)
        {
            var slot = UiFactory.CreateElement($"StarSlot{stars.Count + 1}", bar);
            slot.PlaceCentre(new Vector2(step, 0.5f), Vector2.Zero, new Vector2(78));
            slot.With<Image>(i =>
            {
                i.Sprite = "star";
                i.Color = StarSlot;
                i.RaycastTarget = false;
            });
            // Created after the slot, on the same centre and 6 units larger (84 against 78), so an
            // active star covers its slot.
            var star = UiFactory.CreateElement($"Star{stars.Count + 1}", bar);
            star.PlaceCentre(new Vector2(step, 0.5f), Vector2.Zero, new Vector2(84));
            star.With<Image>(i =>
            {
                i.Sprite = "star";
                i.RaycastTarget = false;
            });
            // Only the earned star is hidden; the dim slot stays visible as its placeholder.
            star.SceneObject.SetActive(false);
            stars.Add(star.SceneObject);
        }

        ui.cleanFill = slider;
        ui.cleanPercent = new LabelText(percentLabel);
        // The list runs from left to right, so index 0 is the star at 0.3 and index 2 the one at
        // 0.9.
        ui.progressStars = stars;
    }

    private void BuildBag(RectTransform root)
    {
        var bag = Panel(root, "Bag", new Vector2(0, 1), new Vector2(30, -306), new Vector2(470, 128), PanelDark, 46);
        Icon(bag, "bag", new Vector2(0, 0.5f), new Vector2(14, 0), 96);
        capacityLabel = Text(bag, "Fill", "0", 46, new Vector2(0, 1), new Vector2(122, -6), new Vector2(150, 60), HorizontalAlignment.Right);
        // Left-aligned next to the right-aligned fill label, so the two read as one figure, such
        // as 0/100, however many digits the fill has.
        totalCapacityLabel = Text(bag, "Total", "/100", 36, new Vector2(0, 1), new Vector2(274, -10), new Vector2(180, 56), HorizontalAlignment.Left, new UiColor(1, 1, 1, 0.8f));
        (bagSlider, bagFill) = Gauge(bag, "Bar", new Vector2(0, 0), new Vector2(124, 18), new Vector2(324, 40), BagOrange);

        // The whole panel is registered, so switching it off takes the icon, both labels and the
        // gauge with it.
        ui.vacuumFillObj = bag.SceneObject;
        ui.vacuumFillImg = bagSlider;
        ui.capacityFillTxt = new LabelText(capacityLabel);
        ui.totalCapacityTxt = new LabelText(totalCapacityLabel);
    }

    private void BuildSideButtons(RectTransform root)
    {
        var top = new Vector2(1, 1);
        (mapButton, _) = IconButton(root, "MapButton", top, new Vector2(-30, -306), new Vector2(156, 176), MapBlue, "map", "MAP");
        // The lambda reads onMap at the moment of the click, so the action can be set or replaced
        // after Build. Adding the field's value directly would bind the null it holds now. The
        // other buttons are wired the same way.
        mapButton.OnClick.AddListener(() => Clicked("Map", onMap));
        (retryButton, _) = IconButton(root, "RetryButton", top, new Vector2(-30, -504), new Vector2(156, 176), RetryOrange, "icon_retry", "RETRY");
        // The buttons in this column are 198 units apart (-306, -504, -702): the height of 176
        // plus a gap of 22. A new height has to be carried into the offsets.
        retryButton.OnClick.AddListener(() => Clicked("Retry", onRetry));
        (cleanZooButton, _) = IconButton(root, "WashButton", top, new Vector2(-30, -702), new Vector2(156, 176), WashTeal, "broom", "WASH");
        cleanZooButton.OnClick.AddListener(() => Clicked("Wash", onCleanZoo));

        (vacuumButton, var vacuumIcon) = IconButton(root, "VacuumButton", new Vector2(0, 1), new Vector2(30, -456), new Vector2(156, 176), VacuumGrey, "vacuum", "VACUUM", 25);
        vacuumButton.OnClick.AddListener(() => Clicked("Vacuum", onVacuum));
        vcOn = vacuumIcon.SceneObject;
        // Uses the same anchor and offset as the icon made by IconButton, and nearly its size (156
        // * 0.62 is about 96.7), so the cross lies right over the vacuum.
        var off = Icon(vacuumButton.Rect, "icon_close", new Vector2(0.5f, 1), new Vector2(0, -12), 96, new UiColor(0.93f, 0.3f, 0.28f, 0.9f));
        vcOff = off.SceneObject;
        vcOff.SetActive(false);

        // The hand left of the map button points at it while the house is completely clean.
        var mapHand = Hand(root, "MapHand", top, new Vector2(-262, -394), 120, -90);

        // An empty holder: nothing is put into it here, it is only handed to ui as rvSideBtnPanel.
        var side = UiFactory.CreateElement("RewardedSideButtons", root);
        side.Place(new Vector2(0, 0.5f), new Vector2(30, -80), new Vector2(170, 560));

        ui.mapBtn = mapButton.SceneObject;
        ui.retryBtn = retryButton.SceneObject;
        ui.cleanZooBtn = cleanZooButton.SceneObject;
        ui.vcBtn = vacuumButton.SceneObject;
        // The turn of -90 degrees gives a bob direction of (1, 0), to the right. Its y of -394 is
        // the map button's -306 less half the height of 176, which is the button's middle. Hand
        // has already made it inactive.
        ui.mapHand = mapHand.SceneObject;
        ui.rvSideBtnPanel = side.SceneObject;
        // The side buttons start hidden and appear only when something activates them through ui.
        ui.mapBtn.SetActive(false);
        ui.retryBtn.SetActive(false);
        ui.cleanZooBtn.SetActive(false);
        ui.vcBtn.SetActive(false);
    }

    private void BuildSell(RectTransform root)
    {
        sellButton = WideButton(root, "SellButton", new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(470, 168), SellGreen, "icon_cash", "SELL", 80);
        var rect = sellButton.Rect;
        // A child of the sell button, so it appears and disappears with it. Panel turns raycasts
        // off, so a press on the tag is not caught by the tag itself.
        var tag = Panel(rect, "FullTag", new Vector2(0.5f, 1), new Vector2(0, 40), new Vector2(250, 62), AlertRed, 31);
        Text(tag, "Text", "BAG FULL", 38, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(250, 62));
        sellButton.OnClick.AddListener(() => Clicked("Sell", onSell));

        // The sell hint points up at the button; the second hint comes from its right a few seconds later.
        var handAnim = Hand(root, "SellHand", new Vector2(0.5f, 0), new Vector2(150, 170), 130, 0);
        // Overrides the default of 18. HintBob moves between 0 and this distance from rest, so the
        // hand travels up to 22 units upwards and never below its start.
        handAnim.amplitude = 22;
        // Turned by 90 degrees, it points and bobs left, along (-1, 0). Its y of 334 is the
        // button's 250 plus half the height of 168.
        var hand = Hand(root, "SellHandSide", new Vector2(0.5f, 0), new Vector2(330, 334), 120, 90);

        ui.sellBtn = rect.SceneObject;
        ui.handAnim = handAnim.SceneObject;
        ui.hand = hand.SceneObject;
        ui.sellBtn.SetActive(false);
    }

    private void BuildPopUps(RectTransform root)
    {
        // The news of a new house: shown over the play area, never in the way of a drag.
        var unlock = UiFactory.CreateElement("UnlockPopUp", root);
        unlock.PlaceCentre(new Vector2(0.5f, 0.5f), new Vector2(0, 180), new Vector2(840, 240));
        unlock.With<Image>(i =>
        {
            i.Color = Gold;
            i.CornerRadius = 56;
            i.RaycastTarget = false;
        });
        // Centred and 24 units smaller each way than its parent, which leaves a gold border 12
        // units wide.
        var inner = Panel(unlock, "Inner", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(816, 216), new UiColor(0.12f, 0.14f, 0.26f, 0.96f), 46);
        Icon(inner, "icon_home", new Vector2(0, 0.5f), new Vector2(30, 0), 150);
        Text(inner, "Title", "New house unlocked!", 52, new Vector2(0, 0.5f), new Vector2(196, 34), new Vector2(600, 76), HorizontalAlignment.Left, Gold);
        Text(inner, "Hint", "Open the map to move in", 38, new Vector2(0, 0.5f), new Vector2(196, -42), new Vector2(600, 60), HorizontalAlignment.Left);
        unlock.SceneObject.SetActive(false);
        ui.unlockPopUp = unlock.SceneObject;

        // The offer of more diamonds: a modal card over a dim screen.
        var more = UiFactory.CreateElement("MoreDiamondPopUp", root);
        more.Stretch();
        // Unlike the decorative images, this one and the card keep their raycast target on, so
        // presses outside the buttons stop here and do not reach the HUD or drag pad below.
        more.With<Image>(i => i.Color = new UiColor(0, 0, 0, 0.5f));
        var card = UiFactory.CreateElement("Card", more);
        card.PlaceCentre(new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(800, 700));
        card.With<Image>(i =>
        {
            i.Color = new UiColor(0.14f, 0.17f, 0.3f, 0.98f);
            i.CornerRadius = 60;
        });
        moreDiamondsPanel = card.With<PopIn>();
        Text(card, "Title", "Need more diamonds?", 60, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(680, 90));
        Icon(card, "diamond", new Vector2(0.5f, 1), new Vector2(0, -160), 200);
        Text(card, "Text", "Watch a short video and get free diamonds.", 40, new Vector2(0.5f, 1), new Vector2(0, -380), new Vector2(640, 110), HorizontalAlignment.Center, new UiColor(1, 1, 1, 0.85f));
        moreDiamondsButton = WideButton(card, "GetButton", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(460, 140), SellGreen, "icon_video", "FREE", 66);
        moreDiamondsButton.OnClick.AddListener(() => Clicked("More diamonds", onMoreDiamonds));
        var close = UiFactory.CreateElement("Close", card);
        close.PlaceCentre(new Vector2(1, 1), new Vector2(-30, -30), new Vector2(104, 104));
        close.With<Image>(i =>
        {
            i.Sprite = "circle";
            i.Color = new UiColor(1, 1, 1, 0.95f);
        });
        Icon(close, "icon_close", new Vector2(0.5f, 0.5f), Vector2.Zero, 64);
        moreDiamondsClose = close.With<Button>();
        moreDiamondsClose.OnClick.AddListener(CloseMoreDiamonds);
        // Hides the outer object, and with it both the dim layer and the card.
        more.SceneObject.SetActive(false);
        ui.moreDiamondPopUp = more.SceneObject;

        // Separate hints, so that up to NotEnoughCount of them can be on screen at once.
        var pool = new List<SceneObject>();
        for (var i = 0; i < NotEnoughCount; i++)
        {
            var hint = UiFactory.CreateElement($"NotEnough{i}", root);
            hint.PlaceCentre(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 92));
            hint.With<Image>(img =>
            {
                img.Color = AlertRed;
                img.CornerRadius = 46;
                img.RaycastTarget = false;
            });
            Text(hint, "Text", "Not enough diamonds!", 42, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540, 80));
            // The group covers the hint's children too, so the label inside cannot catch a press
            // either.
            hint.With<CanvasGroup>(g => g.BlocksRaycasts = false);
            hint.With<FloatingHint>();
            hint.SceneObject.SetActive(false);
            pool.Add(hint.SceneObject);
        }

        ui.notEnoughObj = pool;
    }

    private void BuildEffects(RectTransform root)
    {
        var centre = new Vector2(0.5f, 0.5f);
        ui.cashBlast = Burst(root, "CashBlast", centre, Vector2.Zero, "coin", 10, 64, 200);
        ui.diamondBlast = Burst(root, "DiamondBlast", centre, Vector2.Zero, "diamond", 10, 60, 200);
        ui.starBlast = Burst(root, "StarBlast", centre, new Vector2(0, 160), "star", 10, 56, 240);
        ui.starSpread = Burst(root, "StarSpread", centre, Vector2.Zero, "star", 8, 34, 100);

        // Money flies from the middle of the screen to its counter's icon.
        ui.cashEffect = CoinHolderBuilder.Build(root, cashIcon.Transform, "coin", name: "CashEffect");
        // The target is the icon's own transform, so the counter icon must already exist.
        ui.diamondEffect = CoinHolderBuilder.Build(root, diamondIcon.Transform, "diamond", name: "DiamondEffect");

        var dummy = UiFactory.CreateElement("StarDummy", root);
        // Shares its centre, 160 units above the middle, with StarBlast; move both together to
        // keep them aligned.
        dummy.PlaceCentre(centre, new Vector2(0, 160), new Vector2(96));
        dummy.With<Image>(i =>
        {
            i.Sprite = "star";
            i.RaycastTarget = false;
        });
        dummy.SceneObject.SetActive(false);
        ui.starDummy = dummy;
    }

    /// <summary>
    /// The element has zero size because it only marks the point of the burst. The count and size
    /// go to the pieces, and distance is set on the component before they are made.
    /// </summary>
    private static UiBurst Burst(RectTransform root, string name, Vector2 anchor, Vector2 position, string sprite, int count, float size, float distance)
    {
        var rect = UiFactory.CreateElement(name, root);
        rect.PlaceCentre(anchor, position, Vector2.Zero);
        return rect.With<UiBurst>(b => b.distance = distance).WithPieces(count, sprite, UiColor.White, size);
    }

    /// <summary>
    /// Sends ButtonPressed first, even if there is then nothing to close. The card's PopIn is given
    /// the whole pop-up, so the dim layer goes as well as the card.
    /// </summary>
    private void CloseMoreDiamonds()
    {
        App.Notify(Notification.ButtonPressed);
        if (moreDiamondsPanel is not null && ui.moreDiamondPopUp is { } popUp)
        {
            moreDiamondsPanel.Close(popUp);
        }
    }

    /// <summary>
    /// The button name is used only for the log. A null action is logged and ignored, so the HUD
    /// also works before, or without, a flow that sets the handlers.
    /// </summary>
    private static void Clicked(string button, Action? action)
    {
        if (action is null)
        {
            Log.Info($"HUD: {button} button clicked; nothing handles it yet");
            return;
        }

        Log.Info($"HUD: {button} button clicked");
        action();
    }
}
