/*
 * Creates the flow's widgets once and hands them back in a FlowScreens, through which the flow
 * later shows, hides and wires them. Build runs one helper per group, passing the same FlowScreens
 * to each so that it can fill in its own fields. Hints and buttons go under the HUD root, the
 * selection, mission and rating screens under the Flow canvas, and the fade under a canvas with a
 * higher sort order. The character selection has to be built before the mission, because the two
 * share arrays. No click handlers are attached here.
 */
using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Content.Characters;
using TidyQuest.Game.Economy.Panels;
using static TidyQuest.Game.Ui.HudWidgets;

namespace TidyQuest.Game.Ui.Flow;

/// <summary>
/// Builds the screens of the game UI flow: the cleaning hints and the back-to-cleaning and settings
/// buttons into the HUD (under the panels, hidden with it), the character selection, the first
/// mission and the rate-us pop-up on a canvas over the HUD, and the fade on a canvas of its own above them.
/// </summary>
public static class FlowScreensBuilder
{
    public const int SortOrder = 30;
    /// <summary>
    /// Has to stay above SortOrder, or the flow's own panels would show through a fade.
    /// </summary>
    public const int FadeSortOrder = 38;
    public const int RateStars = 5;

    public static readonly UiColor FadeColor = new(0.05f, 0.06f, 0.11f, 1f);
    private static readonly UiColor StarDim = new(1f, 1f, 1f, 0.18f);

    /// <summary>The display names of the two cleaners, in character order.</summary>
    public static readonly string[] CharacterNames = ["Bo", "Pippa"];

    /// <summary>
    /// Indexed by character like CharacterNames, so the two must keep the same order; the loops
    /// over them run to 2.
    /// </summary>
    private static readonly CleanerLook[] Looks = [CleanerLook.Round, CleanerLook.TallPink];

    /// <summary>The HUD's part goes into <paramref name="hudRoot"/>, which the caller has filled up to here.</summary>
    public static FlowScreens Build(World world, RectTransform hudRoot)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(hudRoot);
        var screens = new FlowScreens();
        BuildHints(hudRoot, screens);
        BuildButtons(hudRoot, screens);
        var root = UiFactory.CreateCanvas(world, "Flow", SortOrder).Rect;
        // Goes before BuildMission: it allocates selectBtn and selectCharacter, which start out
        // empty, and the mission's writes to slots 2 and 3 would otherwise be out of range.
        BuildCharacterSelection(root, screens);
        BuildMission(root, screens);
        BuildRateUs(root, screens);

