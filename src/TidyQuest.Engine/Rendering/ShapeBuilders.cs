/*
 * Appends boxes, spheres, cylinders, cones and capsules to a caller's mesh builder and hands the
 * same builder back, so calls can be chained. The box lays out its six faces directly; the round
 * shapes describe their outline as a list of profile points, which Lathe sweeps around the Y axis,
 * and Disc closes flat ends. No state is kept here: vertices go behind those already in the
 * builder, and triangle indices are counted from there. That arithmetic relies on vertices added
 * in a row getting consecutive indices.
 */
using System.Numerics;

namespace TidyQuest.Engine.Rendering;

/// <summary>
/// The shapes the game builds its objects from, added to a <see cref="MeshBuilder"/>. Each shape
/// is centred on the origin (round ones stand along Y) before <c>placement</c> moves it; normals
/// point outwards and triangles face them.
/// </summary>
public static class ShapeBuilders
{
    private const int DefaultSegments = 24;

    public static MeshBuilder AddBox(this MeshBuilder builder, Vector3 size, ColorRgba color) =>
        builder.AddBox(size, color, Matrix4x4.Identity);

    /// <summary>A box of <paramref name="size"/>, four vertices per face so that edges stay sharp.</summary>
    public static MeshBuilder AddBox(this MeshBuilder builder, Vector3 size, ColorRgba color, in Matrix4x4 placement)
    {
        ArgumentNullException.ThrowIfNull(builder);
        // Built once per shape, which keeps the matrix inversion for the normals out of the vertex
        // loop.
        var place = new ShapePlacement(placement);
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in axes)
        {
            // Two directions across the face, so that its corners run around it.
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // Since u is never parallel to the normal, the cross product is a unit vector too, and
            // the three axes span the box.
            var v = Vector3.Cross(normal, u);
            var first = -1;
            for (var corner = 0; corner < 4; corner++)
            {
                // The corners come out as (-1,-1), (1,-1), (1,1), (-1,1) in (su, sv), a walk
                // around the face; any other order would make the two triangles below overlap or
                // leave a gap.
                var su = corner is 1 or 2 ? 1f : -1f;
                var sv = corner >= 2 ? 1f : -1f;
                // Multiplied per component: for size (2, 4, 6) the +X face has u = Y and v = Z, so
                // corner 0 is (1,-1,-1) * (1,2,3) = (1,-2,-3).
                var p = (normal + (u * su) + (v * sv)) * h;
                var index = builder.AddVertex(p, normal, new Vector2((su + 1) / 2, (sv + 1) / 2), color, place);
                first = corner == 0 ? index : first;
            }

            // Both triangles share the diagonal from corner 0 to corner 2.
            builder.AddTriangleFacingNormals(first, first + 1, first + 2);
            builder.AddTriangleFacingNormals(first, first + 2, first + 3);
        }

