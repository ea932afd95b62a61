/*
 * Takes layout points through the item's matrix and then turns them back about the pivot, so that
 * Rect can describe a box by two opposite corners.
 */
using System.Numerics;
using Raylib_cs;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Desktop.Ui;

/// <summary>Maps an item's laid-out points to the window as they are before its rotation, which the draw applies around the pivot.</summary>
internal readonly struct ItemFrame
{
    private readonly Matrix3x2 layoutToWindow;
    private readonly Vector2 pivot;
    private readonly float cos;
    private readonly float sin;
    private readonly bool rotated;

    public ItemFrame(in UiDrawItem item)
    {
        layoutToWindow = item.LayoutToWindow;
        pivot = item.WindowPivot;
        rotated = item.RotationDegrees != 0;
        // Negated so that Point undoes the turn: at 90 degrees sin is -1 and cos 0, and an offset
        // of (10, 0) becomes (0, -10).
        var radians = -item.RotationDegrees * MathF.PI / 180f;
        (sin, cos) = MathF.SinCos(radians);
    }

    public Vector2 Point(Vector2 layoutPoint)
    {
        var p = Vector2.Transform(layoutPoint, layoutToWindow);
        if (!rotated)
        {
            return p;
        }

        var d = p - pivot;
        return pivot + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
    }

    public Rectangle Rect(UiRect layoutRect)
    {
        var a = Point(layoutRect.Min);
        var b = Point(layoutRect.Max);
        // A mirroring matrix can swap the corners; sorting them keeps the size from going
        // negative.
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rectangle(min, max - min);
    }
}
