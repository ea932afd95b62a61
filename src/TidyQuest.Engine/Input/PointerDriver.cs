using System.Numerics;

namespace TidyQuest.Engine.Input;

/// <summary>
/// Presses, drags and clicks by screen position through a pointer sink, for tests and the
/// autoplay bot. Give it <paramref name="stepFrame"/> (usually one frame of the loop) so that a
/// drag spreads over frames the way a hand's does.
/// </summary>
public sealed class PointerDriver(IPointerSink sink, Action? stepFrame = null, int pointerId = 0)
{
    public Vector2 Position { get; private set; }

    public bool IsPressed { get; private set; }

    public void Press(Vector2 screenPosition, PointerButton button = PointerButton.Primary)
    {
        if (IsPressed)
        {
            Release();
        }

        MoveTo(screenPosition);
        IsPressed = true;
        sink.PointerDown(screenPosition, pointerId, button);
    }

    public void MoveTo(Vector2 screenPosition)
    {
        Position = screenPosition;
        sink.PointerMove(screenPosition, pointerId);
    }

    public void Release()
    {
        if (!IsPressed)
        {
            return;
        }

        IsPressed = false;
        sink.PointerUp(Position, pointerId);
    }

    /// <summary>Presses and releases at one position, within one frame.</summary>
    public void Click(Vector2 screenPosition)
    {
        Press(screenPosition);
        Release();
    }

    /// <summary>
    /// Presses at <paramref name="from"/>, moves in a straight line to <paramref name="to"/> over
    /// <paramref name="frames"/> frames (one step per frame, stepping the frame after each move) and
    /// releases there, unless <paramref name="release"/> is false (the pointer then stays held).
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames, bool release = true)
    {
        frames = Math.Max(1, frames);
        Press(from);
        for (var i = 1; i <= frames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, (float)i / frames));
            stepFrame?.Invoke();
        }

        if (release)
        {
            Release();
        }
    }

    /// <summary>Holds the pointer where it is for <paramref name="frames"/> frames.</summary>
    public void Hold(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            stepFrame?.Invoke();
        }
    }

    public void Scroll(Vector2 screenPosition, float notches)
    {
        MoveTo(screenPosition);
        sink.Scroll(screenPosition, notches, pointerId);
    }
}
