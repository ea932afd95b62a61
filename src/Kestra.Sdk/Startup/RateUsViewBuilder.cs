/*
 * Builds the rate-us screen as a canvas holding a veil, a card, five stars and two buttons, then
 * passes the parts to a RateUsView, which handles the presses. Register does not build anything
 * itself; it hands Build to the world's resources under the facade's resource name. The icon's
 * picture, the title's text and the click handlers are left for RateUsView.Start to fill in.
 */
using System.Numerics;
using Kestra.Sdk.Facade;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace Kestra.Sdk.Startup;

/// <summary>Builds the SDK's rate-us view on a canvas of its own and registers it as the view's named resource.</summary>
public static class RateUsViewBuilder
{
    /// <summary>Over the game's screens, under the ads' overlay.</summary>
    public const int SortOrder = 80;

    private static readonly UiColor Veil = new(0.04f, 0.05f, 0.1f, 0.7f);
    private static readonly UiColor Card = new(0.97f, 0.96f, 0.93f);
    private static readonly UiColor Ink = new(0.16f, 0.18f, 0.28f);
    private static readonly UiColor StarOff = new(0.78f, 0.8f, 0.86f);
    private static readonly UiColor StarOn = new(1f, 0.78f, 0.2f);
    private static readonly UiColor RateGreen = new(0.27f, 0.74f, 0.36f);

    /// <summary>
    /// Has to run before the view is requested by its resource name; a null world throws at once.
    /// </summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Resources.Register(KestraSDK.RateUsViewResource, Build);
    }

    public static SceneObject Build(World world)
    {
        var canvas = UiFactory.CreateCanvas(world, "RateUsView", SortOrder);
        var root = canvas.Rect;
        var veil = UiFactory.CreateElement("Veil", root);
        veil.Stretch();
        veil.With<Image>(i => i.Color = Veil);

        var card = UiFactory.CreateElement("Card", root);
        card.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(860, 900));
        card.With<Image>(i =>
        {
            i.Color = Card;
            i.CornerRadius = 48;
        });

        // Anchored to the card's top edge, so y counts down from there: icon at -170, title at
        // -350, question at -440. The stars hang 80 below the centre of the 900-unit card, which
        // is -530 on the same scale.
        var icon = ViewElements.Centred(card, "Icon", new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(200, 200)).With<Image>(i =>
        {
            i.Color = UiColor.White;
            i.CornerRadius = 40;
            i.RaycastTarget = false;
        });
        var title = Text(card, "Title", 60, new Vector2(0.5f, 1f), new Vector2(0, -350), new Vector2(780, 100));
        Text(card, "Question", 42, new Vector2(0.5f, 1f), new Vector2(0, -440), new Vector2(780, 80)).Text = "How many stars would you give us?";

        // Both arrays share the star's index: starButtons[i] sets the rating i + 1, which lights
        // litStars[0] to litStars[i].
        var starButtons = new Button[RateUsView.StarCount];
        var litStars = new SceneObject[RateUsView.StarCount];
        for (var i = 0; i < RateUsView.StarCount; i++)
        {
            // Spreads five stars evenly about the card's centre, at x = -300, -150, 0, 150 and
            // 300. The 2 is the middle index, so another StarCount needs another offset.
            var slot = ViewElements.Centred(card, "Star" + (i + 1), new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 150, -80), new Vector2(130, 130));
            slot.With<Image>(img =>
            {
                img.Sprite = "star";
                img.Color = StarOff;
            });
            starButtons[i] = slot.With<Button>();
            // ShowStars switches only this overlay, so the grey star and its button stay active
            // and can be pressed while unlit.
            var lit = ViewElements.Centred(slot, "Lit", new Vector2(0.5f), Vector2.Zero, new Vector2(130, 130));
            lit.With<Image>(img =>
            {
                img.Sprite = "star";
                img.Color = StarOn;
                // Lets a press pass through the lit star to the button on the slot that holds it.
                img.RaycastTarget = false;
            });
            litStars[i] = lit.SceneObject;
        }

        var rate = ViewElements.Centred(card, "Rate", new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(440, 130));
        rate.With<Image>(i =>
        {
            i.Color = RateGreen;
            i.CornerRadius = 40;
        });
        var rateButton = rate.With<Button>();
        Text(rate, "Label", 54, new Vector2(0.5f), Vector2.Zero, new Vector2(440, 130)).Text = "RATE";

        var close = ViewElements.Centred(card, "Close", new Vector2(1f, 1f), new Vector2(-60, -60), new Vector2(96, 96));
        close.With<Image>(i =>
        {
            i.Sprite = "icon_close";
            i.Color = Ink;
        });
        var closeButton = close.With<Button>();

        // RateUsView.Start skips null buttons, so one forgotten here would show on the card but do
        // nothing when pressed.
        canvas.SceneObject.AddComponent<RateUsView>(v =>
        {
            v.icon = icon;
            v.title = title;
            v.rateButton = rateButton;
            v.closeButton = closeButton;
            v.stars = litStars;
            v.starButtons = starButtons;
        });
        return canvas.SceneObject;
    }

    /// <summary>
    /// Returns the label so that callers can set its text. Raycasts are off so that the "RATE"
    /// label does not take presses meant for its button.
    /// </summary>
    private static Label Text(RectTransform parent, string name, float size, Vector2 anchor, Vector2 position, Vector2 box) =>
        ViewElements.Centred(parent, name, anchor, position, box).With<Label>(l =>
        {
            l.FontSize = size;
            l.Bold = true;
            l.Color = Ink;
            l.AlignX = HorizontalAlignment.Center;
            l.RaycastTarget = false;
        });
}
