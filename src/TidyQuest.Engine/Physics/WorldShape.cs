using System.Numerics;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Engine.Physics;

/// <summary>
/// A collider's shape placed in the world: a capsule as a segment swept by a radius (a sphere has
/// both ends at its centre), or an oriented box as a centre, three unit axes and half extents.
/// </summary>
internal readonly struct WorldShape
{
    private WorldShape(ShapeKind kind, Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents, Vector3 p0, Vector3 p1, float radius)
    {
        Kind = kind;
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfExtents = halfExtents;
        P0 = p0;
        P1 = p1;
        Radius = radius;
    }

    public ShapeKind Kind { get; }

    public Vector3 Center { get; }

    public Vector3 AxisX { get; }

    public Vector3 AxisY { get; }

    public Vector3 AxisZ { get; }

    public Vector3 HalfExtents { get; }

    public Vector3 P0 { get; }

    public Vector3 P1 { get; }

    public float Radius { get; }

    /// <summary>How far the shape reaches from its core in its thinnest direction; moves are cut into steps shorter than this.</summary>
    public float Thickness => Kind == ShapeKind.Box ? MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z)) : Radius;

    public BoundingBox Bounds
    {
        get
        {
            if (Kind == ShapeKind.Capsule)
            {
                var r = new Vector3(Radius);
                return new BoundingBox(Vector3.Min(P0, P1) - r, Vector3.Max(P0, P1) + r);
            }

            var e = (Vector3.Abs(AxisX) * HalfExtents.X) + (Vector3.Abs(AxisY) * HalfExtents.Y) + (Vector3.Abs(AxisZ) * HalfExtents.Z);
            return new BoundingBox(Center - e, Center + e);
        }
    }

    public static WorldShape Sphere(Vector3 center, float radius) => Capsule(center, center, radius);

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius) =>
        new(ShapeKind.Capsule, (p0 + p1) * 0.5f, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.Zero, p0, p1, MathF.Max(0, radius));

    public static WorldShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents) =>
        new(ShapeKind.Box, center, axisX, axisY, axisZ, Vector3.Max(halfExtents, Vector3.Zero), center, center, 0);

    public static WorldShape Box(Vector3 center, Vector3 halfExtents, Quaternion rotation) =>
        Box(center, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), Vector3.Transform(Vector3.UnitZ, rotation), halfExtents);

    /// <summary>The box of <paramref name="center"/> and <paramref name="size"/> in local space, carried by a row-vector matrix (scale, rotation, translation).</summary>
    public static WorldShape Box(Vector3 center, Vector3 size, in Matrix4x4 localToWorld)
    {
        var (ax, lx) = Axis(localToWorld.M11, localToWorld.M12, localToWorld.M13, Vector3.UnitX);
        var (ay, ly) = Axis(localToWorld.M21, localToWorld.M22, localToWorld.M23, Vector3.UnitY);
        var (az, lz) = Axis(localToWorld.M31, localToWorld.M32, localToWorld.M33, Vector3.UnitZ);
        var half = Vector3.Abs(size) * 0.5f * new Vector3(lx, ly, lz);
        return Box(Vector3.Transform(center, localToWorld), ax, ay, az, half);
    }

    /// <summary>A ball of <paramref name="radius"/> around a local <paramref name="center"/>, its radius scaled by the largest scale axis of the matrix.</summary>
    public static WorldShape Sphere(Vector3 center, float radius, in Matrix4x4 localToWorld)
    {
        var (_, lx) = Axis(localToWorld.M11, localToWorld.M12, localToWorld.M13, Vector3.UnitX);
        var (_, ly) = Axis(localToWorld.M21, localToWorld.M22, localToWorld.M23, Vector3.UnitY);
        var (_, lz) = Axis(localToWorld.M31, localToWorld.M32, localToWorld.M33, Vector3.UnitZ);
        return Sphere(Vector3.Transform(center, localToWorld), MathF.Abs(radius) * MathF.Max(lx, MathF.Max(ly, lz)));
    }

    /// <summary>A capsule of total <paramref name="height"/> along local axis <paramref name="axis"/> (0 X, 1 Y, 2 Z), carried by a row-vector matrix.</summary>
    public static WorldShape Capsule(Vector3 center, float radius, float height, int axis, in Matrix4x4 localToWorld)
    {
        var (ax, lx) = Axis(localToWorld.M11, localToWorld.M12, localToWorld.M13, Vector3.UnitX);
        var (ay, ly) = Axis(localToWorld.M21, localToWorld.M22, localToWorld.M23, Vector3.UnitY);
        var (az, lz) = Axis(localToWorld.M31, localToWorld.M32, localToWorld.M33, Vector3.UnitZ);
        var (dir, along, across) = axis switch
        {
            0 => (ax, lx, MathF.Max(ly, lz)),
            2 => (az, lz, MathF.Max(lx, ly)),
            _ => (ay, ly, MathF.Max(lx, lz)),
        };
        var r = MathF.Abs(radius) * across;
        var halfSegment = MathF.Max(0, (MathF.Abs(height) * 0.5f * along) - r);
        var c = Vector3.Transform(center, localToWorld);
        return Capsule(c - (dir * halfSegment), c + (dir * halfSegment), r);
    }

    public WorldShape Translated(Vector3 offset) =>
        new(Kind, Center + offset, AxisX, AxisY, AxisZ, HalfExtents, P0 + offset, P1 + offset, Radius);

    /// <summary>A point given in the box's own frame (centre at the origin, along its axes).</summary>
    public Vector3 ToBoxLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public Vector3 FromBoxLocalDirection(Vector3 local) => (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    private static (Vector3 Unit, float Length) Axis(float x, float y, float z, Vector3 fallback)
    {
        var v = new Vector3(x, y, z);
        var length = v.Length();
        return length > 1e-12f ? (v / length, length) : (fallback, 0);
    }
}
