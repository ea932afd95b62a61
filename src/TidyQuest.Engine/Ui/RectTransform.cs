using System.Numerics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Ui;

/// <summary>
/// Places a UI element inside its parent's rectangle, in canvas units (origin bottom-left, y up).
/// Anchors are fractions of the parent's rectangle ((0, 0) its bottom-left, (1, 1) its top-right);
/// the pivot is a fraction of the element's own rectangle; <see cref="AnchoredPosition"/> is the
/// pivot's offset from the anchor point and <see cref="SizeDelta"/> is the size beyond the anchors'
/// span. Scale (x, y) and rotation (about z, counter-clockwise) come from the object's
/// <see cref="Scene.Transform"/> and apply about the pivot, to the element and its children;
/// <c>Transform.LocalPosition</c> plays no part in UI placement.
/// </summary>
/// <remarks>
/// Rects are cached and recomputed only when a setting, the object's transform or the parent's
/// rect changed, so an unchanged layout costs comparisons and allocates nothing.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100);
    private int settingsVersion = 1;

    private int computedSettings;
    private int computedTransformVersion = -1;
    private RectTransform? computedParent;
    private int computedParentStamp;
    private Vector2 computedRootSize;

    private UiRect rect;
    private Matrix3x2 localToCanvas = Matrix3x2.Identity;
    private UiRect canvasBounds;
    private bool axisAligned = true;
    private bool collapsed;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>The bottom-left corner's offset from the bottom-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>The top-right corner's offset from the top-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>The element's rectangle in canvas units as laid out, before any scale or rotation.</summary>
    public UiRect Rect
    {
        get
        {
            EnsureLayout();
            return rect;
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>Maps a point of the laid-out rectangle to the canvas, through the scales and rotations of this element and its ancestors.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            EnsureLayout();
            return localToCanvas;
        }
    }

    /// <summary>Axis-aligned bounds on the canvas of the element as shown (scaled and rotated).</summary>
    public UiRect CanvasBounds
    {
        get
        {
            EnsureLayout();
            return canvasBounds;
        }
    }

    /// <summary>
    /// Where the pivot is shown on the canvas. Setting it moves <see cref="AnchoredPosition"/> so the
    /// pivot lands there, which is how an element is sent to another element's position.
    /// </summary>
    public Vector2 CanvasPosition
    {
        get
        {
            EnsureLayout();
            return Vector2.Transform(PivotPoint, localToCanvas);
        }
        set
        {
            EnsureLayout();
            var parentMatrix = computedParent?.localToCanvas ?? Matrix3x2.Identity;
            if (!Matrix3x2.Invert(parentMatrix, out var canvasToParent))
            {
                return;
            }

            AnchoredPosition += Vector2.Transform(value, canvasToParent) - PivotPoint;
        }
    }

    /// <summary>The root canvas this element belongs to, or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                found = t.SceneObject.GetComponent<Canvas>() ?? found;
            }

            return found;
        }
    }

    /// <summary>True while the object is active in the hierarchy: only then is it drawn and hit.</summary>
    public bool IsActive => SceneObject.ActiveInHierarchy;

    /// <summary>Axis-aligned bounds in screen pixels (origin bottom-left, y up) in the current window.</summary>
    public UiRect ScreenBounds
    {
        get
        {
            var bounds = CanvasBounds;
            var scaling = Canvas?.Scaling ?? CanvasScaling.Fit(Canvas.DefaultReferenceResolution, Canvas.DefaultReferenceResolution);
            return UiRect.FromMinMax(scaling.CanvasToScreen(bounds.Min), scaling.CanvasToScreen(bounds.Max));
        }
    }

    /// <summary>The centre of the element as shown, in screen pixels: where a bot clicks it.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var scaling = Canvas?.Scaling ?? CanvasScaling.Fit(Canvas.DefaultReferenceResolution, Canvas.DefaultReferenceResolution);
            return scaling.CanvasToScreen(Vector2.Transform(Rect.Center, localToCanvas));
        }
    }

    /// <summary>Incremented whenever the computed rect or matrix changes; children compare it to know when to recompute.</summary>
    internal int Stamp { get; private set; }

    internal Canvas? OwnerCanvas { get; set; }

    /// <summary>True when a scale of zero (here or above) shrinks the element to nothing: it and its children are neither drawn nor hit.</summary>
    internal bool IsCollapsed
    {
        get
        {
            EnsureLayout();
            return collapsed;
        }
    }

    // Read by the traversals right after Refresh, which already brought them up to date.
    internal bool CachedCollapsed => collapsed;

    internal UiRect CachedRect => rect;

    internal Matrix3x2 CachedLocalToCanvas => localToCanvas;

    internal UiRect CachedCanvasBounds => canvasBounds;

    internal bool CachedAxisAligned => axisAligned;

    /// <summary>Goes up with every change of anchors, pivot, position or size.</summary>
    internal int SettingsVersion => settingsVersion;

    private Vector2 PivotPoint => rect.Min + (rect.Size * pivot);

    /// <summary>The element's rect transform, added when the object has none.</summary>
    public static RectTransform GetOrAdd(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent's rectangle, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SetOffsets(new Vector2(inset), new Vector2(-inset));
    }

    /// <summary>Sets anchors and pivot to one point of the parent (for example (0.5, 1) for top-centre), with a position and size.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        SetAnchors(anchor, anchor);
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>True when a canvas point lies on the element as shown (scaled and rotated).</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        EnsureLayout();
        return HitCached(canvasPoint);
    }

    internal bool HitCached(Vector2 canvasPoint)
    {
        if (collapsed)
        {
            return false;
        }

        if (axisAligned)
        {
            return canvasBounds.Contains(canvasPoint);
        }

        return Matrix3x2.Invert(localToCanvas, out var canvasToLocal) && rect.Contains(Vector2.Transform(canvasPoint, canvasToLocal));
    }

    /// <summary>A canvas point in the element's laid-out (unscaled) coordinates.</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        EnsureLayout();
        return Matrix3x2.Invert(localToCanvas, out var canvasToLocal) ? Vector2.Transform(canvasPoint, canvasToLocal) : rect.Center;
    }

    /// <summary>Brings this rect and its ancestors' up to date.</summary>
    public void EnsureLayout()
    {
        var parent = FindParent();
        parent?.EnsureLayout();
        Refresh(parent);
    }

    /// <summary>Recomputes from a parent that is already up to date, when anything it depends on changed.</summary>
    internal void Refresh(RectTransform? parent)
    {
        var isRoot = OwnerCanvas is { IsDestroyed: false } owner && owner.IsRoot;
        var rootSize = isRoot ? OwnerCanvas!.ReferenceResolution : Vector2.Zero;
        var parentStamp = parent?.Stamp ?? 0;
        var transformVersion = Transform.Version;
        if (computedSettings == settingsVersion && computedTransformVersion == transformVersion
            && computedParent == parent && computedParentStamp == parentStamp && computedRootSize == rootSize)
        {
            return;
        }

        computedSettings = settingsVersion;
        computedTransformVersion = transformVersion;
        computedParent = parent;
        computedParentStamp = parentStamp;
        computedRootSize = rootSize;

        if (isRoot)
        {
            rect = new UiRect(0, 0, rootSize.X, rootSize.Y);
            localToCanvas = Matrix3x2.Identity;
        }
        else
        {
            var parentRect = parent?.rect ?? new UiRect(0, 0, Canvas.DefaultReferenceResolution.X, Canvas.DefaultReferenceResolution.Y);
            var parentMatrix = parent?.localToCanvas ?? Matrix3x2.Identity;
            var anchorLow = parentRect.Min + (parentRect.Size * anchorMin);
            var anchorHigh = parentRect.Min + (parentRect.Size * anchorMax);
            var size = Vector2.Max(anchorHigh - anchorLow + sizeDelta, Vector2.Zero);
            var pivotPoint = anchorLow + ((anchorHigh - anchorLow) * pivot) + anchoredPosition;
            rect = new UiRect(pivotPoint.X - (size.X * pivot.X), pivotPoint.Y - (size.Y * pivot.Y), size.X, size.Y);
            localToCanvas = LocalMatrix(pivotPoint) * parentMatrix;
        }

        axisAligned = MathF.Abs(localToCanvas.M12) < 1e-6f && MathF.Abs(localToCanvas.M21) < 1e-6f;
        collapsed = MathF.Abs(localToCanvas.GetDeterminant()) < 1e-12f;
        canvasBounds = Bounds(rect, localToCanvas);
        Stamp++;
    }

    private Matrix3x2 LocalMatrix(Vector2 pivotPoint)
    {
        var scale = Transform.LocalScale;
        var q = Transform.LocalRotation;
        var angle = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z))));
        var matrix = Matrix3x2.CreateScale(scale.X, scale.Y, pivotPoint);
        if (MathF.Abs(angle) > 1e-6f)
        {
            matrix *= Matrix3x2.CreateRotation(angle, pivotPoint);
        }

        return matrix;
    }

    private static UiRect Bounds(UiRect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        return UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private RectTransform? FindParent()
    {
        if (OwnerCanvas is { IsDestroyed: false } owner && owner.IsRoot)
        {
            return null;
        }

        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<RectTransform>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        // Keep the pivot's share of the size on each side, so offsets and anchored position agree.
        var size = offsetMax - offsetMin;
        SizeDelta = size;
        AnchoredPosition = offsetMin + (size * pivot);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value && float.IsFinite(value.X) && float.IsFinite(value.Y))
        {
            field = value;
            settingsVersion++;
        }
    }
}
