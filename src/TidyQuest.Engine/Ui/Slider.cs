using System.Numerics;
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Ui.Events;

namespace TidyQuest.Engine.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by stretching
/// <see cref="FillRect"/>'s anchors over its parent to the normalised value. The value is always
/// clamped into range; NaN counts as the minimum. While interactable, pressing or dragging on the
/// slider sets the value under the pointer.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float current;
    private bool wholeNumbers;
    private SliderDirection direction;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    public Slider() => OnValueChanged = new UiEvent<float>(this);

    /// <summary>Runs with the new value whenever it changes through <see cref="Value"/> or the pointer.</summary>
    public UiEvent<float> OnValueChanged { get; }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = float.IsFinite(value) ? value : minValue;
            SetValue(current, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = float.IsFinite(value) ? value : maxValue;
            SetValue(current, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            SetValue(current, notify: true);
        }
    }

    public float Value
    {
        get => current;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1 (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0 : Math.Clamp((current - minValue) / (maxValue - minValue), 0, 1);
        set => Value = minValue + ((maxValue - minValue) * (float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1)));
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The fill, whose anchors the slider sets; its parent's rect is the track the pointer maps onto.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>An optional handle, anchored at the value's point of the track.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    private bool IsVertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool IsReversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float newValue) => SetValue(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == PointerButton.Primary && IsInteractable())
        {
            SetFromPointer(eventData);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Primary && IsInteractable())
        {
            SetFromPointer(eventData);
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    private void SetValue(float newValue, bool notify)
    {
        var low = Math.Min(minValue, maxValue);
        var high = Math.Max(minValue, maxValue);
        newValue = float.IsNaN(newValue) ? minValue : Math.Clamp(newValue, low, high);
        if (wholeNumbers)
        {
            newValue = MathF.Round(newValue);
        }

        var changed = newValue != current;
        current = newValue;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(current);
        }
    }

    private void SetFromPointer(PointerEventData eventData)
    {
        var track = TrackRect();
        var r = track.Rect;
        var local = track.CanvasToLocal(eventData.CanvasPosition);
        var t = IsVertical ? SafeFraction(local.Y - r.Y, r.Height) : SafeFraction(local.X - r.X, r.Width);
        NormalizedValue = IsReversed ? 1 - t : t;
    }

    private RectTransform TrackRect() =>
        fillRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>() ?? Rect;

    private static float SafeFraction(float part, float whole) => whole > 0 ? Math.Clamp(part / whole, 0, 1) : 0;

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (fillRect is not null)
        {
            var (min, max) = direction switch
            {
                SliderDirection.RightToLeft => (new Vector2(1 - n, 0), Vector2.One),
                SliderDirection.BottomToTop => (Vector2.Zero, new Vector2(1, n)),
                SliderDirection.TopToBottom => (new Vector2(0, 1 - n), Vector2.One),
                _ => (Vector2.Zero, new Vector2(n, 1)),
            };
            fillRect.SetAnchors(min, max);
        }

        if (handleRect is not null)
        {
            var at = IsReversed ? 1 - n : n;
            handleRect.SetAnchors(IsVertical ? new Vector2(0, at) : new Vector2(at, 0), IsVertical ? new Vector2(1, at) : new Vector2(at, 1));
        }
    }
}
