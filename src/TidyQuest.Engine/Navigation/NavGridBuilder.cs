using System.Numerics;
using TidyQuest.Engine.Physics;

namespace TidyQuest.Engine.Navigation;

/// <summary>
/// Gathers a house's walkable areas and obstacles and turns them into a <see cref="NavGrid"/>. A
/// cell is walkable when its centre lies in an area, at least the agent radius inside the areas'
/// outline, at least the agent radius away from every obstacle, and no obstacle reaches into the
/// cell itself (so an obstacle thinner than a cell still blocks). Where areas overlap, the one
/// added last sets the height.
/// </summary>
public sealed class NavGridBuilder
{
    /// <summary>The most cells a grid may have: a 1 km square at 0.25.</summary>
    public const int MaxCells = 16_000_000;

    private static readonly Vector2[] Compass = BuildCompass();

    private readonly List<NavArea> areas = [];
    private readonly List<NavObstacle> obstacles = [];

    /// <param name="cellSize">The side of a cell, in world units.</param>
    /// <param name="agentRadius">How far the agents' centres keep from obstacles and from the edges of the areas.</param>
    public NavGridBuilder(float cellSize = 0.25f, float agentRadius = 0)
    {
        if (!(cellSize > 0) || !float.IsFinite(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A cell needs a positive size.");
        }

        if (!(agentRadius >= 0) || !float.IsFinite(agentRadius))
        {
            throw new ArgumentOutOfRangeException(nameof(agentRadius), agentRadius, "The agent radius must be zero or more.");
        }

        CellSize = cellSize;
        AgentRadius = agentRadius;
    }

    public float CellSize { get; }

    public float AgentRadius { get; }

    public NavGridBuilder AddWalkable(NavArea area)
    {
        areas.Add(new NavArea(Vector2.Min(area.Min, area.Max), Vector2.Max(area.Min, area.Max), area.Height));
        return this;
    }

    public NavGridBuilder AddObstacle(NavObstacle obstacle)
    {
        obstacles.Add(obstacle);
        return this;
    }

    /// <summary>
    /// Adds the footprint of every enabled solid collider of <paramref name="physics"/> on <paramref name="layers"/>
    /// whose bottom lies below <paramref name="belowHeight"/> (so a lintel over a doorway can be left out).
    /// </summary>
    public NavGridBuilder AddObstacles(PhysicsWorld physics, LayerMask layers, float belowHeight = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(physics);
        physics.SyncTransforms();
        foreach (var proxy in physics.Proxies)
        {
            if (proxy.IsLive && !proxy.IsTrigger && layers.Contains(proxy.Layer) && proxy.Bounds.Min.Y < belowHeight)
            {
                obstacles.Add(NavObstacle.FromShape(proxy.Shape));
            }
        }

        return this;
    }

    public NavGrid Build()
    {
        if (areas.Count == 0)
        {
            return new NavGrid(Vector2.Zero, CellSize, 0, 0, AgentRadius, [], []);
        }

        var min = areas[0].Min;
        var max = areas[0].Max;
        foreach (var area in areas)
        {
            min = Vector2.Min(min, area.Min);
            max = Vector2.Max(max, area.Max);
        }

        var width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / CellSize));
        var depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / CellSize));
        if ((long)width * depth > MaxCells)
        {
            throw new ArgumentException($"The walkable areas need {(long)width * depth} cells of {CellSize}; at most {MaxCells} are allowed.");
        }

        var walkable = new bool[width * depth];
        var heights = new float[width * depth];
        var grid = new NavGrid(min, CellSize, width, depth, AgentRadius, walkable, heights);
        MarkAreas(grid, walkable, heights);
        if (AgentRadius > 0)
        {
            KeepOffEdges(grid, walkable);
        }

        foreach (var obstacle in obstacles)
        {
            MarkObstacle(grid, walkable, obstacle);
        }

        return new NavGrid(min, CellSize, width, depth, AgentRadius, walkable, heights);
    }

    private void MarkAreas(NavGrid grid, bool[] walkable, float[] heights)
    {
        foreach (var area in areas)
        {
            var (x0, z0, x1, z1) = CellsWithCentresIn(grid, area.Min, area.Max);
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    walkable[(z * grid.Width) + x] = true;
                    heights[(z * grid.Width) + x] = area.Height;
                }
            }
        }
    }

    // An agent standing at the centre must fit inside the outline of all areas together, not of one.
    private void KeepOffEdges(NavGrid grid, bool[] walkable)
    {
        var r = new Vector2(AgentRadius);
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                var i = (z * grid.Width) + x;
                if (!walkable[i])
                {
                    continue;
                }

                var c = Flat(grid.CellCenter(x, z));
                if (InsideOneArea(c - r, c + r))
                {
                    continue;
                }

                foreach (var direction in Compass)
                {
                    if (!InAnyArea(c + (direction * AgentRadius)))
                    {
                        walkable[i] = false;
                        break;
                    }
                }
            }
        }
    }

    private void MarkObstacle(NavGrid grid, bool[] walkable, NavObstacle obstacle)
    {
        var (low, high) = obstacle.Bounds(AgentRadius + CellSize);
        var x0 = Math.Max(0, (int)MathF.Floor((low.X - grid.Origin.X) / CellSize));
        var z0 = Math.Max(0, (int)MathF.Floor((low.Y - grid.Origin.Y) / CellSize));
        var x1 = Math.Min(grid.Width - 1, (int)MathF.Floor((high.X - grid.Origin.X) / CellSize));
        var z1 = Math.Min(grid.Depth - 1, (int)MathF.Floor((high.Y - grid.Origin.Y) / CellSize));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = (z * grid.Width) + x;
                if (!walkable[i])
                {
                    continue;
                }

                var cellMin = grid.Origin + new Vector2(x * CellSize, z * CellSize);
                var center = cellMin + new Vector2(CellSize * 0.5f);
                if (obstacle.DistanceTo(center) < AgentRadius || obstacle.Overlaps(cellMin, cellMin + new Vector2(CellSize)))
                {
                    walkable[i] = false;
                }
            }
        }
    }

    private static (int X0, int Z0, int X1, int Z1) CellsWithCentresIn(NavGrid grid, Vector2 min, Vector2 max)
    {
        var size = grid.CellSize;
        var x0 = Math.Max(0, (int)MathF.Ceiling(((min.X - grid.Origin.X) / size) - 0.5f));
        var z0 = Math.Max(0, (int)MathF.Ceiling(((min.Y - grid.Origin.Y) / size) - 0.5f));
        var x1 = Math.Min(grid.Width - 1, (int)MathF.Floor(((max.X - grid.Origin.X) / size) - 0.5f));
        var z1 = Math.Min(grid.Depth - 1, (int)MathF.Floor(((max.Y - grid.Origin.Y) / size) - 0.5f));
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
