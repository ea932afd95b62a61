using System.Numerics;

namespace TidyQuest.Engine.Ui;

/// <summary>
/// One graphic to draw this frame, with everything placed in window pixels (origin top-left, y
/// down), the space drawing happens in.
/// </summary>
/// <param name="Graphic">The <see cref="Image"/> or <see cref="Label"/> to draw.</param>
/// <param name="Rect">Its rect transform; <see cref="RectTransform.Rect"/> gives the laid-out rect that <paramref name="LayoutToWindow"/> maps.</param>
/// <param name="Canvas">The root canvas it belongs to.</param>
/// <param name="Color">The graphic's colour times its control's tint times the canvas groups' alpha: the colour to fill with.</param>
/// <param name="Tint">The control tint times the groups' alpha: what to multiply a label run's own colour by.</param>
/// <param name="LayoutToWindow">Maps a point of the laid-out rect (canvas units) to the window, with every scale and rotation applied.</param>
/// <param name="WindowBounds">Axis-aligned bounds in the window; for an unrotated element, exactly the rectangle to draw.</param>
/// <param name="WindowSize">The element's width and height in window pixels before rotation.</param>
/// <param name="WindowPivot">The pivot in the window: the centre of rotation.</param>
/// <param name="Scale">Window pixels per canvas unit at this element (font sizes, corner radii).</param>
/// <param name="RotationDegrees">Rotation in the window, clockwise, in degrees.</param>
/// <param name="HasClip">Whether a mask clips the item.</param>
/// <param name="Clip">The clip rectangle in the window, when <paramref name="HasClip"/>.</param>
public readonly record struct UiDrawItem(
    Graphic Graphic,
    RectTransform Rect,
    Canvas Canvas,
    UiColor Color,
    UiColor Tint,
    Matrix3x2 LayoutToWindow,
    UiRect WindowBounds,
    Vector2 WindowSize,
    Vector2 WindowPivot,
    float Scale,
    float RotationDegrees,
    bool HasClip,
    UiRect Clip)
{
    public Image? Image => Graphic as Image;

    public Label? Label => Graphic as Label;

    /// <summary>A point of the laid-out rect (canvas units) in the window.</summary>
    public Vector2 ToWindow(Vector2 layoutPoint) => Vector2.Transform(layoutPoint, LayoutToWindow);
}
