using System.Numerics;

namespace TidyQuest.Engine.Input;

/// <summary>
/// Turns a held direction (from keys) into a drag of a virtual pointer, so that keyboard steering
/// reaches the same drag handlers as the mouse. The drag begins exactly at the origin (a pad's
/// centre) and then sits at <see cref="Radius"/> pixels from it in the held direction; releasing
/// the keys ends it.
/// </summary>
public sealed class VirtualDrag(IPointerSink sink)
{
    /// <summary>The pointer id of the virtual pointer; the mouse is 0.</summary>
    public const int PointerId = -1;

    private Vector2 origin;
    private Vector2 position;

    /// <summary>Distance of the virtual pointer from the origin while steering, in screen pixels.</summary>
    public float Radius { get; set; } = 100f;

    public bool IsActive { get; private set; }

    public Vector2 Position => position;

    /// <summary>Follows the held direction for this frame; a zero direction ends the drag.</summary>
    public void Update(Vector2 direction, Vector2 dragOrigin)
    {
        if (direction == Vector2.Zero || !float.IsFinite(direction.X) || !float.IsFinite(direction.Y))
        {
            Release();
            return;
        }

        direction = Vector2.Normalize(direction);
        if (!IsActive)
        {
            Begin(direction, dragOrigin);
        }

        var target = origin + (direction * Math.Max(Radius, sink.DragThreshold + 1));
        if (target != position)
        {
            position = target;
            sink.PointerMove(position, PointerId);
        }
    }

    /// <summary>Ends the virtual drag, if one is running.</summary>
    public void Release()
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        sink.PointerUp(position, PointerId);
    }

    private void Begin(Vector2 direction, Vector2 dragOrigin)
    {
        // Press just behind the origin so that the move that crosses the drag threshold lands on
        // the origin itself: the drag then begins at the pad's centre, as a finger's would.
        origin = dragOrigin;
        var press = origin - (direction * (sink.DragThreshold + 1));
        IsActive = true;
        sink.PointerDown(press, PointerId, PointerButton.Primary);
        position = origin;
        sink.PointerMove(origin, PointerId);
    }
}