        return builder;
    }

    public static MeshBuilder AddSphere(this MeshBuilder builder, float radius, ColorRgba color, int segments = DefaultSegments, int rings = DefaultSegments / 2) =>
        builder.AddSphere(radius, color, Matrix4x4.Identity, segments, rings);

    /// <summary>
    /// Samples a half circle from the top pole to the bottom one as the profile; the normals are
    /// the same sine and cosine without the radius.
    /// </summary>
    public static MeshBuilder AddSphere(this MeshBuilder builder, float radius, ColorRgba color, in Matrix4x4 placement, int segments = DefaultSegments, int rings = DefaultSegments / 2)
    {
        // With one ring both profile points would be poles, and Lathe would emit no triangles.
        rings = Math.Max(rings, 2);
        var profile = new LatheProfilePoint[rings + 1];
        for (var k = 0; k <= rings; k++)
        {
            var angle = MathF.PI * k / rings;
            profile[k] = new LatheProfilePoint(radius * MathF.Sin(angle), radius * MathF.Cos(angle), MathF.Sin(angle), MathF.Cos(angle));
        }

        // The poles have radius 0 exactly, which the lathe turns into single triangles.
        profile[0] = profile[0] with { Radius = 0 };
        // In floating point the sine of MathF.PI is not quite 0, so the bottom pole has to be set
        // by hand.
        profile[rings] = profile[rings] with { Radius = 0 };
        return Lathe(builder, profile, color, placement, segments);
    }

    public static MeshBuilder AddCylinder(this MeshBuilder builder, float radius, float height, ColorRgba color, int segments = DefaultSegments) =>
        builder.AddCylinder(radius, height, color, Matrix4x4.Identity, segments);

    public static MeshBuilder AddCylinder(this MeshBuilder builder, float radius, float height, ColorRgba color, in Matrix4x4 placement, int segments = DefaultSegments)
    {
        var h = height / 2;
        // Runs before the discs, and its null check on the builder covers them as well. The side
        // and the discs have separate rim vertices, so the edge is shaded sharply.
        Lathe(builder, [new(radius, h, 1, 0), new(radius, -h, 1, 0)], color, placement, segments);
        Disc(builder, radius, h, up: true, color, placement, segments);
        return Disc(builder, radius, -h, up: false, color, placement, segments);
    }

    public static MeshBuilder AddCone(this MeshBuilder builder, float radius, float height, ColorRgba color, int segments = DefaultSegments) =>
        builder.AddCone(radius, height, color, Matrix4x4.Identity, segments);

    /// <summary>A cone with its base at -height/2 and its tip at +height/2.</summary>
    public static MeshBuilder AddCone(this MeshBuilder builder, float radius, float height, ColorRgba color, in Matrix4x4 placement, int segments = DefaultSegments)
    {
        // The side normal is perpendicular to the slope: radius 3 and height 4 give slant 5,
        // radial 0.8 and up 0.6. A cone with no extent at all gets a horizontal normal instead of
        // a division by zero.
        var slant = MathF.Sqrt((height * height) + (radius * radius));
        var radial = slant > 0 ? height / slant : 1;
        var up = slant > 0 ? radius / slant : 0;
        var h = height / 2;
        Lathe(builder, [new(0, h, radial, up), new(radius, -h, radial, up)], color, placement, segments);
        return Disc(builder, radius, -h, up: false, color, placement, segments);
    }

    public static MeshBuilder AddCapsule(this MeshBuilder builder, float radius, float height, ColorRgba color, int segments = DefaultSegments, int rings = DefaultSegments / 2) =>
        builder.AddCapsule(radius, height, color, Matrix4x4.Identity, segments, rings);

    /// <summary>A capsule <paramref name="height"/> tall from end to end (at least two radii), its straight part between two half-spheres.</summary>
    public static MeshBuilder AddCapsule(this MeshBuilder builder, float radius, float height, ColorRgba color, in Matrix4x4 placement, int segments = DefaultSegments, int rings = DefaultSegments / 2)
    {
        // Half the length of the straight part, which is also the height of the upper
        // half-sphere's centre: height 3 and radius 0.5 give 1.
        var straight = (height / 2) - radius;
        if (straight <= 0)
        {
            return builder.AddSphere(radius, color, placement, segments, rings);
        }

        var half = Math.Max(rings / 2, 1);
        // Each half-sphere has its own equator ring, and the strip between those two rings is the
        // straight wall. With 12 rings, half is 6 and the profile has 14 points, the equators at 6
        // and 7.
        var profile = new LatheProfilePoint[(half + 1) * 2];
        for (var k = 0; k <= half; k++)
        {
            var angle = MathF.PI / 2 * k / half;
            var (sin, cos) = MathF.SinCos(angle);
            var top = new LatheProfilePoint(k == 0 ? 0 : radius * sin, straight + (radius * cos), sin, cos);
            profile[k] = top;
            // Filled from the end backwards, so the mirrored lower half still runs from top to
            // bottom.
            profile[profile.Length - 1 - k] = top with { Height = -top.Height, NormalUp = -top.NormalUp };
        }

        return Lathe(builder, profile, color, placement, segments);
    }

    /// <summary>Turns a profile, listed from top to bottom, about the Y axis; a ring of radius 0 closes the surface to a point.</summary>
    private static MeshBuilder Lathe(MeshBuilder builder, ReadOnlySpan<LatheProfilePoint> profile, ColorRgba color, in Matrix4x4 placement, int segments)
    {
        ArgumentNullException.ThrowIfNull(builder);
        // Disc applies the same minimum, which keeps its rim in line with the side.
        segments = Math.Max(segments, 3);
        var place = new ShapePlacement(placement);
        var first = builder.VertexCount;

        // One extra column closes the seam with its own texture coordinates.
        var columns = segments + 1;
        for (var k = 0; k < profile.Length; k++)
        {
            var ring = profile[k];
            for (var j = 0; j < columns; j++)
            {
                var (sin, cos) = MathF.SinCos(2 * MathF.PI * j / segments);
                var position = new Vector3(ring.Radius * cos, ring.Height, ring.Radius * sin);
                var normal = new Vector3(ring.NormalRadial * cos, ring.NormalUp, ring.NormalRadial * sin);
                // The division needs a profile of at least two points; the second coordinate runs
                // from 0 at the top to 1 at the bottom.
                var uv = new Vector2((float)j / segments, (float)k / (profile.Length - 1));
                builder.AddVertex(position, normal, uv, color, place);
            }
        }

        for (var k = 0; k + 1 < profile.Length; k++)
        {
            for (var j = 0; j < segments; j++)
            {
                // Here a is on ring k and c right below it on the next ring. With 3 segments there
                // are 4 columns, so from first = 0 the first cell has a = 0, c = 4 and triangles
                // (0, 4, 1) and (1, 4, 5).
                var a = first + (k * columns) + j;
                var c = a + columns;
                // On a ring of radius 0, a and a + 1 coincide and this triangle would have no
                // area; the test below does the same for the lower ring.
                if (profile[k].Radius > 0)
                {
                    builder.AddTriangleFacingNormals(a, c, a + 1);
                }

                if (profile[k + 1].Radius > 0)
                {
                    builder.AddTriangleFacingNormals(a + 1, c, c + 1);
                }
            }
        }

        return builder;
    }

    /// <summary>
    /// Closes a flat end with a fan around a centre vertex, its texture coordinates a circle
    /// inscribed in the unit square.
    /// </summary>
    private static MeshBuilder Disc(MeshBuilder builder, float radius, float height, bool up, ColorRgba color, in Matrix4x4 placement, int segments)
    {
        segments = Math.Max(segments, 3);
        var place = new ShapePlacement(placement);
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var center = builder.AddVertex(new Vector3(0, height, 0), normal, new Vector2(0.5f, 0.5f), color, place);
        for (var j = 0; j < segments; j++)
        {
            var (sin, cos) = MathF.SinCos(2 * MathF.PI * j / segments);
            builder.AddVertex(new Vector3(radius * cos, height, radius * sin), normal, new Vector2(0.5f + (cos / 2), 0.5f + (sin / 2)), color, place);
        }

        for (var j = 0; j < segments; j++)
        {
            // The modulo joins the last rim vertex to the first. No seam column is needed, because
            // the rim's start and end share normal and texture coordinates. One corner order
            // serves both directions, as the triangles are turned to match the normals.
            builder.AddTriangleFacingNormals(center, center + 1 + j, center + 1 + ((j + 1) % segments));
        }

        return builder;
    }
}
