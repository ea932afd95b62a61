using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Game.Cleaning.Boosts;

/// <summary>
/// The boost countdown as the player sees it: a round badge on the HUD that stands over the cleaner's
/// boost marker while the marker is shown. Its children are the background, the radial fill, the
/// boost's icon and the seconds.
/// </summary>
public sealed class BoostBadge : Component
{
    /// <summary>The cleaner's boost marker, which the badge follows and whose visibility it takes.</summary>
    public Transform? anchor;

    public RectTransform? rect;

    protected override void LateUpdate()
    {
        if (rect is null)
        {
            return;
        }

        var view = Canvas.DefaultReferenceResolution;
        var camera = Camera.GetMain(World);
        var at = camera is not null && anchor is { SceneObject.ActiveInHierarchy: true } marker ? camera.WorldToScreenPoint(marker.Position, view) : default;
        var shown = at.Z > 0;
        if (rect.SceneObject.ActiveSelf != shown)
        {
            rect.SceneObject.SetActive(shown);
        }

        if (shown)
        {
            rect.AnchoredPosition = new Vector2(at.X, at.Y);
        }
    }
}
