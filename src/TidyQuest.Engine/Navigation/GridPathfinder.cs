using System.Numerics;

namespace TidyQuest.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/>'s cells with eight neighbours (a diagonal step only where both
/// cells beside it are walkable), then string pulling: from each corner the path goes straight to
/// the farthest cell of the cell path still in sight. Its buffers are sized once for the grid and
/// reused, so a search allocates nothing but the growth of the caller's list.
/// </summary>
/// <remarks>
/// Cells are numbered on a copy of the grid with a blocked border one cell wide, so that a
/// neighbour is an index offset away and never needs a bounds check. The walkable cells are
/// labelled by the region they can reach, so a request between two regions fails at once instead
/// of searching the whole of the first.
/// </remarks>
internal sealed class GridPathfinder
{
    private static readonly float Diagonal = MathF.Sqrt(2);

    private readonly NavGrid grid;
    private readonly int stride;
    private readonly bool[] open;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] visit;
    private readonly int[] region;
    private readonly OpenList frontier;
    private readonly List<Vector3> cellPath;
    private readonly int longestPath;
    private int stamp;

    public GridPathfinder(NavGrid grid)
    {
        this.grid = grid;
        stride = grid.Width + 2;
        var cells = stride * (grid.Depth + 2);
        open = new bool[cells];
        cost = new float[cells];
        parent = new int[cells];
        visit = new int[cells];
        region = new int[cells];
        frontier = new OpenList(cells);

        // A path visits each cell at most once, plus its two end points: with room for that up front
        // neither this list nor a caller's corners grow as the paths asked for get longer.
        longestPath = cells + 2;
        cellPath = new List<Vector3>(longestPath);
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                open[Index(x, z)] = grid.IsWalkable(x, z);
            }
        }

        LabelRegions();
    }

    /// <summary>Both points lie on walkable cells.</summary>
    public bool FindPath(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Clear();
        if (corners.Capacity < longestPath)
        {
            corners.Capacity = longestPath;
        }

        grid.TryGetCell(start, out var sx, out var sz);
        grid.TryGetCell(end, out var ex, out var ez);
        if ((sx == ex && sz == ez) || grid.IsLineWalkable(start, end))
        {
            corners.Add(start);
            corners.Add(end);
            return true;
        }

        if (region[Index(sx, sz)] != region[Index(ex, ez)] || !Search(Index(sx, sz), Index(ex, ez), ex, ez))
        {
            return false;
        }

        CollectCellPath(start, end, Index(ex, ez));
        Straighten(corners);
        return true;
    }

    // Each search marks its cells with two new stamps: seen (stamp) and closed (stamp + 1).
    private bool Search(int startCell, int goalCell, int gx, int gz)
    {
        if (stamp >= int.MaxValue - 2)
        {
            Array.Clear(visit);
            stamp = 0;
        }

        stamp += 2;
        var seen = stamp;
        var closed = stamp + 1;
        frontier.Clear();
        Visit(startCell, -1, 0, seen);
        var (sx, sz) = Coordinates(startCell);
        frontier.Push(startCell, Heuristic(sx, sz, gx, gz), 0, waiting: false);
        while (frontier.Count > 0)
        {
            var cell = frontier.Pop();
            visit[cell] = closed;
            if (cell == goalCell)
            {
                return true;
            }

            var (x, z) = Coordinates(cell);
            var straight = cost[cell] + 1;
            var diagonal = cost[cell] + Diagonal;
            var east = open[cell + 1];
            var west = open[cell - 1];
            var north = open[cell + stride];
            var south = open[cell - stride];
            Relax(cell, cell + 1, x + 1, z, straight, gx, gz, seen, closed);
            Relax(cell, cell - 1, x - 1, z, straight, gx, gz, seen, closed);
            Relax(cell, cell + stride, x, z + 1, straight, gx, gz, seen, closed);
            Relax(cell, cell - stride, x, z - 1, straight, gx, gz, seen, closed);
            if (east && north)
            {
                Relax(cell, cell + 1 + stride, x + 1, z + 1, diagonal, gx, gz, seen, closed);
            }

            if (west && north)
            {
                Relax(cell, cell - 1 + stride, x - 1, z + 1, diagonal, gx, gz, seen, closed);
            }

            if (east && south)
            {
                Relax(cell, cell + 1 - stride, x + 1, z - 1, diagonal, gx, gz, seen, closed);
            }

            if (west && south)
            {
                Relax(cell, cell - 1 - stride, x - 1, z - 1, diagonal, gx, gz, seen, closed);
            }
        }

        return false;
    }

    private void Relax(int from, int next, int x, int z, float through, int gx, int gz, int seen, int closed)
    {
        if (!open[next])
        {
            return;
        }

        var state = visit[next];
        var waiting = state == seen;
        if (state == closed || (waiting && through >= cost[next]))
        {
            return;
        }

        Visit(next, from, through, seen);
        var remaining = Heuristic(x, z, gx, gz);
        frontier.Push(next, through + remaining, remaining, waiting);
    }

    private void Visit(int cell, int from, float through, int seen)
    {
        visit[cell] = seen;
        cost[cell] = through;
        parent[cell] = from;
    }

    // A diagonal step needs both cells beside it, so regions joined by steps of eight directions are joined by steps of four.
    private void LabelRegions()
    {
        var pending = new Stack<int>();
        var next = 0;
        for (var start = 0; start < open.Length; start++)
        {
            if (!open[start] || region[start] != 0)
            {
                continue;
            }

            region[start] = ++next;
            pending.Push(start);
            while (pending.TryPop(out var cell))
            {
                foreach (var neighbour in (ReadOnlySpan<int>)[cell + 1, cell - 1, cell + stride, cell - stride])
                {
                    if (open[neighbour] && region[neighbour] == 0)
                    {
                        region[neighbour] = next;
                        pending.Push(neighbour);
                    }
                }
            }
        }
    }

    private (int X, int Z) Coordinates(int cell) => ((cell % stride) - 1, (cell / stride) - 1);

    // Octile distance in cells: exact on an open grid, so the search stays optimal.
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + ((Diagonal - 1) * Math.Min(dx, dz));
    }

    /// <summary>The start, the centres of the cells between, and the end.</summary>
    private void CollectCellPath(Vector3 start, Vector3 end, int goalCell)
    {
        cellPath.Clear();
        cellPath.Add(end);
        for (var cell = parent[goalCell]; cell >= 0 && parent[cell] >= 0; cell = parent[cell])
        {
            var (x, z) = Coordinates(cell);
            cellPath.Add(grid.CellCenter(x, z));
        }

        cellPath.Add(start);
        cellPath.Reverse();
    }

    private void Straighten(List<Vector3> corners)
    {
        var anchor = cellPath[0];
        corners.Add(anchor);
        for (var i = 2; i < cellPath.Count; i++)
        {
            if (!grid.IsLineWalkable(anchor, cellPath[i]))
            {
                anchor = cellPath[i - 1];
                corners.Add(anchor);
            }
        }

        corners.Add(cellPath[^1]);
    }

    private int Index(int x, int z) => ((z + 1) * stride) + x + 1;
}
