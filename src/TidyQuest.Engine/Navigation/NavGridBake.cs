using System.Numerics;

namespace TidyQuest.Engine.Navigation;

/// <summary>
/// The working out of a <see cref="NavGrid"/> from a builder's areas and obstacles, a bounded number
/// of cells at a time, so that a large grid can be spread over frames: the areas first, then the
/// cells kept off the outline a band at a time, then the obstacles a few at a time. Every cell is
/// decided as one pass over the whole grid would decide it, so the grid is the same however the
/// steps were cut.
/// </summary>
public sealed class NavGridBake
{
    /// <summary>A step of one to three milliseconds in the largest house, well inside a frame's build budget.</summary>
    public const int DefaultCellsPerStep = 4096;

    private static readonly Vector2[] Compass = BuildCompass();

    private readonly List<NavArea> areas;
    private readonly List<NavObstacle> obstacles;
    private readonly int cellsPerStep;
    private readonly Vector2 origin;
    private readonly float cellSize;
    private readonly float agentRadius;
    private readonly int width;
    private readonly int depth;
    private readonly bool[] walkable;
    private readonly float[] heights;
    private readonly NavGrid layout;
    private Phase phase;
    private int next;
    private NavGrid? grid;

    internal NavGridBake(List<NavArea> areas, List<NavObstacle> obstacles, float cellSize, float agentRadius, int cellsPerStep)
    {
        if (cellsPerStep < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(cellsPerStep), cellsPerStep, "A step needs at least one cell.");
        }

        // Copied, so that what is added to the builder meanwhile belongs to the next bake only.
        this.areas = [.. areas];
        this.obstacles = [.. obstacles];
        this.cellsPerStep = cellsPerStep;
        this.cellSize = cellSize;
        this.agentRadius = agentRadius;
        if (this.areas.Count == 0)
        {
            walkable = [];
            heights = [];
            layout = new NavGrid(Vector2.Zero, cellSize, 0, 0, agentRadius, walkable, heights);
            grid = layout;
            phase = Phase.Done;
            return;
        }

        var min = this.areas[0].Min;
        var max = this.areas[0].Max;
        foreach (var area in this.areas)
        {
            min = Vector2.Min(min, area.Min);
            max = Vector2.Max(max, area.Max);
        }

        width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        if ((long)width * depth > NavGridBuilder.MaxCells)
        {
            throw new ArgumentException($"The walkable areas need {(long)width * depth} cells of {cellSize}; at most {NavGridBuilder.MaxCells} are allowed.");
        }

        origin = min;
        walkable = new bool[width * depth];
        heights = new float[width * depth];
        layout = new NavGrid(origin, cellSize, width, depth, agentRadius, walkable, heights);
    }

    private enum Phase
    {
        Areas,
        Edges,
        Obstacles,
        Done,
    }

    /// <summary>The grid, once every step is done; null before.</summary>
    public NavGrid? Grid => grid;

    /// <summary>Works out the next cells; false once the grid is done.</summary>
    public bool Step()
    {
        switch (phase)
        {
            case Phase.Areas:
                MarkAreas();
                phase = agentRadius > 0 ? Phase.Edges : Phase.Obstacles;
                break;
            case Phase.Edges:
                var end = (int)Math.Min(walkable.Length, (long)next + cellsPerStep);
                KeepOffEdges(next, end);
                next = end;
                if (next == walkable.Length)
                {
                    next = 0;
                    phase = Phase.Obstacles;
                }

                break;
            case Phase.Obstacles:
                // Whole obstacles only, at least one a step, until the step's cells are used up.
                var cells = 0;
                while (next < obstacles.Count && cells < cellsPerStep)
                {
                    cells += MarkObstacle(obstacles[next++]);
                }

                if (next == obstacles.Count)
                {
                    grid = new NavGrid(origin, cellSize, width, depth, agentRadius, walkable, heights);
                    phase = Phase.Done;
                }

                break;
            default:
                break;
        }

        return phase != Phase.Done;
    }

    /// <summary>Does every step left and returns the grid.</summary>
    public NavGrid Finish()
    {
        while (Step())
        {
        }

        return grid!;
    }

    private void MarkAreas()
    {
        foreach (var area in areas)
        {
            var (x0, z0, x1, z1) = CellsWithCentresIn(area.Min, area.Max);
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    walkable[(z * width) + x] = true;
                    heights[(z * width) + x] = area.Height;
                }
            }
        }
    }

    // An agent standing at the centre must fit inside the outline of all areas together, not of one.
    private void KeepOffEdges(int from, int to)
    {
        var r = new Vector2(agentRadius);
        for (var i = from; i < to; i++)
        {
            if (!walkable[i])
            {
                continue;
            }

            var c = Flat(layout.CellCenter(i % width, i / width));
            if (InsideOneArea(c - r, c + r))
            {
                continue;
            }

            foreach (var direction in Compass)
            {
                if (!InAnyArea(c + (direction * agentRadius)))
                {
                    walkable[i] = false;
                    break;
                }
            }
        }
    }

    // Returns the cells it looked at.
    private int MarkObstacle(NavObstacle obstacle)
    {
        var (low, high) = obstacle.Bounds(agentRadius + cellSize);
        var x0 = Math.Max(0, (int)MathF.Floor((low.X - origin.X) / cellSize));
        var z0 = Math.Max(0, (int)MathF.Floor((low.Y - origin.Y) / cellSize));
        var x1 = Math.Min(width - 1, (int)MathF.Floor((high.X - origin.X) / cellSize));
        var z1 = Math.Min(depth - 1, (int)MathF.Floor((high.Y - origin.Y) / cellSize));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = (z * width) + x;
                if (!walkable[i])
                {
                    continue;
                }

                var cellMin = origin + new Vector2(x * cellSize, z * cellSize);
                var center = cellMin + new Vector2(cellSize * 0.5f);
                if (obstacle.DistanceTo(center) < agentRadius || obstacle.Overlaps(cellMin, cellMin + new Vector2(cellSize)))
                {
                    walkable[i] = false;
                }
            }
        }

        return Math.Max(1, (x1 - x0 + 1) * (z1 - z0 + 1));
    }

    private (int X0, int Z0, int X1, int Z1) CellsWithCentresIn(Vector2 min, Vector2 max)
    {
        var x0 = Math.Max(0, (int)MathF.Ceiling(((min.X - origin.X) / cellSize) - 0.5f));
        var z0 = Math.Max(0, (int)MathF.Ceiling(((min.Y - origin.Y) / cellSize) - 0.5f));
        var x1 = Math.Min(width - 1, (int)MathF.Floor(((max.X - origin.X) / cellSize) - 0.5f));
        var z1 = Math.Min(depth - 1, (int)MathF.Floor(((max.Y - origin.Y) / cellSize) - 0.5f));
        return (x0, z0, x1, z1);
    }

    private bool InsideOneArea(Vector2 min, Vector2 max)
    {
        foreach (var area in areas)
        {
            if (area.Contains(min) && area.Contains(max))
            {
                return true;
            }
        }

        return false;
    }

    private bool InAnyArea(Vector2 point)
    {
        foreach (var area in areas)
        {
            if (area.Contains(point))
            {
                return true;
            }
        }

        return false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static Vector2[] BuildCompass()
    {
        var directions = new Vector2[16];
        for (var i = 0; i < directions.Length; i++)
        {
            var a = i * MathF.Tau / directions.Length;
            directions[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        return directions;
    }
}
