/*
 * Builds a consent dialog entirely in code, with its texts, layout and button wiring. Build first
 * creates the canvas and five hidden cards, then the manager that receives references to them, and
 * only then attaches the click handlers, which are methods of that manager. The small helpers
 * below turn a parent, an anchor and an offset into a card, a button, a switch row or a label.
 * Which card is visible and what a click does is decided by the manager, not here.
 */
using System.Numerics;
using TidyQuest.Engine.Audio;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace Tolvane.CMP;

/// <summary>
/// Builds the simple consent flow as a scene object: the manager and the country check on a root,
/// and under it a canvas with the tint, the loading text and the five screens, their buttons
/// wired to the manager. Every screen starts hidden; the manager shows them.
/// </summary>
public static class GDPRFlowScreen
{
    public const string ResourceName = "GDPRFlow";

    private static readonly UiColor Tint = new(0.02f, 0.03f, 0.08f, 0.72f);
    private static readonly UiColor Card = new(0.97f, 0.97f, 1f);
    private static readonly UiColor Ink = new(0.12f, 0.14f, 0.22f);
    private static readonly UiColor Accept = new(0.27f, 0.74f, 0.36f);
    private static readonly UiColor Secondary = new(0.36f, 0.4f, 0.52f);
    private static readonly UiColor SwitchTrack = new(0.86f, 0.88f, 0.94f);

    /// <summary>Builds the flow; with <paramref name="startFlow"/> a <see cref="GDPRTestScript"/> starts it on the next frame.</summary>
    public static SceneObject Build(World world, bool startFlow = true)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("GDPR_Manager");
        var canvasObject = world.CreateObject("GDPRCanvas", root.Transform);
        // The sort order of 900 ranks this canvas above those with a lower order, so a canvas that
        // must cover the consent flow needs a higher one.
        var canvas = canvasObject.AddComponent<RectTransform>().With<Canvas>(c => c.SortOrder = 900);

        var tint = Element(canvas.Rect, "TintScreen");
        tint.Stretch();
        tint.With<Image>(i => i.Color = Tint);

        // Unlike the cards, the tint and this text are not deactivated here; the manager gets both
        // objects and controls them from then on.
        var loading = Text(canvas.Rect, "Loading", "Loading…", 52, new Vector2(0.5f), Vector2.Zero, new Vector2(800, 120), UiColor.White);

        // Filled by the callbacks passed to Screen, which runs them before it returns. The
        // compiler cannot follow that, hence the null starts here and the null-forgiving marks at
        // the wiring below.
        Button? accept = null, manage = null, next = null, backFromSettings = null, acceptSettings = null;
        Button? backToSettings = null, understand = null, changeSettings = null, analytics = null, adverts = null;

        // The two buttons sit at 170 and 40 from the card's bottom. Each is 110 high, so the step
        // of 130 leaves a gap of 20; a third button above them would go at 300.
        var screen1 = Screen(canvas.Rect, "Screen1", "We care about your privacy", "We and our partners use data from your device to run the game, measure how it is played and show ads that fit you. You can accept or choose what you allow.", 780, card =>
        {
            accept = ActionButton(card, "AcceptButton", "Accept", Accept, new Vector2(0, 170));
            manage = ActionButton(card, "ManageSettingsButton", "Manage settings", Secondary, new Vector2(0, 40));
        });
        var screen2 = Screen(canvas.Rect, "Screen2", "How we use your data", "Analytics data helps us fix problems and make the game better. Advertising data lets our partners show ads that match your interests. Both can be switched off on the next page.", 820, card =>
        {
            next = ActionButton(card, "NextButton", "Next", Accept, new Vector2(0, 40));
        });
        // The switch rows are measured from the card's top and the buttons from its bottom, so
        // changing the height moves the two groups apart or together. Rows are 130 high and 170
        // apart, which leaves 40 between them.
        var screen3 = Screen(canvas.Rect, "Screen3", "Your choices", "Switch off what you do not want to share.", 980, card =>
        {
            analytics = SwitchRow(card, "Analytics", "Analytics data", new Vector2(0, -330));
            adverts = SwitchRow(card, "Adverts", "Advertising data", new Vector2(0, -500));
            acceptSettings = ActionButton(card, "AcceptSettingsButton", "Accept", Accept, new Vector2(0, 170));
            backFromSettings = ActionButton(card, "BackButton", "Back", Secondary, new Vector2(0, 40));
        });
        var screen4 = Screen(canvas.Rect, "Screen4", "Are you sure?", "Without this data some ads may be less relevant to you, and we learn less about what to improve. You can change your choice at any time.", 900, card =>
        {
            understand = ActionButton(card, "UnderstandButton", "I understand", Accept, new Vector2(0, 170));
            backToSettings = ActionButton(card, "BackToSettingsButton", "Back to settings", Secondary, new Vector2(0, 40));
        });
        var screen5 = Screen(canvas.Rect, "Screen5", "Thank you", "Your choice is saved. Enjoy the game!", 600, card =>
        {
            changeSettings = ActionButton(card, "ChangeSettingsButton", "Change settings", Secondary, new Vector2(0, 40));
        });

