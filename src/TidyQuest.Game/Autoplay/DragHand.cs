using System.Numerics;
using TidyQuest.Engine.Input;

namespace TidyQuest.Game.Autoplay;

/// <summary>
/// The bot's finger on the drag pad: it presses in the middle of the screen, moves far enough for a
/// drag to begin, then holds the finger off-centre in the direction it wants to go.
/// </summary>
public sealed class DragHand(IPointerSink pointers, int pointerId)
{
    private const float Reach = 120f;

    private bool pressed;
    private bool dragging;
    private Vector2 centre;
    private Vector2 dragStart;

    public bool IsPressed => pressed;

    /// <summary>Steers towards <paramref name="direction"/> (screen axes, y up); one call per frame.</summary>
    public void Steer(Vector2 direction, Vector2 screenSize)
    {
        if (direction.LengthSquared() < 1e-6f)
        {
            Lift();
            return;
        }

        direction = Vector2.Normalize(direction);
        if (!pressed)
        {
            centre = screenSize / 2f;
            pointers.PointerDown(centre, pointerId, PointerButton.Primary);
            pressed = true;
            dragging = false;
            return;
        }

        if (!dragging)
        {
            // The first move past the threshold begins the drag; its direction comes from the next one.
            dragStart = centre + (direction * (pointers.DragThreshold + 2f));
            pointers.PointerMove(dragStart, pointerId);
            dragging = true;
            return;
        }

        // The pad steers by the offset from where the drag began.
        pointers.PointerMove(dragStart + (direction * Reach), pointerId);
    }

    public void Lift()
    {
        if (!pressed)
        {
            return;
        }

        pointers.PointerUp(centre, pointerId);
        pressed = false;
        dragging = false;
    }
}
