/*
 * Assembles one flying offer's button from UI elements and returns the component that flies it.
 * The caller supplies the sprite and says whether an amount is shown, which moves and shrinks the
 * picture to make room for a pill. OfferScreensBuilder wraps Build in the robot and cash factories
 * it gives to RvHandler. No path, handler or callback is set here, so those must be assigned
 * before RandomFlyingButton.Init starts a flight.
 */
using System.Numerics;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Ui;
using static TidyQuest.Game.Ui.HudWidgets;

namespace TidyQuest.Game.Offers;

/// <summary>Builds a flying offer's button: a round badge with the offer's picture, its video mark and, for cash, the amount.</summary>
public static class FlyingButtonBuilder
{
    public const float Size = 230f;

    private static readonly UiColor Ring = new(1f, 0.86f, 0.3f);
    private static readonly UiColor Face = new(0.16f, 0.2f, 0.38f, 0.96f);

    /// <summary>A hidden button under <paramref name="parent"/> showing <paramref name="sprite"/>; with a value label when <paramref name="showsValue"/>.</summary>
    public static RandomFlyingButton Build(RectTransform parent, string name, string sprite, bool showsValue)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var centre = new Vector2(0.5f);
        var rect = UiFactory.CreateElement(name, parent);
        rect.PlaceCentre(centre, Vector2.Zero, new Vector2(Size));
        rect.With<Image>(i =>
        {
            i.Sprite = "circle";
            i.Color = Ring;
        });
        var face = UiFactory.CreateElement("Face", rect);
        // 22 units less than Size, so 208 across inside 230, which leaves an 11-unit rim of Ring
        // showing all round.
        face.PlaceCentre(centre, Vector2.Zero, new Vector2(Size - 22));
        face.With<Image>(i =>
        {
            i.Sprite = "circle";
            i.Color = Face;
            i.RaycastTarget = false;
        });

        var icon = Icon(rect, sprite, centre, Vector2.Zero, showsValue ? 120 : 150);
        icon.Rect.PlaceCentre(centre, new Vector2(0, showsValue ? 26 : 4), new Vector2(showsValue ? 120 : 150));
        // Stays null without an amount, so valueTxt is null on such a button.
        Label? value = null;
        if (showsValue)
        {
            var pill = Panel(rect, "ValuePill", new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(170, 62), SellGreen, 31);
            value = Text(pill, "Value", "0", 42, centre, Vector2.Zero, new Vector2(160, 58));
            value.Rect.PlaceCentre(centre, Vector2.Zero, new Vector2(160, 58));
        }

        var mark = Icon(rect, OfferIcons.VideoMark, new Vector2(1, 1), new Vector2(14, 10), 86);
        var button = rect.With<Button>();
        var flying = rect.With<RandomFlyingButton>(b =>
        {
            b.icon = icon;
            b.valueTxt = value;
            b.vidIcon = mark.SceneObject;
        });
        button.OnClick.AddListener(flying.OnPointerClick);
        // Init ends a flight at once on an inactive object, so the button must be shown before
        // Init is called.
        rect.SceneObject.SetActive(false);
        return flying;
    }
}