        var sound = root.AddComponent<AudioSource>(a =>
        {
            a.Clip = "Button";
            a.Channel = AudioChannel.Effects;
        });
        // Needs no reference to the manager: it looks up GDPR_Manager.Instance when the check runs
        // and logs an error if there is none.
        root.AddComponent<GDPRCountryManager>();
        // Hands over every object the manager works on. A new screen or switch has to be assigned
        // here as well as built above.
        var manager = root.AddComponent<GDPR_Manager>(m =>
        {
            m.tintScreen = tint.SceneObject;
            m.loading = loading.SceneObject;
            m.GDPRCanvas = canvasObject;
            m.screen1 = screen1;
            m.screen2 = screen2;
            m.screen3 = screen3;
            m.screen4 = screen4;
            m.screen5 = screen5;
            m.analytics = analytics;
            m.adverts = adverts;
            m.ButtonSound = sound;
        });

        // Wiring waits until here because the handlers are instance methods of the manager, which
        // did not exist while the cards were built.
        accept!.OnClick.AddListener(manager.UserConsentAccept);
        manage!.OnClick.AddListener(manager.UserManageSettings);
        next!.OnClick.AddListener(manager.UserManageSettingsNext);
        acceptSettings!.OnClick.AddListener(manager.UserAccepts);
        backFromSettings!.OnClick.AddListener(manager.UserBackFromSettings);
        understand!.OnClick.AddListener(manager.UserUnderStands);
        backToSettings!.OnClick.AddListener(manager.UserBackToSettings);
        // The closing card's button shares its handler with the back button of the confirmation
        // card, so a change to that handler affects both.
        changeSettings!.OnClick.AddListener(manager.UserBackToSettings);
        analytics!.OnClick.AddListener(manager.ToggleAnalytics);
        adverts!.OnClick.AddListener(manager.ToggleAdverts);

        if (startFlow)
        {
            // Added after the manager because it looks up GDPR_Manager.Instance when enabled and
            // again at start, and silently does nothing if that is null. Without this component,
            // nothing in this method starts the flow.
            root.AddComponent<GDPRTestScript>();
        }

        return root;
    }

    /// <summary>
    /// Makes a centred card 920 wide, lets the caller add its controls, and returns the card's
    /// object already hidden.
    /// </summary>
    private static SceneObject Screen(RectTransform parent, string name, string title, string body, float height, Action<RectTransform> addButtons)
    {
        var card = Element(parent, name);
        card.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(920, height));
        card.Pivot = new Vector2(0.5f);
        card.With<Image>(i =>
        {
            i.Color = Card;
            i.CornerRadius = 48;
        });
        Text(card, "Title", title, 60, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(820, 90), Ink);
        if (body.Length > 0)
        {
            // The body box takes the card's height less 500, so a card of 780 gives it 280. A card
            // must therefore be higher than 500 if it has a body.
            var text = Text(card, "Body", body, 36, new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(800, height - 500), Ink);
            text.Bold = false;
            text.Wrap = true;
            text.AlignY = VerticalAlignment.Top;
        }

        // Must run before the return, since Build reads the buttons this callback stores as soon
        // as all cards are made.
        addButtons(card);
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }

    /// <summary>
    /// The offset counts from the middle of the card's bottom edge, so a positive y moves the
    /// button up.
    /// </summary>
    private static Button ActionButton(RectTransform card, string name, string caption, UiColor color, Vector2 fromBottom)
    {
        var rect = Element(card, name);
        rect.Place(new Vector2(0.5f, 0), fromBottom, new Vector2(700, 110));
        rect.With<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = 40;
        });
        Text(rect, "Caption", caption, 44, new Vector2(0.5f), Vector2.Zero, new Vector2(680, 100), UiColor.White).Rect.Pivot = new Vector2(0.5f);
        return rect.With<Button>();
    }

    /// <summary>A caption and, at its right, the switch: a round button that shows the on or off picture.</summary>
    private static Button SwitchRow(RectTransform card, string name, string caption, Vector2 fromTop)
    {
        // One name gives two elements: "Analytics" becomes "AnalyticsRow" and, inside it,
        // "AnalyticsSwitch".
        var row = Element(card, name + "Row");
        row.Place(new Vector2(0.5f, 1), fromTop, new Vector2(800, 130));
        row.With<Image>(i =>
        {
            i.Color = SwitchTrack;
            i.CornerRadius = 36;
            // Keeps the row's background from taking pointer hits; the knob carries the button.
            i.RaycastTarget = false;
        });
        // The caption box takes 560 of the row's 800, leaving 240 for the knob of 100 and the
        // margins.
        var label = Text(row, "Caption", caption, 42, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(560, 100), Ink);
        label.AlignX = HorizontalAlignment.Left;
        var knob = Element(row, name + "Switch");
        knob.Place(new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(100, 100));
        knob.With<Image>(i => i.Color = Ink);
        return knob.With<Button>();
    }

    private static RectTransform Element(RectTransform parent, string name) => UiFactory.CreateElement(name, parent);

    /// <summary>
    /// The anchor is a fraction of the parent: (0.5, 1) is the middle of its top edge, from where a
    /// y of -60 lies 60 below. Labels start bold and unwrapped settings are left alone; a caller
    /// that wants otherwise changes the returned label, as the card's body does.
    /// </summary>
    private static Label Text(RectTransform parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, UiColor color)
    {
        var rect = Element(parent, name);
        rect.Place(anchor, position, box);
        return rect.With<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Bold = true;
            l.Color = color;
        });
    }
}
