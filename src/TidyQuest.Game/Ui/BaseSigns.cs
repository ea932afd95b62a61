using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Content.Houses.Scene;
using static TidyQuest.Game.Ui.HudWidgets;

namespace TidyQuest.Game.Ui;

/// <summary>
/// A sign over each base of the base area that says what it is (sell point, pawn shop, upgrade
/// station, house map): a small icon and caption on the HUD that stays over its base as the camera moves.
/// </summary>
public sealed class BaseSigns : Component
{
    /// <summary>How high over the base's zone the sign floats, in metres.</summary>
    public const float Height = 2.4f;

    private static readonly (string Caption, string Sprite, UiColor Color)[] Looks =
    [
        ("SELL", "icon_cash", SellGreen),
        ("PAWN SHOP", "item_clock", new UiColor(0.66f, 0.38f, 0.9f)),
        ("UPGRADES", "icon_speed", Gold),
        ("MAP", "map", MapBlue),
    ];

    private readonly List<(Transform Base, RectTransform Sign)> signs = [];

    /// <summary>One sign per base zone of <paramref name="baseArea"/>, built into <paramref name="hudRoot"/>.</summary>
    public static BaseSigns Build(RectTransform hudRoot, HouseObjects? baseArea)
    {
        ArgumentNullException.ThrowIfNull(hudRoot);
        var root = UiFactory.CreateElement("BaseSigns", hudRoot);
        root.Stretch();

        // Signs are to read, never to touch: a press on one must still reach the drag pad.
        root.With<CanvasGroup>(g => g.BlocksRaycasts = false);
        var component = root.With<BaseSigns>();
        foreach (var zone in baseArea?.zones ?? [])
        {
            if (zone.kind != ZoneKind.Base || zone.baseIndex is < 0 or >= 4)
            {
                continue;
            }

            var (caption, sprite, color) = Looks[zone.baseIndex];
            var sign = Panel(root, $"Sign{zone.baseIndex}", new Vector2(0.5f), Vector2.Zero, new Vector2(280, 96), PanelDark with { A = 0.86f }, 48);
            sign.PlaceCentre(Vector2.Zero, Vector2.Zero, new Vector2(280, 96));
            Icon(sign, sprite, new Vector2(0, 0.5f), new Vector2(12, 0), 72, sprite.StartsWith("icon_", StringComparison.Ordinal) || sprite == "map" ? color : null);
            Text(sign, "Caption", caption, 34, new Vector2(0, 0.5f), new Vector2(92, 0), new Vector2(180, 80), HorizontalAlignment.Left);
            component.signs.Add((zone.zone.Transform, sign));
        }

        return component;
    }

    protected override void LateUpdate()
    {
        var camera = Camera.GetMain(World);
        var view = Canvas.DefaultReferenceResolution;
        var projection = camera?.ProjectionFor(view);
        foreach (var (place, sign) in signs)
        {
            var at = projection?.WorldToScreenPoint(place.Position + new Vector3(0, Height, 0)) ?? default;
            var shown = camera is not null && at.Z > 0 && at.X > -200 && at.X < view.X + 200 && at.Y > -200 && at.Y < view.Y + 200 && place.SceneObject.ActiveInHierarchy;
            if (sign.SceneObject.ActiveSelf != shown)
            {
                sign.SceneObject.SetActive(shown);
            }

            if (shown)
            {
                sign.AnchoredPosition = new Vector2(at.X, at.Y);
            }
        }
    }
}
