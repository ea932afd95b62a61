/*
 * Each extension method builds a tween in the component's own world from a getter, a setter, an
 * end value and a duration. The setter writes through the component's public property, so each
 * step has the same effects as an ordinary assignment. SetTarget then ties the tween to that
 * component, and the tween is returned so the caller can go on configuring it. The null checks
 * come first because the world is reached through the component.
 */
using System.Numerics;
using TidyQuest.Engine.Tweens;

namespace TidyQuest.Engine.Ui;

/// <summary>Tweens of UI values, targeted at their component so that killing its tweens stops them. Panels open with <c>Transform.ScaleTo</c>.</summary>
public static class UiTweens
{
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return group.World.Tweens.Float(() => group.Alpha, v => group.Alpha = v, alpha, duration).SetTarget(group);
    }

    /// <summary>
    /// Tweens the colour as a single four-part vector, converting to and from UiColor at each end,
    /// so all channels move together under one tween.
    /// </summary>
    public static Tween ColorTo(this Graphic graphic, UiColor color, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return graphic.World.Tweens.Vector4(() => graphic.Color.ToVector4(), v => graphic.Color = UiColor.FromVector4(v), color.ToVector4(), duration).SetTarget(graphic);
    }

    public static Tween FillTo(this Image image, float amount, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return image.World.Tweens.Float(() => image.FillAmount, v => image.FillAmount = v, amount, duration).SetTarget(image);
    }

    /// <summary>
    /// Works on AnchoredPosition, whereas CanvasMoveTo works on CanvasPosition; running both on one
    /// rect would have two tweens moving the same element.
    /// </summary>
    public static Tween AnchoredMoveTo(this RectTransform rect, Vector2 position, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.World.Tweens.Vector2(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, position, duration).SetTarget(rect);
    }

    /// <summary>Moves the pivot to a canvas point (another element's <see cref="RectTransform.CanvasPosition"/>, say).</summary>
    public static Tween CanvasMoveTo(this RectTransform rect, Vector2 canvasPosition, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.World.Tweens.Vector2(() => rect.CanvasPosition, v => rect.CanvasPosition = v, canvasPosition, duration).SetTarget(rect);
    }

    public static Tween ValueTo(this Slider slider, float value, float duration)
    {
        ArgumentNullException.ThrowIfNull(slider);
        return slider.World.Tweens.Float(() => slider.Value, v => slider.Value = v, value, duration).SetTarget(slider);
    }
}
