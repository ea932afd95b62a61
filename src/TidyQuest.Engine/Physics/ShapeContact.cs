/*
 * Picks a routine by the kinds of the pair: two capsules reduce to the closest points of their
 * segments, a capsule and a box are solved in the box's frame, and two boxes are searched for a
 * separating axis. The capsule and box path first finds the segment's deepest point, then reads
 * depth and normal from the box's distance there. No state is kept between calls. Normal and depth
 * have meaning only when the result is true.
 */
using System.Numerics;

namespace TidyQuest.Engine.Physics;

/// <summary>
/// Whether two world shapes touch, and if so the shortest way to push the first out of the second:
/// a unit normal from the second towards the first and a depth along it (zero when they only touch).
/// </summary>
internal static class ShapeContact
{
    /// <summary>
    /// Squared lengths up to this count as zero, so near-point segments are never divided by.
    /// </summary>
    private const float Epsilon = 1e-12f;
    private const float GoldenRatio = 0.618034f;
    private const int SearchSteps = 40;
    private const int ProjectionSteps = 4;

    public static bool Overlaps(in WorldShape a, in WorldShape b) => TryGetPenetration(a, b, out _, out _);

    public static bool TryGetPenetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        if (a.Kind == ShapeKind.Capsule)
        {
            return b.Kind == ShapeKind.Capsule ? CapsuleCapsule(a, b, out normal, out depth) : CapsuleBox(a, b, out normal, out depth);
        }

        if (b.Kind == ShapeKind.Capsule)
        {
            // CapsuleBox takes the capsule first, so its normal points from a towards b and must
            // be negated to push a out of b.
            var hit = CapsuleBox(b, a, out var n, out depth);
            normal = -n;
            return hit;
        }

