using System.Numerics;
using TidyQuest.Engine.Input;

namespace TidyQuest.Engine.Ui;

/// <summary>
/// How a canvas of a fixed reference size sits in a window: scaled uniformly by
/// min(w / refW, h / refH) so it fits whole, and centred (letterboxed) on the other axis.
/// Canvas units have the origin at the canvas's bottom-left corner and y up, like screen coordinates.
/// </summary>
public readonly record struct CanvasScaling(Vector2 ReferenceSize, Vector2 ScreenSize, float Scale, Vector2 Offset)
{
    public static CanvasScaling Fit(Vector2 referenceSize, Vector2 screenSize)
    {
        var scale = referenceSize.X > 0 && referenceSize.Y > 0 && screenSize.X > 0 && screenSize.Y > 0
            ? Math.Min(screenSize.X / referenceSize.X, screenSize.Y / referenceSize.Y)
            : 0f;
        var offset = (screenSize - (referenceSize * scale)) * 0.5f;
        return new CanvasScaling(referenceSize, screenSize, scale, offset);
    }

    /// <summary>Where the canvas lies in the window, in screen pixels.</summary>
    public UiRect ScreenRect => new(Offset.X, Offset.Y, ReferenceSize.X * Scale, ReferenceSize.Y * Scale);

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => Offset + (canvasPoint * Scale);

    /// <summary>Canvas point under a screen point; NaN when the window has no area, so that nothing is hit.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => Scale > 0 ? (screenPoint - Offset) / Scale : new Vector2(float.NaN);

    /// <summary>Maps canvas units to window pixels (origin top-left, y down), the space drawing happens in.</summary>
    public Matrix3x2 CanvasToWindowMatrix => new(Scale, 0, 0, -Scale, Offset.X, ScreenSize.Y - Offset.Y);

    public Vector2 CanvasToWindow(Vector2 canvasPoint) => ScreenSpace.ToWindow(CanvasToScreen(canvasPoint), ScreenSize);
}
