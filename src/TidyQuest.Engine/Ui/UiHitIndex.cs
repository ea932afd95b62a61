using System.Numerics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Ui;

/// <summary>
/// The pointer's hit test kept as a flat list: every raycast target of the root canvases in the order
/// the tree walk would meet them, each with the masks above it. One walk of the trees fills it, and it
/// serves every hit test until something that could change a hit changes: the tree (see
/// <see cref="World.TreeVersion"/>), or the layout of a target, of an element above one, or of an
/// element scaled to nothing. Elements with no target below them (the on-screen cursor, say) move
/// without costing a walk. A hit is the same as <see cref="UiTraversal.Raycast"/> gives.
/// </summary>
internal sealed class UiHitIndex
{
    private readonly List<Target> targets = [];
    private readonly List<RectTransform> masks = [];
    private readonly List<CanvasRange> canvases = [];
    private readonly List<Watched> watched = [];

    // The walk's state: the rects from the canvas down to the element visited, and the masks among them.
    private readonly List<RectTransform> path = [];
    private readonly List<RectTransform> maskPath = [];
    private int watchedDepth;

    private World? builtFor;
    private int builtTreeVersion;

    /// <summary>The top-most target under <paramref name="screenPoint"/> over <paramref name="rootOrder"/> (bottom canvas first), or null.</summary>
    public RectTransform? Raycast(World world, IReadOnlyList<Canvas> rootOrder, Vector2 screenPoint, out Canvas? canvas)
    {
        if (!IsCurrent(world))
        {
            Build(world, rootOrder);
        }

        foreach (var range in canvases)
        {
            var point = range.Canvas.ScreenToCanvas(screenPoint);
            if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
            {
                continue;
            }

            for (var i = range.Start; i < range.End; i++)
            {
                if (Hits(targets[i], point))
                {
                    canvas = range.Canvas;
                    return targets[i].Rect;
                }
            }
        }

        canvas = null;
        return null;
    }

    private bool Hits(Target target, Vector2 point)
    {
        for (var m = target.MaskStart; m < target.MaskEnd; m++)
        {
            if (!masks[m].HitCached(point))
            {
                return false;
            }
        }

        return target.Rect.HitCached(point);
    }

    private bool IsCurrent(World world)
    {
        if (!ReferenceEquals(builtFor, world) || builtTreeVersion != world.TreeVersion)
        {
            return false;
        }

        foreach (var w in watched)
        {
            if (w.Rect.SettingsVersion != w.Settings || w.Rect.Transform.Version != w.TransformVersion)
            {
                return false;
            }
        }

        return true;
    }

    private void Build(World world, IReadOnlyList<Canvas> rootOrder)
    {
        targets.Clear();
        masks.Clear();
        canvases.Clear();
        watched.Clear();
        for (var i = rootOrder.Count - 1; i >= 0; i--)
        {
            var c = rootOrder[i];
            if (!c.IsRoot)
            {
                continue;
            }

            var start = targets.Count;
            path.Clear();
            maskPath.Clear();
            watchedDepth = 0;
            Collect(c.Transform, null);
            canvases.Add(new CanvasRange(c, start, targets.Count));
        }

        builtFor = world;
        builtTreeVersion = world.TreeVersion;
    }

    // The same walk as UiTraversal's, less the point: what is met is kept instead.
    private void Collect(Transform transform, RectTransform? parent)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var (rect, isMask, target, blocked) = UiHitRole.Of(obj);
        if (blocked)
        {
            return;
        }

        if (rect is not null)
        {
            rect.Refresh(parent);
            if (rect.CachedCollapsed)
            {
                // Scaled to nothing, it hides whatever lies below it until it grows again.
                Watch(rect);
                return;
            }

            path.Add(rect);
            if (isMask)
            {
                maskPath.Add(rect);
            }

            parent = rect;
        }

        var children = transform.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            Collect(children[i], parent);
        }

        if (target && rect is not null)
        {
            var maskStart = masks.Count;
            masks.AddRange(maskPath);
            targets.Add(new Target(rect, maskStart, masks.Count));
            WatchPath();
        }

        if (rect is not null)
        {
            path.RemoveAt(path.Count - 1);
            watchedDepth = Math.Min(watchedDepth, path.Count);
            if (isMask)
            {
                maskPath.RemoveAt(maskPath.Count - 1);
            }
        }
    }

    // A target's place depends on every rect above it; those not yet watched are watched now.
    private void WatchPath()
    {
        for (var i = watchedDepth; i < path.Count; i++)
        {
            Watch(path[i]);
        }

        watchedDepth = path.Count;
    }

    private void Watch(RectTransform rect) => watched.Add(new Watched(rect, rect.SettingsVersion, rect.Transform.Version));

    private readonly record struct Target(RectTransform Rect, int MaskStart, int MaskEnd);

    private readonly record struct CanvasRange(Canvas Canvas, int Start, int End);

    private readonly record struct Watched(RectTransform Rect, int Settings, int TransformVersion);
}
