using System.Numerics;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Content.Houses.Plan;

/// <summary>
/// Finds the floor the nozzle cannot reach although no solid covers it: a pocket between furniture and
/// walls too narrow for the cleaner's body, deeper than the nozzle reaches past it. Such a vertex
/// starts clean, as one beside a wall does; otherwise no one could finish the house. A place the body
/// would fit into but cannot reach, closed off at both ends, is no place to stand.
/// </summary>
public static class NozzleReach
{
    /// <summary>The cleaner's body, as its collider keeps it off solids.</summary>
    public const float BodyRadius = 0.35f;

    /// <summary>How far ahead of the body the nozzle's footprint lies, inside its front and back edges.</summary>
    private static readonly float[] Reaches = [0.6f, 0.75f, 0.9f, 0.93f];

    /// <summary>How far a standing place must have room behind it: a place the body cannot back out of is one it cannot get into.</summary>
    public const float BackOut = 0.4f;

    private const int Directions = 24;

    /// <summary>Beyond this from every solid, the body can always stand a reach away.</summary>
    public const float Near = BodyRadius + 0.93f + BackOut + 0.05f;

    /// <summary>
    /// Marks clean (red 1) every dirty vertex of the floor at <paramref name="rect"/> that no body
    /// standing clear of <paramref name="solids"/> on one of the <paramref name="standable"/> floors
    /// reaches with its nozzle, straight and past no solid. Returns how many it marked.
    /// </summary>
    public static int ClearUnreachable(PlanRect rect, VertexGrid grid, float[] reds, IReadOnlyList<Footprint> solids, IReadOnlyList<PlanRect> standable)
    {
        ArgumentNullException.ThrowIfNull(reds);
        ArgumentNullException.ThrowIfNull(solids);
        ArgumentNullException.ThrowIfNull(standable);
        var near = new List<Footprint>();
        var cleared = 0;
        for (var row = 0; row < grid.Rows; row++)
        {
            for (var column = 0; column < grid.Columns; column++)
            {
                var index = grid.IndexOf(column, row);
                if (reds[index] >= 1f)
                {
                    continue;
                }

                var vertex = DirtPainter.PlanPoint(rect, grid, column, row);
                near.Clear();
                foreach (var solid in solids)
                {
                    if (solid.Bounds.Expand(Near).Contains(vertex))
                    {
                        near.Add(solid);
                    }
                }

                if (near.Count > 0 && !IsReachable(vertex, near, standable))
                {
                    reds[index] = 1f;
                    cleared++;
                }
            }
        }

        return cleared;
    }

    private static bool IsReachable(Vector2 vertex, List<Footprint> near, IReadOnlyList<PlanRect> standable)
    {
        foreach (var reach in Reaches)
        {
            for (var i = 0; i < Directions; i++)
            {
                var (sin, cos) = MathF.SinCos(i * (2 * MathF.PI / Directions));
                var direction = new Vector2(cos, sin);
                var body = vertex + (direction * reach);
                if (CanStand(body, near, standable) && CanStand(body + (direction * BackOut), near, standable) && IsClearBetween(body, vertex, near))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool CanStand(Vector2 body, List<Footprint> near, IReadOnlyList<PlanRect> standable)
    {
        foreach (var solid in near)
        {
            if (solid.Contains(body, BodyRadius))
            {
                return false;
            }
        }

        foreach (var floor in standable)
        {
            if (floor.Contains(body))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsClearBetween(Vector2 from, Vector2 to, List<Footprint> near)
    {
        foreach (var solid in near)
        {
            if (Crosses(solid, from, to))
            {
                return false;
            }
        }

        return true;
    }

    // The segment against the outline, in the outline's own frame (slab test).
    private static bool Crosses(Footprint solid, Vector2 from, Vector2 to)
    {
        var axisX = PlanYaw.AxisX(solid.Yaw);
        var axisZ = PlanYaw.AxisZ(solid.Yaw);
        var a = new Vector2(Vector2.Dot(from - solid.Center, axisX), Vector2.Dot(from - solid.Center, axisZ));
        var b = new Vector2(Vector2.Dot(to - solid.Center, axisX), Vector2.Dot(to - solid.Center, axisZ));
        var half = solid.Size / 2;
        var enter = 0f;
        var leave = 1f;
        return Slab(a.X, b.X - a.X, half.X, ref enter, ref leave) && Slab(a.Y, b.Y - a.Y, half.Y, ref enter, ref leave);
    }

    private static bool Slab(float start, float delta, float half, ref float enter, ref float leave)
    {
        if (MathF.Abs(delta) < 1e-6f)
        {
            return MathF.Abs(start) <= half;
        }

        var t0 = (-half - start) / delta;
        var t1 = (half - start) / delta;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }

        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }
}
