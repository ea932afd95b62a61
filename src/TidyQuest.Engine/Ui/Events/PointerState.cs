/*
 * Keeps one pointer's position, hover and press as values set from outside, and resets only the
 * press itself.
 */
using System.Numerics;
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Ui.Events;

/// <summary>What the dispatcher remembers about one pointer between its events.</summary>
internal sealed class PointerState(int id)
{
    public int Id { get; } = id;

    public PointerEventData Data { get; } = new() { PointerId = id };

    /// <summary>
    /// False at first, while Position is still (0, 0), which is also a real point: the window's
    /// bottom-left corner.
    /// </summary>
    public bool HasPosition { get; set; }

    public Vector2 Position { get; set; }

    public RectTransform? Hovered { get; set; }

    public Canvas? HoverCanvas { get; set; }

    public bool IsDown { get; set; }

    public PointerButton Button { get; set; }

    public Vector2 PressPosition { get; set; }

    public Canvas? PressCanvas { get; set; }

    public SceneObject? PressHit { get; set; }

    public SceneObject? DownTarget { get; set; }

    public SceneObject? UpTarget { get; set; }

    public SceneObject? ClickTarget { get; set; }

    public SceneObject? DragTarget { get; set; }

    public bool Dragging { get; set; }

    /// <summary>
    /// Drops the press's targets and canvas but leaves hover, Button, PressPosition and Data alone,
    /// so those still describe the old press until they are overwritten.
    /// </summary>
    public void ClearPress()
    {
        IsDown = false;
        Dragging = false;
        PressHit = null;
        DownTarget = null;
        UpTarget = null;
        ClickTarget = null;
        DragTarget = null;
        PressCanvas = null;
    }
}