        return BoxBox(a, b, out normal, out depth);
    }

    /// <summary>The points of two segments closest to each other.</summary>
    public static void ClosestPoints(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        // Example: (0,0,0)-(2,0,0) and (3,1,0)-(3,5,0) give a = 4, e = 16, b = 0, c = -6, f = -4.
        // Then s = 96/64 clamps to 1, t = -0.25 becomes 0, and s is solved again as 6/4, clamped
        // to 1: the points are (2,0,0) and (3,1,0).
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = t = 0;
        }
        else if (a <= Epsilon)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0, 1);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = (a * e) - (b * b);
                // Parallel segments make denom zero; s = 0 is then a valid start, and t is solved
                // to match it.
                s = denom > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denom, 0, 1) : 0;
                t = ((b * s) + f) / e;
                // Clamping t moves the second point, so s must be solved again for that end or the
                // pair would not be the closest.
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0, 1);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0, 1);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }

    public static Vector3 ClosestPointOnSegment(Vector3 p0, Vector3 p1, Vector3 point)
    {
        var d = p1 - p0;
        var lengthSquared = d.LengthSquared();
        if (lengthSquared <= Epsilon)
        {
            return p0;
        }

        return p0 + (d * Math.Clamp(Vector3.Dot(point - p0, d) / lengthSquared, 0, 1));
    }

    /// <summary>Signed distance from a point in a box's frame to the box: negative inside.</summary>
    public static float BoxDistance(Vector3 local, Vector3 half)
    {
        // With half extents of 1, (2,0,0) gives 1 from the outside term and (0.5,0,0) gives -0.5
        // from the inside term; at least one term is always zero.
        var d = Vector3.Abs(local) - half;
        var outside = Vector3.Max(d, Vector3.Zero).Length();
        var inside = MathF.Min(MathF.Max(d.X, MathF.Max(d.Y, d.Z)), 0);
        return outside + inside;
    }

    /// <summary>The outward direction of the box surface nearest a point in the box's frame.</summary>
    public static Vector3 BoxNormal(Vector3 local, Vector3 half)
    {
        // Outside, the offset from the clamped point gives the normal, slanted beside edges and
        // corners. Inside it vanishes, so the nearest face is taken, X before Y before Z on a tie.
        var diff = local - Vector3.Clamp(local, -half, half);
        var lengthSquared = diff.LengthSquared();
        if (lengthSquared > 1e-14f)
        {
            return diff / MathF.Sqrt(lengthSquared);
        }

        var d = Vector3.Abs(local) - half;
        if (d.X >= d.Y && d.X >= d.Z)
        {
            return new Vector3(Sign(local.X), 0, 0);
        }

        return d.Y >= d.Z ? new Vector3(0, Sign(local.Y), 0) : new Vector3(0, 0, Sign(local.Z));
    }

    /// <summary>
    /// Works as two spheres at the segments' closest points: radii of 0.5 each at distance 0.8 give
    /// depth 0.2.
    /// </summary>
    private static bool CapsuleCapsule(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        ClosestPoints(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
        var between = ca - cb;
        var distance = between.Length();
        depth = a.Radius + b.Radius - distance;
        if (depth < 0)
        {
            normal = default;
            return false;
        }

        normal = distance > 1e-6f ? between / distance : FallbackNormal(a.Center - b.Center, b.P1 - b.P0);
        return true;
    }

    /// <summary>
    /// The radius is compared with distances in the box's frame, so that frame must keep world
    /// lengths. A segment point inside the box adds to the radius: 0.5 at distance -0.2 gives depth
    /// 0.7.
    /// </summary>
    private static bool CapsuleBox(in WorldShape capsule, in WorldShape box, out Vector3 normal, out float depth)
    {
        var a = box.ToBoxLocal(capsule.P0);
        var b = box.ToBoxLocal(capsule.P1);

        // The distance changes no faster than the point moves, so the middle of the segment bounds it from below.
        if (BoxDistance((a + b) * 0.5f, box.HalfExtents) - (Vector3.Distance(a, b) * 0.5f) > capsule.Radius)
        {
            normal = default;
            depth = -1;
            return false;
        }

        var deepest = DeepestPoint(a, b, box.HalfExtents);
        depth = capsule.Radius - BoxDistance(deepest, box.HalfExtents);
        if (depth < 0)
        {
            normal = default;
            return false;
        }

        normal = box.FromBoxLocalDirection(BoxNormal(deepest, box.HalfExtents));
        return true;
    }

    // The signed distance of a convex shape is convex along a segment, so a golden-section search finds the segment's deepest point.
    // Beside an edge that distance is nearly flat, so the search may stop a little off the edge, which would tilt the normal;
    // alternating projections between the segment and the box then settle on the true closest pair.
    private static Vector3 DeepestPoint(Vector3 a, Vector3 b, Vector3 half)
    {
        if (Vector3.DistanceSquared(a, b) <= Epsilon)
        {
            return a;
        }

        var p = SearchDeepest(a, b, half);
        // Clamping a point inside the box returns the point itself, so projecting would change
        // nothing.
        if (BoxDistance(p, half) <= 0)
        {
            return p;
        }

        for (var i = 0; i < ProjectionSteps; i++)
        {
            p = ClosestPointOnSegment(a, b, Vector3.Clamp(p, -half, half));
        }

        return p;
    }

    /// <summary>
    /// Samples sit at 0.382 and 0.618 of the interval, and the end beyond the worse one is dropped.
    /// The surviving sample lands where the next step needs it, so each step measures one new
    /// distance: once hi is 0.618, the old 0.382 serves as x2 and x1 becomes 0.236.
    /// </summary>
    private static Vector3 SearchDeepest(Vector3 a, Vector3 b, Vector3 half)
    {
        float lo = 0, hi = 1;
        var x1 = hi - (GoldenRatio * (hi - lo));
        var x2 = lo + (GoldenRatio * (hi - lo));
        var f1 = BoxDistance(Vector3.Lerp(a, b, x1), half);
        var f2 = BoxDistance(Vector3.Lerp(a, b, x2), half);
        for (var i = 0; i < SearchSteps; i++)
        {
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - (GoldenRatio * (hi - lo));
                f1 = BoxDistance(Vector3.Lerp(a, b, x1), half);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + (GoldenRatio * (hi - lo));
                f2 = BoxDistance(Vector3.Lerp(a, b, x2), half);
            }
        }

        var best = Vector3.Lerp(a, b, (lo + hi) * 0.5f);
        var bestDistance = BoxDistance(best, half);
        // The search only closes in on the ends, so a segment deepest exactly at an end needs this
        // check.
        if (BoxDistance(a, half) < bestDistance)
        {
            best = a;
            bestDistance = BoxDistance(a, half);
        }

        return BoxDistance(b, half) < bestDistance ? b : best;
    }

    /// <summary>
    /// Boxes are apart when one of six face normals or nine edge cross products shows a gap, and
    /// the first gap ends the test. Otherwise the least overlap gives depth and normal.
    /// </summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        var between = b.Center - a.Center;
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        for (var i = 0; i < 3; i++)
        {
            if (!TestAxis(axesA[i], a, b, between, 1, ref depth, ref normal) || !TestAxis(axesB[i], a, b, between, 1, ref depth, ref normal))
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                // Edge axes win only when clearly shallower, so a resting box is pushed off its face.
                if (!TestAxis(Vector3.Cross(axesA[i], axesB[j]), a, b, between, 1.05f, ref depth, ref normal))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool TestAxis(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 between, float bias, ref float depth, ref Vector3 normal)
    {
        var lengthSquared = axis.LengthSquared();
        // Parallel edges give no usable axis; true here means only that no gap was found.
        if (lengthSquared < 1e-10f)
        {
            return true;
        }

        axis /= MathF.Sqrt(lengthSquared);
        var distance = Vector3.Dot(between, axis);
        var overlap = Reach(a, axis) + Reach(b, axis) - MathF.Abs(distance);
        if (overlap < 0)
        {
            return false;
        }

        // At depth 1 and bias 1.05, an edge overlap of 0.95 wins (0.9975) but 0.96 does not
        // (1.008).
        if (overlap * bias < depth)
        {
            depth = overlap;
            // The vector between runs from a to b, so the normal takes the opposite sense.
            normal = distance > 0 ? -axis : axis;
        }

        return true;
    }

    /// <summary>
    /// Half the box's extent along a unit axis: half extents (1,2,3) on the diagonal of AxisX and
    /// AxisY reach (1 + 2) * 0.707 = 2.12.
    /// </summary>
    private static float Reach(in WorldShape box, Vector3 axis) =>
        (box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))) +
        (box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))) +
        (box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis)));

    /// <summary>
    /// Used when segments meet and leave no direction: the centres' offset, else a direction square
    /// to the axis, else X for a vertical or zero-length axis.
    /// </summary>
    private static Vector3 FallbackNormal(Vector3 preferred, Vector3 axis)
    {
        if (preferred.LengthSquared() > 1e-10f)
        {
            return Vector3.Normalize(preferred);
        }

        var side = Vector3.Cross(axis, Vector3.UnitY);
        return side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : Vector3.UnitX;
    }

    /// <summary>
    /// Zero counts as positive, so a point at the box's centre still gets a unit normal.
    /// </summary>
    private static float Sign(float value) => value < 0 ? -1 : 1;
}
