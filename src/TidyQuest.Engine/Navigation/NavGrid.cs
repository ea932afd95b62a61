using System.Numerics;

namespace TidyQuest.Engine.Navigation;

/// <summary>
/// The walkable floor of a house as square cells on the floor plane, each walkable or not and at
/// the height of its floor. Built by <see cref="NavGridBuilder"/>; a cell is walkable where an
/// agent of the builder's radius can stand with its centre at the cell's centre.
/// </summary>
/// <remarks>
/// Paths run through walkable cells only, from cell to neighbouring cell (diagonals only where
/// both side cells are walkable too), and are then straightened wherever a straight line stays on
/// walkable cells. Only X and Z of the points given decide which cells they are in.
/// </remarks>
public sealed class NavGrid
{
    private readonly bool[] walkable;
    private readonly float[] heights;
    private GridPathfinder? pathfinder;

    internal NavGrid(Vector2 origin, float cellSize, int width, int depth, float agentRadius, bool[] walkable, float[] heights)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        AgentRadius = agentRadius;
        this.walkable = walkable;
        this.heights = heights;
        foreach (var w in walkable)
        {
            WalkableCellCount += w ? 1 : 0;
        }
    }

    /// <summary>The lowest corner of the grid as (world X, world Z).</summary>
    public Vector2 Origin { get; }

    public float CellSize { get; }

    /// <summary>Cells along world X.</summary>
    public int Width { get; }

    /// <summary>Cells along world Z.</summary>
    public int Depth { get; }

    public float AgentRadius { get; }

    public int WalkableCellCount { get; }

    /// <summary>How far off the walkable cells a path's start or end may lie and still be moved onto them; 1 unit unless set.</summary>
    public float SnapDistance { get; set; } = 1f;

    /// <summary>Whether the cell under <paramref name="point"/> is walkable.</summary>
    public bool IsWalkable(Vector3 point) => TryGetCell(point, out var x, out var z) && IsWalkable(x, z);

    public bool IsWalkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && walkable[(z * Width) + x];

    /// <summary>The cell under a point; false when it lies outside the grid.</summary>
    public bool TryGetCell(Vector3 point, out int x, out int z)
    {
        x = (int)MathF.Floor((point.X - Origin.X) / CellSize);
        z = (int)MathF.Floor((point.Z - Origin.Y) / CellSize);
        return (uint)x < (uint)Width && (uint)z < (uint)Depth && float.IsFinite(point.X) && float.IsFinite(point.Z);
    }

    /// <summary>The centre of a cell at the height of its floor.</summary>
    public Vector3 CellCenter(int x, int z) =>
        new(Origin.X + ((x + 0.5f) * CellSize), heights[(Math.Clamp(z, 0, Depth - 1) * Width) + Math.Clamp(x, 0, Width - 1)], Origin.Y + ((z + 0.5f) * CellSize));

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> (height included) within <paramref name="maxDistance"/>:
    /// the point itself, set on its floor, when its cell is walkable.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit) => FindNearest(point, maxDistance, useHeight: true, out hit);

    /// <summary>
    /// Fills <paramref name="corners"/> with a path from <paramref name="from"/> to <paramref name="to"/>: the start, each
    /// turn, and the end, all on their floors. A start or end off the walkable cells is first moved to the nearest walkable
    /// point within <see cref="SnapDistance"/>. Returns false, leaving <paramref name="corners"/> empty, when there is no way.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        if (!FindNearest(from, SnapDistance, useHeight: false, out var start) || !FindNearest(to, SnapDistance, useHeight: false, out var end))
        {
            return false;
        }

        pathfinder ??= new GridPathfinder(this);
        return pathfinder.FindPath(start.Position, end.Position, corners);
    }

    /// <summary>The corners of a path from <paramref name="from"/> to <paramref name="to"/>; empty when there is no way.</summary>
    public List<Vector3> FindPath(Vector3 from, Vector3 to)
    {
        var corners = new List<Vector3>();
        FindPath(from, to, corners);
        return corners;
    }

    /// <summary>Whether the straight line between two points crosses walkable cells only (touching a blocked corner counts as crossing).</summary>
    public bool IsLineWalkable(Vector3 from, Vector3 to) => GridLineOfSight.IsClear(this, from, to);

    internal float HeightAt(int x, int z) => heights[(z * Width) + x];

    /// <summary>Like <see cref="SamplePosition"/>, with the distance measured on the floor plane only.</summary>
    internal bool SampleOnFloor(Vector3 point, float maxDistance, out NavHit hit) => FindNearest(point, maxDistance, useHeight: false, out hit);

    private bool FindNearest(Vector3 point, float maxDistance, bool useHeight, out NavHit hit)
    {
        hit = default;
        if (!(maxDistance >= 0) || !float.IsFinite(point.X) || !float.IsFinite(point.Z))
        {
            return false;
        }

        if (TryGetCell(point, out var cx, out var cz) && IsWalkable(cx, cz))
        {
            var height = HeightAt(cx, cz);
            var dy = useHeight ? MathF.Abs(point.Y - height) : 0;
            hit = new NavHit(new Vector3(point.X, height, point.Z), dy);
            return dy <= maxDistance;
        }

        // Search the cells within reach; the nearest point of a cell is pulled a hair inside it so that it looks up as that cell.
        var reach = (int)MathF.Ceiling(MathF.Min(maxDistance, (Width + Depth) * CellSize) / CellSize) + 1;
        var fx = (int)MathF.Floor((point.X - Origin.X) / CellSize);
        var fz = (int)MathF.Floor((point.Z - Origin.Y) / CellSize);
        var minX = Math.Max(0, fx - reach);
        var maxX = Math.Min(Width - 1, fx + reach);
        var minZ = Math.Max(0, fz - reach);
        var maxZ = Math.Min(Depth - 1, fz + reach);
        var inset = CellSize * 0.01f;
        var best = maxDistance * maxDistance;
        var found = false;
        for (var z = minZ; z <= maxZ; z++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                if (!walkable[(z * Width) + x])
                {
                    continue;
                }

                var cellMin = new Vector2(Origin.X + (x * CellSize) + inset, Origin.Y + (z * CellSize) + inset);
                var cellMax = cellMin + new Vector2(CellSize - (2 * inset));
                var nearest = Vector2.Clamp(new Vector2(point.X, point.Z), cellMin, cellMax);
                var height = HeightAt(x, z);
                var dy = useHeight ? point.Y - height : 0;
                var distanceSquared = Vector2.DistanceSquared(nearest, new Vector2(point.X, point.Z)) + (dy * dy);
                if (distanceSquared < best || (!found && distanceSquared <= best))
                {
                    best = distanceSquared;
                    hit = new NavHit(new Vector3(nearest.X, height, nearest.Y), MathF.Sqrt(distanceSquared));
                    found = true;
                }
            }
        }

        return found;
    }
}
