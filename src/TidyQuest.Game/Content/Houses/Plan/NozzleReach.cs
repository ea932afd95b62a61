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
        var boxes = new Box[solids.Count];
        for (var i = 0; i < boxes.Length; i++)
        {
            boxes[i] = new Box(solids[i]);
        }

        var near = new List<Box>();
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
                foreach (var box in boxes)
                {
                    if (box.Reach.Contains(vertex))
                    {
                        near.Add(box);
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

    // Places are tried starting away from the nearest solid, where one is most likely free.
    private static bool IsReachable(Vector2 vertex, List<Box> near, IReadOnlyList<PlanRect> standable)
    {
        var nearest = near[0];
        foreach (var box in near)
        {
            if (Vector2.DistanceSquared(box.Center, vertex) < Vector2.DistanceSquared(nearest.Center, vertex))
            {
                nearest = box;
            }
        }

        var away = vertex - nearest.Center;
        var start = MathF.Atan2(away.Y, away.X);
        foreach (var reach in Reaches)
        {
            for (var i = 0; i < Directions; i++)
            {
                var turn = ((i + 1) / 2) * (i % 2 == 0 ? 1 : -1) * (2 * MathF.PI / Directions);
                var (sin, cos) = MathF.SinCos(start + turn);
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

    private static bool CanStand(Vector2 body, List<Box> near, IReadOnlyList<PlanRect> standable)
    {
        foreach (var box in near)
        {
            if (box.Contains(body, BodyRadius))
            {
                return false;
            }
        }

        // Indexed: the interface's enumerator would be a new object for every place tried.
        for (var i = 0; i < standable.Count; i++)
        {
            if (standable[i].Contains(body))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsClearBetween(Vector2 from, Vector2 to, List<Box> near)
    {
        foreach (var box in near)
        {
            if (box.Crosses(from, to))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A solid's outline with its axes worked out once, and how far round it a vertex needs looking at.</summary>
    private readonly struct Box
    {
        public Box(Footprint solid)
        {
            Center = solid.Center;
            AxisX = PlanYaw.AxisX(solid.Yaw);
            AxisZ = PlanYaw.AxisZ(solid.Yaw);
            Half = solid.Size / 2;
            Reach = solid.Bounds.Expand(Near);
        }

        public Vector2 Center { get; }

        public Vector2 AxisX { get; }

        public Vector2 AxisZ { get; }

        public Vector2 Half { get; }

        public PlanRect Reach { get; }

        public bool Contains(Vector2 p, float margin)
        {
            var d = p - Center;
            return MathF.Abs(Vector2.Dot(d, AxisX)) <= Half.X + margin && MathF.Abs(Vector2.Dot(d, AxisZ)) <= Half.Y + margin;
        }

        // The segment against the outline, in the outline's own frame (slab test).
        public bool Crosses(Vector2 from, Vector2 to)
        {
            var a = new Vector2(Vector2.Dot(from - Center, AxisX), Vector2.Dot(from - Center, AxisZ));
            var b = new Vector2(Vector2.Dot(to - Center, AxisX), Vector2.Dot(to - Center, AxisZ));
            var enter = 0f;
            var leave = 1f;
            return Slab(a.X, b.X - a.X, Half.X, ref enter, ref leave) && Slab(a.Y, b.Y - a.Y, Half.Y, ref enter, ref leave);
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
}
