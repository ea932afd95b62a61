using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui.Events;

namespace TidyQuest.Engine.Ui;

/// <summary>
/// A vertical list: <see cref="Content"/> moves inside <see cref="Viewport"/> (which clips it).
/// <see cref="NormalizedPosition"/> is 1 with the content's top at the viewport's top and 0 with
/// its bottom at the viewport's bottom; content no taller than the viewport stays at the top (1).
/// Dragging moves the content with the pointer and the wheel scrolls by
/// <see cref="ScrollSensitivity"/>; the position always stays in range (no overscroll, no inertia).
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? viewport;
    private RectTransform? rect;

    public ScrollView() => OnValueChanged = new UiEvent<float>(this);

    /// <summary>Runs with the new normalised position whenever scrolling moves the content.</summary>
    public UiEvent<float> OnValueChanged { get; }

    /// <summary>The clipping window; the scroll view's own rect unless set.</summary>
    public RectTransform Viewport
    {
        get => viewport ??= Rect;
        set
        {
            viewport = value;
            EnsureMask();
        }
    }

    public RectTransform? Content { get; set; }

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public bool IsDragging { get; private set; }

    public RectTransform Rect => rect ??= RectTransform.GetOrAdd(SceneObject);

    /// <summary>How far the content can move, in canvas units: its height beyond the viewport's.</summary>
    public float ScrollRange => Content is null ? 0 : Math.Max(0, Content.Rect.Height - Viewport.Rect.Height);

    public float NormalizedPosition
    {
        get
        {
            var range = ScrollRange;
            return range <= 0 ? 1 : 1 - Math.Clamp(Offset / range, 0, 1);
        }
        set => SetOffset((1 - (float.IsNaN(value) ? 1 : Math.Clamp(value, 0, 1))) * ScrollRange);
    }

    // How far the content's top has moved up past the viewport's top.
    private float Offset => Content is null ? 0 : Content.Rect.YMax - Viewport.Rect.YMax;

    public void OnBeginDrag(PointerEventData eventData) => IsDragging = true;

    public void OnDrag(PointerEventData eventData)
    {
        var scale = eventData.Canvas?.ScaleFactor ?? 1f;
        if (scale > 0)
        {
            SetOffset(Offset + (eventData.Delta.Y / scale));
        }
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData) => SetOffset(Offset - (eventData.ScrollDelta * ScrollSensitivity));

    protected internal override void Awake() => EnsureMask();

    protected internal override void OnDisable() => IsDragging = false;

    private void SetOffset(float offset)
    {
        if (Content is null)
        {
            return;
        }

        var before = NormalizedPosition;
        var target = Math.Clamp(offset, 0, ScrollRange);
        var change = target - Offset;
        if (change != 0)
        {
            Content.AnchoredPosition += new Vector2(0, change);
        }

        var after = NormalizedPosition;
        if (after != before)
        {
            OnValueChanged.Invoke(after);
        }
    }

    private void EnsureMask()
    {
        var obj = Viewport.SceneObject;
        if (obj.GetComponent<RectMask>() is null)
        {
            obj.AddComponent<RectMask>();
        }
    }
}
