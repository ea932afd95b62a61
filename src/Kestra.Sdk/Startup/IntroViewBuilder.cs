/*
 * Builds the intro's canvas in code and hands its images to an IntroAnimationController, which
 * does the moving and fading. Build lays out the backdrop, the deck of cards, the logo with its
 * bird and eye, and the studio logo, each in the state the animation starts from: cards far below,
 * logos transparent, eye and studio logo inactive. The canvas is returned switched off, so the
 * caller has to activate it to show the intro.
 */
using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace Kestra.Sdk.Startup;

/// <summary>
/// The intro's art, drawn with the UI toolkit: five tidy cards (each with a cleaning picture) that
/// stack below the publisher's logo, a logo of a round bird with the publisher's name, an eye on
/// the bird that opens once the logo is in, and a place for the studio logo under it.
/// </summary>
public static class IntroViewBuilder
{
    /// <summary>
    /// Sizes the card array and bounds the loop that indexes Cards, so raising it without adding an
    /// entry there makes Build throw.
    /// </summary>
    public const int CardCount = 5;

    private static readonly UiColor Backdrop = new(0.07f, 0.09f, 0.16f);
    private static readonly UiColor Feather = new(0.98f, 0.62f, 0.22f);
    private static readonly UiColor Ink = new(0.07f, 0.09f, 0.16f);

    private static readonly (UiColor Colour, string Picture)[] Cards =
    [
        (new UiColor(0.36f, 0.72f, 0.96f), "broom"),
        (new UiColor(0.47f, 0.84f, 0.55f), "vacuum"),
        (new UiColor(1f, 0.8f, 0.3f), "star"),
        (new UiColor(0.96f, 0.5f, 0.48f), "bag"),
        (new UiColor(0.72f, 0.56f, 0.96f), "coin"),
    ];

    /// <summary>The intro's object (a canvas, built hidden) with its controller.</summary>
    public static IntroAnimationController Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = UiFactory.CreateCanvas(world, "Intro");
        var root = canvas.Rect;
        var backdrop = UiFactory.CreateElement("Backdrop", root);
        backdrop.Stretch();
        backdrop.With<Image>(i => i.Color = Backdrop);

        // The controller moves the cards relative to this deck's centre: for five cards CardPlan
        // lands them at y = 0, -40, -80, -120 and -160.
        var deck = ViewElements.Centred(root, "Cards", new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(760, 480));
        var cards = new Image[CardCount];
        for (var i = 0; i < CardCount; i++)
        {
            var (colour, picture) = Cards[i];
            var card = ViewElements.Centred(deck, "Card" + (i + 1), new Vector2(0.5f), IntroAnimationController.CardStart, new Vector2(720, 300));
            cards[i] = card.With<Image>(img =>
            {
                img.Color = colour;
                img.CornerRadius = 36;
                img.RaycastTarget = false;
            });
            ViewElements.Centred(card, "Picture", new Vector2(0.5f), Vector2.Zero, new Vector2(170, 170)).With<Image>(img =>
            {
                img.Sprite = picture;
                img.Color = UiColor.White;
                img.RaycastTarget = false;
            });
        }

        // The holder stays fixed on the screen while the logo slides inside it, from LogoStart, 20
        // units low, up to zero, the holder's centre.
        var logoHolder = ViewElements.Centred(root, "LogoHolder", new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(640, 420));
        var logoRect = ViewElements.Centred(logoHolder, "Logo", new Vector2(0.5f), IntroAnimationController.LogoStart, new Vector2(640, 420));
        var logo = logoRect.With<Image>(img =>
        {
            img.Color = new UiColor(1f, 1f, 1f, 0f);
            img.CornerRadius = 60;
            img.RaycastTarget = false;
        });
        var bird = ViewElements.Centred(logoRect, "Bird", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(220, 220));
        bird.With<Image>(img =>
        {
            img.Sprite = "circle";
            img.Color = Feather;
            img.RaycastTarget = false;
        });
        var eye = ViewElements.Centred(bird, "EyeBlink", new Vector2(0.62f, 0.62f), Vector2.Zero, new Vector2(46, 46));
        eye.With<Image>(img =>
        {
            img.Sprite = "circle";
            img.Color = Ink;
            img.RaycastTarget = false;
        });
        // Stays off until UnFadeLogoColor finishes a logo's fade and switches it on through the
        // controller's eyeBlink field.
        eye.SceneObject.SetActive(false);
        ViewElements.Centred(logoRect, "Name", new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(600, 110)).With<Label>(l =>
        {
            l.Text = "KESTRA";
            l.FontSize = 88;
            l.Bold = true;
            l.Color = Ink;
            l.AlignX = HorizontalAlignment.Center;
            l.RaycastTarget = false;
        });

        // No sprite is set here, because Animate assigns the one from the settings, and sets the
        // size again, only when the StudioLogo setting is on.
        var studio = ViewElements.Centred(root, "StudioLogo", new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(420, 120)).With<Image>(img =>
        {
            img.Color = new UiColor(1f, 1f, 1f, 0f);
            img.RaycastTarget = false;
        });
        studio.SceneObject.SetActive(false);

        // The controller's Start begins Animate, which reads the fields below, so they are filled
        // in while the canvas is still inactive.
        canvas.SceneObject.SetActive(false);
        var controller = canvas.SceneObject.AddComponent<IntroAnimationController>(c =>
        {
            c.cards = cards;
            c.logo = logo;
            c.studioLogo = studio;
            c.eyeBlink = eye.SceneObject;
        });
        return controller;
    }
}
