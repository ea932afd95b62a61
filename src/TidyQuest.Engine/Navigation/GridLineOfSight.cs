using System.Numerics;

namespace TidyQuest.Engine.Navigation;

/// <summary>
/// Whether a straight line on the floor plane crosses walkable cells only: every cell it touches
/// is checked, and where it runs exactly through a cell corner both cells beside the corner are.
/// </summary>
internal static class GridLineOfSight
{
    private const float CornerTolerance = 1e-6f;

    public static bool IsClear(NavGrid grid, Vector3 from, Vector3 to)
    {
        var ax = (from.X - grid.Origin.X) / grid.CellSize;
        var az = (from.Z - grid.Origin.Y) / grid.CellSize;
        var bx = (to.X - grid.Origin.X) / grid.CellSize;
        var bz = (to.Z - grid.Origin.Y) / grid.CellSize;
        if (!float.IsFinite(ax + az + bx + bz))
        {
            return false;
        }

        var x = (int)MathF.Floor(ax);
        var z = (int)MathF.Floor(az);
        var endX = (int)MathF.Floor(bx);
        var endZ = (int)MathF.Floor(bz);
        if (!grid.IsWalkable(x, z) || !grid.IsWalkable(endX, endZ))
        {
            return false;
        }

        var dx = bx - ax;
        var dz = bz - az;
        var stepX = dx >= 0 ? 1 : -1;
        var stepZ = dz >= 0 ? 1 : -1;
        var deltaX = MathF.Abs(dx) > 1e-12f ? 1 / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = MathF.Abs(dz) > 1e-12f ? 1 / MathF.Abs(dz) : float.PositiveInfinity;
        var nextX = float.IsInfinity(deltaX) ? float.PositiveInfinity : (stepX > 0 ? x + 1 - ax : ax - x) * deltaX;
        var nextZ = float.IsInfinity(deltaZ) ? float.PositiveInfinity : (stepZ > 0 ? z + 1 - az : az - z) * deltaZ;

        // Each step enters one new cell, so the walk can never need more steps than this.
        var steps = Math.Abs(endX - x) + Math.Abs(endZ - z);
        for (var i = 0; i < steps && (x != endX || z != endZ); i++)
        {
            if (MathF.Abs(nextX - nextZ) < CornerTolerance)
            {
                if (!grid.IsWalkable(x + stepX, z) || !grid.IsWalkable(x, z + stepZ))
                {
                    return false;
                }

                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
                i++;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }

            if (!grid.IsWalkable(x, z))
            {
                return false;
            }
        }

        return true;
    }
}
