using System.Numerics;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Ui;
using static TidyQuest.Game.Ui.HudWidgets;

namespace TidyQuest.Game.Cleaning.Boosts;

/// <summary>The boosts' parts of the HUD: the countdown badge over the cleaner and the limitless look of the bag widget.</summary>
public static class BoostHudBuilder
{
    public const float BadgeSize = 150f;

    /// <summary>The green of the countdown's fill and of the limitless bag's caption.</summary>
    public static readonly UiColor BoostGreen = new(0.4f, 0.95f, 0.55f);

    /// <summary>The badge: a stretched root that follows the marker, and the badge with its background, fill, icon and seconds.</summary>
    public static RectTransform BuildBadge(RectTransform hudRoot)
    {
        ArgumentNullException.ThrowIfNull(hudRoot);
        var root = UiFactory.CreateElement("BoostBadge", hudRoot);
        root.Stretch();

        // To read, never to touch: a press on it must still reach the drag pad.
        root.With<CanvasGroup>(g => g.BlocksRaycasts = false);
        root.Transform.SetAsFirstSibling();
        var badge = UiFactory.CreateElement("Badge", root);
        badge.PlaceCentre(Vector2.Zero, Vector2.Zero, new Vector2(BadgeSize));
        Disc(badge, "Background", BadgeSize, PanelDark with { A = 0.85f }, FillMethod.None);
        Disc(badge, "TimerFill", BadgeSize - 14, BoostGreen, FillMethod.Radial360);
        var icon = Icon(badge, "icon_capacity", new Vector2(0.5f), Vector2.Zero, 64);
        icon.Rect.PlaceCentre(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(64));
        var seconds = Text(badge, "TimerText", PowerUpBoost.SecondsText(PowerUpBoost.BoostSeconds), 26, new Vector2(0.5f), Vector2.Zero, new Vector2(BadgeSize, 56));
        seconds.Rect.PlaceCentre(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(BadgeSize, 56));
        badge.SceneObject.SetActive(false);
        root.With<BoostBadge>(b => b.rect = badge);
        return badge;
    }

    /// <summary>Lays the limitless look over the bag's total: "NO LIMIT" where the "/N" stands, hidden until a limitless bag starts.</summary>
    public static (Engine.Scene.SceneObject Infinity, Label Timer) BuildLimitlessBag(GameHud hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var bag = hud.totalCapacityLabel.Rect.Transform.Parent?.SceneObject.GetComponent<RectTransform>() ?? hud.canvas.Rect;
        var look = UiFactory.CreateElement("NoLimit", bag);
        look.Place(new Vector2(0, 1), new Vector2(274, -10), new Vector2(190, 56));
        Text(look, "Caption", "NO LIMIT", 34, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(190, 56), HorizontalAlignment.Left, Gold);
        var timer = Text(look, "Timer", string.Empty, 26, new Vector2(0, 0), new Vector2(0, -30), new Vector2(190, 40), HorizontalAlignment.Left, BoostGreen);
        look.SceneObject.SetActive(false);
        return (look.SceneObject, timer);
    }

    private static void Disc(RectTransform parent, string name, float size, UiColor color, FillMethod fill)
    {
        var rect = UiFactory.CreateElement(name, parent);
        rect.PlaceCentre(new Vector2(0.5f), Vector2.Zero, new Vector2(size));
        rect.With<Image>(i =>
        {
            i.Sprite = "circle";
            i.Color = color;
            i.FillMethod = fill;
            i.FillAmount = 1;
            i.RaycastTarget = false;
        });
    }
}
