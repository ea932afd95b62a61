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

    /// <summary>Works the grid out at once.</summary>
    public NavGrid Build() => Bake(int.MaxValue).Finish();

    /// <summary>A working out of the grid to be stepped <paramref name="cellsPerStep"/> cells at a time (see <see cref="NavGridBake"/>).</summary>
    /// <exception cref="ArgumentException">The areas need more than <see cref="MaxCells"/> cells.</exception>
    public NavGridBake Bake(int cellsPerStep = NavGridBake.DefaultCellsPerStep) => new(areas, obstacles, CellSize, AgentRadius, cellsPerStep);
}
