using System.Numerics;

namespace TidyQuest.Engine.Input;

/// <summary>Receives pointer input in screen coordinates (see <see cref="ScreenSpace"/>); the UI's pointer dispatcher is one.</summary>
public interface IPointerSink
{
    /// <summary>How far, in screen pixels, a pressed pointer must move from its press position before a drag begins.</summary>
    float DragThreshold { get; }

    void PointerDown(Vector2 screenPosition, int pointerId, PointerButton button);

    void PointerMove(Vector2 screenPosition, int pointerId);

    void PointerUp(Vector2 screenPosition, int pointerId);

    /// <summary>A wheel turn over <paramref name="screenPosition"/>; positive <paramref name="delta"/> is away from the user (towards the top of a list).</summary>
    void Scroll(Vector2 screenPosition, float delta, int pointerId);
}
