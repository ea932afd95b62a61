using System.Numerics;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Cleaning.FloorDirt;

/// <summary>
/// One painting pass over a floor's vertex colours. <see cref="FullScan"/> visits every vertex in
/// order; <see cref="Grid"/> visits only the rows and columns of a vertex grid under the footprints,
/// still in index order and with every candidate tested in world space, so that its colours, counts
/// and float sums are exactly those of the full scan.
/// </summary>
public static class FloorPaintPass
{
    /// <summary>A vertex whose red is below this can still be cleaned.</summary>
    public const float CleanableBelow = 0.98f;

    /// <summary>A vertex whose red passes this after a step is finished and snaps to clean.</summary>
    public const float SnapAbove = 0.9f;

    public static FloorPassTally FullScan(ReadOnlySpan<Vector3> positions, in Matrix4x4 localToWorld, Span<ColorRgba> colors, in FloorFootprints footprints)
    {
        var tally = default(FloorPassTally);
        if (!footprints.PlayerOn && !footprints.RobotOn)
        {
            return tally;
        }

        for (var i = 0; i < positions.Length; i++)
        {
            Visit(ref colors[i], Vector3.Transform(positions[i], localToWorld), footprints, ref tally);
        }

        return tally;
    }

    /// <summary>The pass over a grid floor; <paramref name="playerCells"/> and <paramref name="robotCells"/> hold every vertex it may have changed.</summary>
    public static FloorPassTally Grid(
        VertexGrid grid,
        ReadOnlySpan<Vector3> positions,
        in Matrix4x4 localToWorld,
        Span<ColorRgba> colors,
        in FloorFootprints footprints,
        out GridCells playerCells,
        out GridCells robotCells)
    {
        playerCells = GridCells.None;
        robotCells = GridCells.None;
        var tally = default(FloorPassTally);
        if (!footprints.PlayerOn && !footprints.RobotOn)
        {
            return tally;
        }

        if (!Matrix4x4.Invert(localToWorld, out var worldToLocal))
        {
            // A flattened floor has no local space to search in.
            playerCells = robotCells = new GridCells(0, grid.Columns - 1, 0, grid.Rows - 1);
            return FullScan(positions, localToWorld, colors, footprints);
        }

        if (footprints.PlayerOn)
        {
            playerCells = GridCells.Under(grid, footprints.Player, worldToLocal);
        }

        if (footprints.RobotOn)
        {
            robotCells = GridCells.Under(grid, footprints.Robot, worldToLocal);
        }

        var firstRow = Math.Min(playerCells.IsEmpty ? int.MaxValue : playerCells.FirstRow, robotCells.IsEmpty ? int.MaxValue : robotCells.FirstRow);
        var lastRow = Math.Max(playerCells.IsEmpty ? -1 : playerCells.LastRow, robotCells.IsEmpty ? -1 : robotCells.LastRow);
        for (var row = firstRow; row <= lastRow; row++)
        {
            var inPlayer = !playerCells.IsEmpty && playerCells.HasRow(row);
            var inRobot = !robotCells.IsEmpty && robotCells.HasRow(row);
            if (inPlayer && inRobot)
            {
                VisitBoth(row, playerCells, robotCells, grid.Columns, positions, localToWorld, colors, footprints, ref tally);
            }
            else if (inPlayer || inRobot)
            {
                var cells = inPlayer ? playerCells : robotCells;
                VisitRow(row, cells.FirstColumn, cells.LastColumn, grid.Columns, positions, localToWorld, colors, footprints, ref tally);
            }
        }

        return tally;
    }

    // Two column spans of one row, visited left to right so the order of the vertices stays that of the full scan.
    private static void VisitBoth(int row, in GridCells a, in GridCells b, int columns, ReadOnlySpan<Vector3> positions, in Matrix4x4 localToWorld, Span<ColorRgba> colors, in FloorFootprints footprints, ref FloorPassTally tally)
    {
        if (a.FirstColumn <= b.LastColumn + 1 && b.FirstColumn <= a.LastColumn + 1)
        {
            VisitRow(row, Math.Min(a.FirstColumn, b.FirstColumn), Math.Max(a.LastColumn, b.LastColumn), columns, positions, localToWorld, colors, footprints, ref tally);
            return;
        }

        var (left, right) = a.FirstColumn < b.FirstColumn ? (a, b) : (b, a);
        VisitRow(row, left.FirstColumn, left.LastColumn, columns, positions, localToWorld, colors, footprints, ref tally);
        VisitRow(row, right.FirstColumn, right.LastColumn, columns, positions, localToWorld, colors, footprints, ref tally);
    }

    private static void VisitRow(int row, int firstColumn, int lastColumn, int columns, ReadOnlySpan<Vector3> positions, in Matrix4x4 localToWorld, Span<ColorRgba> colors, in FloorFootprints footprints, ref FloorPassTally tally)
    {
        var start = row * columns;
        for (var i = start + firstColumn; i <= start + lastColumn; i++)
        {
            Visit(ref colors[i], Vector3.Transform(positions[i], localToWorld), footprints, ref tally);
        }
    }

    // The robot cleans first, then the player; a vertex under both is lightened by both.
    private static void Visit(ref ColorRgba color, Vector3 position, in FloorFootprints footprints, ref FloorPassTally tally)
    {
        var before = color;
        if (footprints.RobotOn && color.R < CleanableBelow && footprints.Robot.Contains(position))
        {
            color += footprints.Change * footprints.RobotStep;
            tally.RobotCount++;
            Snap(ref color, position, ref tally);
        }

        if (footprints.PlayerOn && footprints.Player.Contains(position))
        {
            if (color.R < CleanableBelow)
            {
                color += footprints.Change * footprints.PlayerStep;
                tally.PlayerCount++;
                Snap(ref color, position, ref tally);
            }
            else
            {
                // Nearly clean: finished without counting, so the rest never reaches the bag.
                color = ColorRgba.White;
            }
        }

        if (color != before)
        {
            tally.Changed++;
        }
    }

    private static void Snap(ref ColorRgba color, Vector3 position, ref FloorPassTally tally)
    {
        if (color.R > SnapAbove)
        {
            tally.Snap += 1 - color.R;
            tally.Snapped++;
            tally.SnappedAt += position;
            color = ColorRgba.White;
        }
    }
}
