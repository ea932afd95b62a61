using System.Numerics;
using TidyQuest.Engine.Physics;

namespace TidyQuest.Engine.Navigation;

/// <summary>
/// The footprint of something solid on the floor plane: a box (turned about the vertical axis or
/// not) or a circle. Points are given in the world; only their X and Z count.
/// </summary>
public readonly struct NavObstacle
{
    private NavObstacle(NavObstacleShape shape, Vector2 center, Vector2 halfSize, Vector2 right, Vector2 forward, float radius)
    {
        Shape = shape;
        Center = center;
        HalfSize = halfSize;
        Right = right;
        Forward = forward;
        Radius = radius;
    }

    public NavObstacleShape Shape { get; }

    /// <summary>The centre as (world X, world Z).</summary>
    public Vector2 Center { get; }

    /// <summary>Half the box's size along <see cref="Right"/> and <see cref="Forward"/>.</summary>
    public Vector2 HalfSize { get; }

    /// <summary>The box's local X axis on the floor plane, as (world X, world Z).</summary>
    public Vector2 Right { get; }

    /// <summary>The box's local Z axis on the floor plane, as (world X, world Z).</summary>
    public Vector2 Forward { get; }

    public float Radius { get; }

    /// <summary>A box of <paramref name="size"/> (its local X by its local Z) turned by <paramref name="yawDegrees"/> about the vertical axis, as a transform turns.</summary>
    public static NavObstacle Box(Vector3 center, Vector2 size, float yawDegrees = 0)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180);
        var right = Vector3.Transform(Vector3.UnitX, turn);
        var forward = Vector3.Transform(Vector3.UnitZ, turn);
        return new NavObstacle(NavObstacleShape.Box, Flat(center), Vector2.Abs(size) * 0.5f, Flat(right), Flat(forward), 0);
    }

    public static NavObstacle Circle(Vector3 center, float radius) =>
        new(NavObstacleShape.Circle, Flat(center), Vector2.Zero, Vector2.UnitX, Vector2.UnitY, MathF.Abs(radius));

    /// <summary>
    /// The footprint of a collider where its transform now puts it: an upright box gives its turned
    /// rectangle, an upright capsule or a ball its circle, anything tipped the rectangle around it.
    /// </summary>
    public static NavObstacle FromCollider(Collider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        return FromShape(collider.GetWorldShape());
    }

    internal static NavObstacle FromShape(in WorldShape shape)
    {
        if (shape.Kind == ShapeKind.Box && MathF.Abs(shape.AxisY.Y) > 0.999f)
        {
            var right = Vector2.Normalize(Flat(shape.AxisX));
            var forward = Vector2.Normalize(Flat(shape.AxisZ));
            return new NavObstacle(NavObstacleShape.Box, Flat(shape.Center), new Vector2(shape.HalfExtents.X, shape.HalfExtents.Z), right, forward, 0);
        }

        if (shape.Kind == ShapeKind.Capsule && Flat(shape.P1 - shape.P0).LengthSquared() < 1e-8f)
        {
            return Circle(shape.Center, shape.Radius);
        }

        var bounds = shape.Bounds;
        var size = bounds.Size;
        return Box(bounds.Center, new Vector2(size.X, size.Z));
    }

    /// <summary>How far a floor point lies from the footprint; zero inside.</summary>
    internal float DistanceTo(Vector2 point)
    {
        var d = point - Center;
        if (Shape == NavObstacleShape.Circle)
        {
            return MathF.Max(0, d.Length() - Radius);
        }

        var local = new Vector2(Vector2.Dot(d, Right), Vector2.Dot(d, Forward));
        return Vector2.Max(Vector2.Abs(local) - HalfSize, Vector2.Zero).Length();
    }

    /// <summary>Whether the footprint reaches into the square from <paramref name="min"/> to <paramref name="max"/>; touching an edge does not count.</summary>
    internal bool Overlaps(Vector2 min, Vector2 max)
    {
        var center = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        var slack = 1e-4f * half.X;
        if (Shape == NavObstacleShape.Circle)
        {
            var nearest = Vector2.Clamp(Center, min, max);
            return Vector2.Distance(nearest, Center) < Radius - slack;
        }

        return Overlaps(Vector2.UnitX, center, half, slack) && Overlaps(Vector2.UnitY, center, half, slack) &&
               Overlaps(Right, center, half, slack) && Overlaps(Forward, center, half, slack);
    }

    /// <summary>The floor rectangle around the footprint grown by <paramref name="margin"/>, as its lowest and highest corners.</summary>
    internal (Vector2 Min, Vector2 Max) Bounds(float margin)
    {
        var extent = Shape == NavObstacleShape.Circle
            ? new Vector2(Radius)
            : (Vector2.Abs(Right) * HalfSize.X) + (Vector2.Abs(Forward) * HalfSize.Y);
        extent += new Vector2(margin);
        return (Center - extent, Center + extent);
    }

    private bool Overlaps(Vector2 axis, Vector2 squareCenter, Vector2 squareHalf, float slack)
    {
        var square = (squareHalf.X * MathF.Abs(axis.X)) + (squareHalf.Y * MathF.Abs(axis.Y));
        var box = (HalfSize.X * MathF.Abs(Vector2.Dot(Right, axis))) + (HalfSize.Y * MathF.Abs(Vector2.Dot(Forward, axis)));
        return MathF.Abs(Vector2.Dot(Center - squareCenter, axis)) < square + box - slack;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
