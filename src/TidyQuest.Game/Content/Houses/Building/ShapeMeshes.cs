using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Content.Houses.Format;
using TidyQuest.Game.Content.Houses.Plan;

namespace TidyQuest.Game.Content.Houses.Building;

/// <summary>Meshes of pieces made of shapes, one mesh per piece with each shape's colour in its vertices.</summary>
public static class ShapeMeshes
{
    // Furniture is seen from above at a distance: fewer segments than the defaults keep big houses light.
    private const int Segments = 16;
    private const int Rings = 8;

    // Shapes this thin (crumbs, stems, knobs) are a few pixels across even on a large window: a
    // coarser ring looks the same there, and every vertex is work on the main thread of a software GL.
    private const float SmallRadius = 0.05f;
    private const int SmallSegments = 10;
    private const int SmallRings = 5;

    public static Mesh Piece(IReadOnlyList<ShapeDef> parts, string name)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var builder = new MeshBuilder();
        foreach (var part in parts)
        {
            Add(builder, part, ShapeBounds.Placement(part));
        }

        return builder.Build(name);
    }

    public static void Add(MeshBuilder builder, ShapeDef part, in Matrix4x4 placement)
    {
        ArgumentNullException.ThrowIfNull(part);
        var small = part.Radius < SmallRadius;
        var segments = small ? SmallSegments : Segments;
        var rings = small ? SmallRings : Rings;
        switch (part.Shape)
        {
            case ShapeKind.Box:
                builder.AddBox(part.Size, part.Color, placement);
                break;
            case ShapeKind.Cylinder:
                builder.AddCylinder(part.Radius, part.Height, part.Color, placement, segments);
                break;
            case ShapeKind.Sphere:
                builder.AddSphere(part.Radius, part.Color, placement, segments, rings);
                break;
            case ShapeKind.Capsule:
                builder.AddCapsule(part.Radius, part.Height, part.Color, placement, segments, rings);
                break;
            case ShapeKind.Cone:
                builder.AddCone(part.Radius, part.Height, part.Color, placement, segments);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(part), part.Shape, "unknown shape");
        }
    }

    /// <summary>A shape as data, for the looks the builder makes itself (trash, special items, the swim ring).</summary>
    public static ShapeDef Box(Vector3 size, Vector3 at, ColorRgba color, Vector3 rotation = default) =>
        new() { Shape = ShapeKind.Box, Size = size, At = at, Color = color, Rotation = rotation };

    public static ShapeDef Round(ShapeKind shape, float radius, float height, Vector3 at, ColorRgba color, Vector3 rotation = default) =>
        new() { Shape = shape, Radius = radius, Height = height, At = at, Color = color, Rotation = rotation };
}