        var fade = UiFactory.CreateElement("FadePanel", UiFactory.CreateCanvas(world, "Fade", FadeSortOrder));
        fade.Stretch();
        // Starts with the fade's tint at alpha 0, so switching the object on does not flash the
        // screen dark; the alpha has to be raised for it to be seen.
        screens.fadePanel = fade.With<Image>(i => i.Color = FadeColor with { A = 0 });
        fade.SceneObject.SetActive(false);
        return screens;
    }

    private static void BuildHints(RectTransform root, FlowScreens screens)
    {
        var tutorial = Panel(root, "Tutorial", new Vector2(0.5f, 0), new Vector2(0, 470), new Vector2(700, 110), PanelDark, 55);
        // The hint lies over the area it tells the player to drag on, so its panel must not catch
        // the press.
        tutorial.GetComponent<Image>()!.RaycastTarget = false;
        Text(tutorial, "Text", "Drag anywhere to move and clean", 42, new Vector2(0.5f), Vector2.Zero, new Vector2(660, 90));
        var hand = Hand(tutorial, "Hand", new Vector2(0.5f, 0), new Vector2(0, -120), 130, 0);
        hand.direction = new Vector2(1, 0);
        hand.amplitude = 80;
        hand.frequency = 0.8f;
        // The hand is on within a hidden parent, so showing the tutorial object alone brings up
        // both text and hand.
        hand.SceneObject.SetActive(true);
        tutorial.SceneObject.SetActive(false);
        screens.tutorial = tutorial.SceneObject;

        var arrow = Panel(root, "ArrowHint", new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(720, 100), Gold with { A = 0.95f }, 50);
        // Only a notice, so presses pass through it as they do through the tutorial panel.
        arrow.GetComponent<Image>()!.RaycastTarget = false;
        Icon(arrow, "arrow", new Vector2(0, 0.5f), new Vector2(20, 0), 70, PanelDark with { A = 1 });
        Text(arrow, "Text", "Walk to the upgrade station!", 40, new Vector2(0.5f), new Vector2(30, 0), new Vector2(600, 84), HorizontalAlignment.Center, PanelDark with { A = 1 });
        arrow.SceneObject.SetActive(false);
        screens.arrowImg = arrow.SceneObject;
    }

    private static void BuildButtons(RectTransform root, FlowScreens screens)
    {
        screens.backButton = WideButton(root, "BackToCleaning", new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(560, 160), CleanGreen, "broom", "BACK TO CLEANING", 50);
        screens.backButton.SceneObject.SetActive(false);

        var gear = UiFactory.CreateElement("SettingsButton", root);
        gear.Place(new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(104));
        gear.With<Image>(i =>
        {
            i.Color = PanelDark;
            // Half of the 104 side, which rounds the square into a circle.
            i.CornerRadius = 52;
        });
        // Placed again by its centre, so that the gear sits in the middle of the round button.
        Icon(gear, "gear", new Vector2(0.5f), Vector2.Zero, 74).Rect.PlaceCentre(new Vector2(0.5f), Vector2.Zero, new Vector2(74));
        screens.settingsButton = gear.With<Button>();
    }

    private static void BuildCharacterSelection(RectTransform root, FlowScreens screens)
    {
        var panel = PanelParts.Screen(root, "CharacterSelection");
        // Full alpha, so nothing behind the selection shows through.
        panel.GetComponent<Image>()!.Color = new UiColor(0.1f, 0.14f, 0.26f, 1f);
        Text(panel, "Title", "Choose your cleaner", 80, new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(960, 120), HorizontalAlignment.Center, Gold);
        Text(panel, "Subtitle", "Who will make the houses shine?", 44, new Vector2(0.5f, 1), new Vector2(0, -420), new Vector2(960, 70), HorizontalAlignment.Center, new UiColor(1, 1, 1, 0.8f));
        var stage = UiFactory.CreateElement("Stage", panel);
        // A stage of zero size serves as a single origin 60 above the panel's centre; the offsets
        // below are measured from it.
        stage.PlaceCentre(new Vector2(0.5f), new Vector2(0, 60), Vector2.Zero);

        // Sized for the mission screen too: selectBtn[2] and selectCharacter[2] and [3] stay null
        // until BuildMission fills them.
        var buttons = new Transform[3];
        var characters = new SceneObject[4];
        var clicks = new Button[2];
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? -250f : 250f;
            var plate = UiFactory.CreateElement($"Plate{i}", stage);
            plate.PlaceCentre(new Vector2(0.5f), new Vector2(x, 0), new Vector2(420, 620));
            var character = UiFactory.CreateElement($"Character{i}", stage);
            character.PlaceCentre(new Vector2(0.5f), new Vector2(x, 40), new Vector2(420, 520));
            character.With<Image>(img =>
            {
                img.Color = PanelParts.CardColor;
                img.CornerRadius = 60;
                // The card is only a picture; choosing is left to the button below it.
                img.RaycastTarget = false;
            });
            CharacterPortrait.Build(character, "Portrait", Looks[i], new Vector2(0.5f), new Vector2(0, 30), 380);
            Text(character, "Name", CharacterNames[i], 56, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(400, 80));
            characters[i] = character.SceneObject;

            var button = WideButton(stage, $"Select{i}", new Vector2(0.5f), new Vector2(x, -300), new Vector2(360, 130), SellGreen, "check", "PICK", 56);
            // With a central pivot, -300 is the button's middle: it spans -365 to -235, just below
            // the card, whose lower edge is at 40 - 260 = -220.
            button.Rect.Pivot = new Vector2(0.5f);
            buttons[i] = button.Transform;
            clicks[i] = button;
        }

        screens.characterSelectionPanel = panel.SceneObject;
        screens.selectBtn = buttons;
        screens.selectCharacter = characters;
        screens.characterButtons = clicks;
    }

    private static void BuildMission(RectTransform root, FlowScreens screens)
    {
        var panel = PanelParts.Screen(root, "MissionPanel");
        var popup = PanelParts.Card(panel, "MissionPopup", new Vector2(0, 40), new Vector2(900, 1180));
        Text(popup, "Title", "Your first job!", 72, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(820, 100), HorizontalAlignment.Center, Gold);
        for (var i = 0; i < 2; i++)
        {
            // Both portraits take the same spot and start hidden, so only the chosen character's
            // should be switched on.
            var portrait = CharacterPortrait.Build(popup, $"Character{i}", Looks[i], new Vector2(0.5f, 1), new Vector2(0, -360), 360);
            portrait.SceneObject.SetActive(false);
            // Character 0 goes to slot 2 and character 1 to slot 3, after the two cards of the
            // selection screen.
            screens.selectCharacter[i + 2] = portrait.SceneObject;
        }

        var text = Text(popup, "Text", "Clean the house, fill your bag with dust and trash, and sell it at the base for cash. Stars open new houses!", 42, new Vector2(0.5f, 1), new Vector2(0, -620), new Vector2(780, 260));
        // The sentence is far too long for one line of the 780-wide box.
        text.Wrap = true;
        var go = WideButton(popup, "Accept", new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(480, 150), SellGreen, "icon_play", "LET'S GO", 60);
        go.Rect.Pivot = new Vector2(0.5f);
        // Set after the pivot, since the position is that of the pivot: the middle is 150 above
        // the card's bottom and the lower edge 75.
        go.Rect.AnchoredPosition = new Vector2(0, 150);
        screens.selectBtn[2] = go.Transform;
        screens.acceptMissionButton = go;
        screens.missionPanel = panel.SceneObject;
        screens.missionPopup = popup.SceneObject;
    }

    /// <summary>
    /// Makes one dim star of a row, used by both the question page and the thank-you page so that
    /// their stars line up across.
    /// </summary>
    private static RectTransform StarSlot(RectTransform page, int i, float y)
    {
        var slot = UiFactory.CreateElement($"Star{i + 1}", page);
        // Index 2 is the middle, so five stars sit at -300, -150, 0, 150 and 300, with gaps of 14
        // between them. Another RateStars would need another middle index here to stay centred.
        slot.PlaceCentre(new Vector2(0.5f), new Vector2((i - 2) * 150f, y), new Vector2(136));
        slot.With<Image>(img =>
        {
            img.Sprite = "star";
            img.Color = StarDim;
        });
        return slot;
    }

    private static void BuildRateUs(RectTransform root, FlowScreens screens)
    {
        // The pop-up carries its own dim backdrop, so that both scale in together.
        var popup = UiFactory.CreateElement("RatePopup", root);
        popup.PlaceCentre(new Vector2(0.5f), new Vector2(0, 60), new Vector2(900, 760));
        var dim = UiFactory.CreateElement("Dim", popup);
        // Far larger than the 900 by 760 pop-up it belongs to, so that it reaches past the card on
        // all sides.
        dim.PlaceCentre(new Vector2(0.5f), Vector2.Zero, new Vector2(4000));
        dim.With<Image>(i => i.Color = new UiColor(0, 0, 0, 0.55f));
        var card = PanelParts.Card(popup, "Card", Vector2.Zero, new Vector2(900, 760));
        popup.SceneObject.SetActive(false);

        var ask = UiFactory.CreateElement("RatePanel", card);
        ask.Stretch();
        Text(ask, "Title", "Enjoying TidyQuest?", 66, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(820, 100), HorizontalAlignment.Center, Gold);
        Text(ask, "Text", "Tap a star to rate us.", 44, new Vector2(0.5f, 1), new Vector2(0, -180), new Vector2(820, 70));
        var buttons = new Button[RateStars];
        for (var i = 0; i < RateStars; i++)
        {
            // The button index is one less than the rating: button 0 is one star, button 4 is
            // five.
            buttons[i] = StarSlot(ask, i, 20).With<Button>();
        }

        var no = UiFactory.CreateElement("NotNow", ask);
        no.PlaceCentre(new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(360, 100));
        no.With<Image>(img =>
        {
            img.Color = VacuumGrey;
            img.CornerRadius = 50;
        });
        Text(no, "Caption", "Not now", 44, new Vector2(0.5f), Vector2.Zero, new Vector2(340, 80));
        screens.rateNoButton = no.With<Button>();

        var thanks = UiFactory.CreateElement("ThankYou", card);
        thanks.Stretch();
        Text(thanks, "Title", "Thank you!", 80, new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(820, 110), HorizontalAlignment.Center, Gold);
        Text(thanks, "Text", "Happy cleaning!", 48, new Vector2(0.5f, 1), new Vector2(0, -320), new Vector2(820, 80));

        // The rating given, as filled stars over their slots.
        var filled = new SceneObject[RateStars];
        for (var i = 0; i < RateStars; i++)
        {
            // Each filled star has the size and centre of its dim slot, so switching it on covers
            // the slot exactly. A rating of 3 means switching on indices 0 to 2.
            var star = Icon(StarSlot(thanks, i, -90), "star", new Vector2(0.5f), Vector2.Zero, 136);
            star.Rect.PlaceCentre(new Vector2(0.5f), Vector2.Zero, new Vector2(136));
            star.RaycastTarget = false;
            star.SceneObject.SetActive(false);
            filled[i] = star.SceneObject;
        }

        // The question page stays on inside the hidden pop-up, so the pop-up opens on it; the
        // thank-you page has to be switched on in its place.
        thanks.SceneObject.SetActive(false);

        screens.ratePopup = popup.SceneObject;
        screens.ratePanel = ask.SceneObject;
        screens.thankYouPanel = thanks.SceneObject;
        screens.rateStar = filled;
        screens.rateButtons = buttons;
    }
}
