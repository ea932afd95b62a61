using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Houses.Format;

namespace TidyQuest.Game.Content.Houses.Plan;

/// <summary>The boxes around shapes as the builder places them, for colliders and footprints.</summary>
public static class ShapeBounds
{
    /// <summary>Half the extent of a shape along its own axes.</summary>
    public static Vector3 HalfExtents(ShapeDef shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        return shape.Shape switch
        {
            ShapeKind.Box => shape.Size / 2,
            ShapeKind.Sphere => new Vector3(shape.Radius),
            ShapeKind.Capsule => new Vector3(shape.Radius, MathF.Max(shape.Height / 2, shape.Radius), shape.Radius),
            _ => new Vector3(shape.Radius, shape.Height / 2, shape.Radius),
        };
    }

    /// <summary>The placement of a shape in its piece's space.</summary>
    public static Matrix4x4 Placement(ShapeDef shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        return Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(shape.Rotation)) * Matrix4x4.CreateTranslation(shape.At);
    }

    /// <summary>The box, in the piece's space, around all of <paramref name="parts"/>.</summary>
    public static BoundingBox Of(IReadOnlyList<ShapeDef> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var box = new BoundingBox(new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var part in parts)
        {
            var h = HalfExtents(part);
            box = box.Encapsulate(new BoundingBox(-h, h).Transform(Placement(part)));
        }

        return parts.Count == 0 ? default : box;
    }

    /// <summary>The outline on the plan of a piece at <paramref name="at"/> turned by <paramref name="yaw"/>, whose shapes fill <paramref name="localBox"/>.</summary>
    public static Footprint FootprintOf(string source, Vector2 at, float yaw, BoundingBox localBox, bool round = false)
    {
        var centre = localBox.Center;
        var size = localBox.Size;
        return new Footprint(source, at + PlanYaw.Rotate(new Vector2(centre.X, centre.Z), yaw), new Vector2(size.X, size.Z), yaw, round);
    }

    /// <summary>True when every shape stands upright round a vertical axis (cylinders, cones, spheres, upright capsules) about one centre: the piece's outline is a circle, not its box.</summary>
    public static bool IsRound(IReadOnlyList<ShapeDef> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Count == 0)
        {
            return false;
        }

        var axis = new Vector2(parts[0].At.X, parts[0].At.Z);
        foreach (var part in parts)
        {
            if (part.Shape == ShapeKind.Box || part.Rotation.X != 0 || part.Rotation.Z != 0 || Vector2.Distance(new Vector2(part.At.X, part.At.Z), axis) > 0.01f)
            {
                return false;
            }
        }

        return true;
    }
}
