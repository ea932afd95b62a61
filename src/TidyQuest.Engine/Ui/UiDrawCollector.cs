/*
 * Walks a canvas's object tree and appends a draw item for each graphic that passes the visibility
 * and clip tests. Collect keeps the output list, canvas and window mapping in fields for the
 * length of one walk. Visit recurses, passing alpha and clip down by value so that they affect
 * only the subtree, and Add converts a graphic's layout to window pixels.
 */
using System.Numerics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Ui;

/// <summary>Lists a canvas's visible graphics in draw order (depth first, sibling order) without allocating.</summary>
internal sealed class UiDrawCollector
{
    private List<UiDrawItem>? items;
    private Canvas? canvas;
    private Matrix3x2 canvasToWindow;
    private float canvasScale;

    public void Collect(Canvas root, List<UiDrawItem> output)
    {
        items = output;
        canvas = root;
        var scaling = root.Scaling;
        canvasToWindow = scaling.CanvasToWindowMatrix;
        canvasScale = scaling.Scale;
        Visit(root.Transform, null, 1f, false, default);
        items = null;
        canvas = null;
    }

    private void Visit(Transform transform, RectTransform? parent, float alpha, bool hasClip, UiRect clip)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        RectTransform? rect = null;
        var masks = false;
        var components = obj.Components;
        // Alpha and masks are gathered before any graphic is added, so the order of components on
        // the object does not matter to them. Nested groups multiply: 0.5 inside 0.5 gives 0.25.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r:
                    rect = r;
                    break;
                case CanvasGroup { Enabled: true } group:
                    alpha *= group.Alpha;
                    break;
                case RectMask { Enabled: true }:
                    masks = true;
                    break;
            }
        }

        if (alpha <= 0)
        {
            return;
        }

        if (rect is not null)
        {
            // Refresh comes before the cached values are read, and the parent was refreshed
            // earlier in the walk. An object with no rect draws nothing, but its children are
            // still visited with the nearest rect above.
            rect.Refresh(parent);
            if (rect.CachedCollapsed)
            {
                return;
            }

            parent = rect;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic)
                {
                    Add(graphic, rect, alpha, hasClip, clip);
                }
            }

            // The mask is applied after the object's own graphics, so it clips only what lies
            // below it, within any outer mask.
            if (masks)
            {
                var bounds = ToWindow(rect.CachedCanvasBounds);
                clip = hasClip ? clip.Intersect(bounds) : bounds;
                hasClip = true;
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], parent, alpha, hasClip, clip);
        }
    }

    private void Add(Graphic graphic, RectTransform rect, float alpha, bool hasClip, UiRect clip)
    {
        var tint = graphic.CurrentTint;
        tint = tint with { A = tint.A * alpha };
        var color = graphic.Color * tint;
        // A label is judged by tint, not by its own colour, because runs with a colour of their
        // own can show even when the label's is transparent.
        var visible = graphic is Label label ? tint.A > 0 && label.Text.Length > 0 : color.A > 0;
        var bounds = ToWindow(rect.CachedCanvasBounds);
        if (!visible || (hasClip && !clip.Overlaps(bounds)))
        {
            return;
        }

        var local = rect.CachedLocalToCanvas;
        var layoutToWindow = local * canvasToWindow;
        var scaleX = new Vector2(local.M11, local.M12).Length();
        var scaleY = new Vector2(local.M21, local.M22).Length();
        var layoutRect = rect.CachedRect;
        var pivot = layoutRect.Min + (layoutRect.Size * rect.Pivot);
        // Negated because canvas y runs up and window y down: 30 degrees anticlockwise on the
        // canvas is -30 here. The comparison with 0 below turns -0 into 0.
        var rotation = -MathF.Atan2(local.M12, local.M11) * (180f / MathF.PI);
        items!.Add(new UiDrawItem(
            graphic,
            rect,
            canvas!,
            color,
            tint,
            layoutToWindow,
            bounds,
            layoutRect.Size * new Vector2(scaleX, scaleY) * canvasScale,
            Vector2.Transform(pivot, layoutToWindow),
            MathF.Sqrt(MathF.Abs(local.GetDeterminant())) * canvasScale,
            rotation == 0 ? 0 : rotation,
            hasClip,
            clip));
    }

    /// <summary>
    /// The mapping can flip y, so the corners are sorted again into min and max.
    /// </summary>
    private UiRect ToWindow(UiRect canvasRect)
    {
        var a = Vector2.Transform(canvasRect.Min, canvasToWindow);
        var b = Vector2.Transform(canvasRect.Max, canvasToWindow);
        return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
