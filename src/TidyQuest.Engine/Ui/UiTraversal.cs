/*
 * Two depth-first walks over a canvas's object tree share one pattern: skip inactive or destroyed
 * objects, refresh the object's rect against its nearest ancestor rect, then visit its children.
 * UpdateLayout does this for the whole active tree, while Raycast goes through Hit and stops at
 * the first target found. Because Hit refreshes rects on its way down, a raycast needs no layout
 * pass before it.
 */
using System.Numerics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Ui;

/// <summary>Walks a canvas's tree for layout and pointer hits without allocating.</summary>
internal static class UiTraversal
{
    /// <summary>
    /// An object without a RectTransform passes its parent's rect on, so its children are laid out
    /// against the nearest rect above.
    /// </summary>
    public static void UpdateLayout(Transform transform, RectTransform? parent)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var rect = obj.GetComponent<RectTransform>();
        if (rect is not null)
        {
            rect.Refresh(parent);
            parent = rect;
        }

        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            UpdateLayout(children[i], parent);
        }
    }

    /// <summary>The top-most raycast target of a root canvas under a canvas point: children before parents, later siblings first.</summary>
    public static RectTransform? Raycast(Canvas canvas, Vector2 canvasPoint) =>
        float.IsFinite(canvasPoint.X) && float.IsFinite(canvasPoint.Y) ? Hit(canvas.Transform, null, canvasPoint) : null;

    private static RectTransform? Hit(Transform transform, RectTransform? parent, Vector2 point)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return null;
        }

        var (rect, masks, target, blocked) = UiHitRole.Of(obj);
        if (blocked)
        {
            return null;
        }

        if (rect is not null)
        {
            rect.Refresh(parent);
            // A mask rejects points outside it for its whole subtree; without one, children may be
            // hit beyond their parent's rect.
            if (rect.CachedCollapsed || (masks && !rect.HitCached(point)))
            {
                return null;
            }

            parent = rect;
        }

        var children = transform.ChildList;
        // Backwards, since later siblings draw on top.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Hit(children[i], parent, point);
            if (hit is not null)
            {
                return hit;
            }
        }

        return target && rect is not null && rect.HitCached(point) ? rect : null;
    }
}
