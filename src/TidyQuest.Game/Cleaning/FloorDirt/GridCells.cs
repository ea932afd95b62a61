using System.Numerics;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Cleaning.FloorDirt;

/// <summary>A rectangle of a vertex grid's columns and rows, both ends included; empty when a first index passes its last.</summary>
public readonly record struct GridCells(int FirstColumn, int LastColumn, int FirstRow, int LastRow)
{
    public static GridCells None => new(0, -1, 0, -1);

    public bool IsEmpty => FirstColumn > LastColumn || FirstRow > LastRow;

    public bool HasRow(int row) => row >= FirstRow && row <= LastRow;

    /// <summary>
    /// The cells whose vertices can lie inside <paramref name="worldBox"/>: the box is carried into the
    /// floor's local space as the box around its corners, so a moved or turned floor is covered too.
    /// </summary>
    public static GridCells Under(VertexGrid grid, in BoundingBox worldBox, in Matrix4x4 worldToLocal) =>
        grid.TryGetRange(worldBox.Transform(worldToLocal), out var firstColumn, out var lastColumn, out var firstRow, out var lastRow)
            ? new GridCells(firstColumn, lastColumn, firstRow, lastRow)
            : None;

    /// <summary>Copies the colours of these cells from <paramref name="from"/> to <paramref name="to"/>, row by row.</summary>
    public void Copy(int columns, ReadOnlySpan<ColorRgba> from, Span<ColorRgba> to)
    {
        if (IsEmpty)
        {
            return;
        }

        var width = LastColumn - FirstColumn + 1;
        for (var row = FirstRow; row <= LastRow; row++)
        {
            var start = (row * columns) + FirstColumn;
            from.Slice(start, width).CopyTo(to.Slice(start, width));
        }
    }
}
