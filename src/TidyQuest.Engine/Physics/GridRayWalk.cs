/*
 * Clips a ray to the rectangle of cells in the range, then advances one cell per call by comparing
 * the distances to the next X and Z cell borders. The constructor sets up all the state and
 * MoveNext consumes it, so a walk runs once, and a copy of the struct advances separately.
 */
using System.Numerics;

namespace TidyQuest.Engine.Physics;

/// <summary>
/// Steps a ray through the broad-phase cells it crosses on the floor plane, nearest first, giving
/// each cell's colliders and the distance at which the ray leaves the cell, so a caller can stop
/// once its nearest hit lies before the next cell.
/// </summary>
internal struct GridRayWalk
{
    /// <summary>
    /// Null only in a default instance, which then yields no cells.
    /// </summary>
    private readonly BroadPhaseGrid? grid;
    private readonly GridCellRange range;
    private readonly int stepX;
    private readonly int stepZ;
    private readonly float deltaX;
    private readonly float deltaZ;
    private readonly float end;
    private int x;
    private int z;
    private float nextX;
    private float nextZ;
    private bool done;

    public GridRayWalk(BroadPhaseGrid grid, GridCellRange range, Vector3 origin, Vector3 direction, float maxDistance)
    {
        this.grid = grid;
        this.range = range;
        var size = grid.CellSize;
        var min = new Vector2(range.MinX * size, range.MinZ * size);
        var max = new Vector2((range.MaxX + 1) * size, (range.MaxZ + 1) * size);
        var start = 0f;
        end = maxDistance;
        // The Y of min and max holds world Z.
        done = !Clip(origin.X, direction.X, min.X, max.X, ref start, ref end) || !Clip(origin.Z, direction.Z, min.Y, max.Y, ref start, ref end);
        var p = origin + (direction * start);
        // An entry point on the range's outer edge can round into a neighbouring cell, hence the
        // clamp.
        x = Math.Clamp(grid.CellOf(p.X), range.MinX, range.MaxX);
        z = Math.Clamp(grid.CellOf(p.Z), range.MinZ, range.MaxZ);
        stepX = direction.X >= 0 ? 1 : -1;
        stepZ = direction.Z >= 0 ? 1 : -1;
        deltaX = MathF.Abs(direction.X) > 1e-9f ? size / MathF.Abs(direction.X) : float.PositiveInfinity;
        deltaZ = MathF.Abs(direction.Z) > 1e-9f ? size / MathF.Abs(direction.Z) : float.PositiveInfinity;
        // With size 2, start 0, p.X 3 in cell 1 and direction.X 0.5, the border at 4 gives nextX 2
        // and deltaX 4.
        nextX = float.IsInfinity(deltaX) ? float.PositiveInfinity : start + ((((x + (stepX > 0 ? 1 : 0)) * size) - p.X) / direction.X);
        nextZ = float.IsInfinity(deltaZ) ? float.PositiveInfinity : start + ((((z + (stepZ > 0 ? 1 : 0)) * size) - p.Z) / direction.Z);
    }

    public bool MoveNext(out List<ColliderProxy> bucket, out float cellExit)
    {
        if (done || grid is null)
        {
            bucket = null!;
            cellExit = 0;
            return false;
        }

        bucket = grid.BucketAt(x, z);
        cellExit = MathF.Min(MathF.Min(nextX, nextZ), end);
        // Also ends a vertical ray, whose borders are both at infinity, after one cell.
        if (cellExit >= end)
        {
            done = true;
        }
        else if (nextX < nextZ)
        {
            x += stepX;
            nextX += deltaX;
            done = x < range.MinX || x > range.MaxX;
        }
        else
        {
            // A tie steps Z first; X follows on the next call.
            z += stepZ;
            nextZ += deltaZ;
            done = z < range.MinZ || z > range.MaxZ;
        }

        return true;
    }

    private static bool Clip(float origin, float direction, float min, float max, ref float start, ref float end)
    {
        // A parallel ray leaves start and end unchanged, avoiding a division by almost zero.
        if (MathF.Abs(direction) < 1e-9f)
        {
            return origin >= min && origin <= max;
        }

        var t1 = (min - origin) / direction;
        var t2 = (max - origin) / direction;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        // Origin -1, direction 0.5 and slab 0 to 4 turn 0..6 into 2..6.
        start = MathF.Max(start, t1);
        end = MathF.Min(end, t2);
        return start <= end;
    }
}
