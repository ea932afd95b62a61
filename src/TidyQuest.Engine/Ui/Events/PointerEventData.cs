using System.Numerics;
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Ui.Events;

/// <summary>
/// What a pointer event tells its handler. Screen positions are window pixels with the origin at
/// the bottom-left and y up. One instance per pointer is reused, so read it during the call
/// rather than keeping it.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    public PointerButton Button { get; internal set; }

    /// <summary>Where the pointer is now, in screen pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary><see cref="Position"/> in the canvas units of <see cref="Canvas"/>.</summary>
    public Vector2 CanvasPosition { get; internal set; }

    /// <summary>Movement since this pointer's previous event, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches of a scroll event; positive is away from the user.</summary>
    public float ScrollDelta { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The object the current press landed on (the top-most element hit).</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The top-most element under the pointer now.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The canvas that <see cref="CanvasPosition"/> refers to: the pressed element's while pressed, else the hovered one's.</summary>
    public Canvas? Canvas { get; internal set; }
}
