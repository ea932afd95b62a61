using System.Numerics;

namespace TidyQuest.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/>'s cells with eight neighbours (a diagonal step only where both
/// cells beside it are walkable), then string pulling: from each corner the path goes straight to
/// the farthest cell of the cell path still in sight. Its buffers are sized once for the grid and
/// reused, so a search allocates nothing but the growth of the caller's list.
/// </summary>
internal sealed class GridPathfinder
{
    private static readonly float Diagonal = MathF.Sqrt(2);

    private readonly NavGrid grid;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly OpenList open = new();
    private readonly List<Vector3> cellPath = [];
    private int stamp;

    public GridPathfinder(NavGrid grid)
    {
        this.grid = grid;
        var cells = grid.Width * grid.Depth;
        cost = new float[cells];
        parent = new int[cells];
        seen = new int[cells];
        closed = new int[cells];
    }

    /// <summary>Both points lie on walkable cells.</summary>
    public bool FindPath(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Clear();
        grid.TryGetCell(start, out var sx, out var sz);
        grid.TryGetCell(end, out var ex, out var ez);
        if ((sx == ex && sz == ez) || grid.IsLineWalkable(start, end))
        {
            corners.Add(start);
            corners.Add(end);
            return true;
        }

        if (!Search(Index(sx, sz), Index(ex, ez)))
        {
            return false;
        }

        CollectCellPath(start, end, Index(ex, ez));
        Straighten(corners);
        return true;
    }

    private bool Search(int startCell, int goalCell)
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            stamp = 1;
        }

        var width = grid.Width;
        var gx = goalCell % width;
        var gz = goalCell / width;
        open.Clear();
        Visit(startCell, -1, 0);
        open.Push(startCell, Heuristic(startCell % width, startCell / width, gx, gz), 0);
        while (open.Count > 0)
        {
            var cell = open.Pop();
            if (closed[cell] == stamp)
            {
                continue;
            }

            closed[cell] = stamp;
            if (cell == goalCell)
            {
                return true;
            }

            var x = cell % width;
            var z = cell / width;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !grid.IsWalkable(x + dx, z + dz))
                    {
                        continue;
                    }

                    var diagonal = dx != 0 && dz != 0;
                    if (diagonal && (!grid.IsWalkable(x + dx, z) || !grid.IsWalkable(x, z + dz)))
                    {
                        continue;
                    }

                    var next = cell + (dz * width) + dx;
                    if (closed[next] == stamp)
                    {
                        continue;
                    }

                    var through = cost[cell] + (diagonal ? Diagonal : 1);
                    if (seen[next] == stamp && through >= cost[next])
                    {
                        continue;
                    }

                    Visit(next, cell, through);
                    var remaining = Heuristic(x + dx, z + dz, gx, gz);
                    open.Push(next, through + remaining, remaining);
                }
            }
        }

        return false;
    }

    private void Visit(int cell, int from, float through)
    {
        seen[cell] = stamp;
        cost[cell] = through;
        parent[cell] = from;
    }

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
            cellPath.Add(grid.CellCenter(cell % grid.Width, cell / grid.Width));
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

    private int Index(int x, int z) => (z * grid.Width) + x;
}
