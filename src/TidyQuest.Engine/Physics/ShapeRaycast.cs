/*
 * Splits by shape kind: a capsule takes the nearest entry into its parts, while a box is clipped
 * in its own frame against three pairs of faces. Each helper returns a distance along the unit
 * direction, with positive infinity standing for no entry in the sphere and cylinder helpers. On a
 * miss, distance and normal are left at zero.
 */
using System.Numerics;

namespace TidyQuest.Engine.Physics;

/// <summary>Where a ray first enters a world shape. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRaycast
{
    private const float Epsilon = 1e-12f;

    /// <param name="direction">A unit vector.</param>
    public static bool Raycast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        shape.Kind == ShapeKind.Capsule
            ? Capsule(shape, origin, direction, maxDistance, out distance, out normal)
            : Box(shape, origin, direction, maxDistance, out distance, out normal);

    private static bool Capsule(in WorldShape capsule, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var r = capsule.Radius;
        // The comparison is strict, so a ray starting exactly on the surface can still hit at
        // distance 0.
        if (Vector3.DistanceSquared(origin, ShapeContact.ClosestPointOnSegment(capsule.P0, capsule.P1, origin)) < r * r)
        {
            return false;
        }

        // A capsule is the union of its two end spheres and the cylinder between them, so the ray enters it where it first enters one of those.
        var best = float.PositiveInfinity;
        best = MathF.Min(best, SphereEntry(capsule.P0, r, origin, direction));
        best = MathF.Min(best, SphereEntry(capsule.P1, r, origin, direction));
        best = MathF.Min(best, CylinderEntry(capsule.P0, capsule.P1, r, origin, direction));
        // Written as a negation so that a NaN distance is also a miss.
        if (!(best <= maxDistance))
        {
            return false;
        }

        distance = best;
        var point = origin + (direction * best);
        var outward = point - ShapeContact.ClosestPointOnSegment(capsule.P0, capsule.P1, point);
        // With a zero radius the point lies on the segment and has no outward direction, so the
        // normal faces back along the ray.
        normal = outward.LengthSquared() > Epsilon ? Vector3.Normalize(outward) : -direction;
        return true;
    }

    /// <summary>
    /// Solves for the nearer crossing: a centre 3 ahead with radius 1 gives b = -3, c = 8, h = 1
    /// and t = 2. A negative t is a crossing behind the origin.
    /// </summary>
    private static float SphereEntry(Vector3 center, float radius, Vector3 origin, Vector3 direction)
    {
        var oc = origin - center;
        var b = Vector3.Dot(oc, direction);
        var c = oc.LengthSquared() - (radius * radius);
        var h = (b * b) - c;
        if (h < 0)
        {
            return float.PositiveInfinity;
        }

        var t = -b - MathF.Sqrt(h);
        return t >= 0 ? t : float.PositiveInfinity;
    }

    /// <summary>
    /// Solves for the side surface only; y, running from 0 to baba, rejects hits beyond the ends,
    /// which the spheres cover. Axis (0,0,0)-(0,2,0), radius 0.5, from (-3,1,0) along X: a = 4, b =
    /// -12, c = 35, h = 4, so t = 2.5 and y = 2 is within 0..4.
    /// </summary>
    private static float CylinderEntry(Vector3 p0, Vector3 p1, float radius, Vector3 origin, Vector3 direction)
    {
        var ba = p1 - p0;
        var baba = ba.LengthSquared();
        if (baba <= Epsilon)
        {
            return float.PositiveInfinity;
        }

        var oa = origin - p0;
        var bard = Vector3.Dot(ba, direction);
        var baoa = Vector3.Dot(ba, oa);
        var a = baba - (bard * bard);
        // A ray parallel to the axis never enters through the side, and a would be a near-zero
        // divisor.
        if (a <= Epsilon * baba)
        {
            return float.PositiveInfinity;
        }

        var b = (baba * Vector3.Dot(direction, oa)) - (baoa * bard);
        var c = (baba * oa.LengthSquared()) - (baoa * baoa) - (radius * radius * baba);
        var h = (b * b) - (a * c);
        if (h < 0)
        {
            return float.PositiveInfinity;
        }

        var t = (-b - MathF.Sqrt(h)) / a;
        var y = baoa + (t * bard);
        return t >= 0 && y >= 0 && y <= baba ? t : float.PositiveInfinity;
    }

    private static bool Box(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var o = box.ToBoxLocal(origin);
        // A direction is only rotated, not shifted, so t stays a world distance.
        var d = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        var h = box.HalfExtents;
        if (MathF.Abs(o.X) < h.X && MathF.Abs(o.Y) < h.Y && MathF.Abs(o.Z) < h.Z)
        {
            return false;
        }

        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterNormal = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var oi = o[axis];
            var di = d[axis];
            var hi = h[axis];
            // Parallel to these faces: the ray is between them for its whole length or misses.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (MathF.Abs(oi) > hi)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            // A ray going up the axis enters by the negative face. With oi = 3, hi = 1, di = -1,
            // t1 = 4 and t2 = 2 are swapped, so it enters at 2 through the positive face.
            var face = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                face = 1f;
            }

            if (t1 > enter)
            {
                enter = t1;
                enterNormal = Vector3.Zero;
                enterNormal[axis] = face;
            }

            exit = MathF.Min(exit, t2);
            // Leaving one pair of faces before entering another means the ray passes beside the
            // box.
            if (enter > exit)
            {
                return false;
            }
        }

        if (enter < 0 || enter > maxDistance || exit < 0)
        {
            return false;
        }

        distance = enter;
        normal = box.FromBoxLocalDirection(enterNormal);
        return true;
    }
}
