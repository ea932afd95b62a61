/*
 * Checks the primitive mesh factories and the mesh builder against a single table of shapes, keyed
 * by name. Each theory takes its cases from the table's keys, builds a fresh mesh with the entry's
 * factory and compares it with the size, volume and closedness stored beside that factory. A new
 * entry in the table therefore goes through the checks of normals, winding, bounds and volume at
 * once. A separate fact covers a mesh built from two coloured parts.
 */
using System.Numerics;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Engine.Tests.Rendering;

public class PrimitiveTests
{
    /// <summary>
    /// Size is the full extent on each axis. A capsule's height includes its caps: radius 0.5 and
    /// height 2 leave a cylinder of length 1, so π/4 + π/6, and a height below the width gives a
    /// plain sphere. With three segments the coarse cylinder is a prism with corners at x = 1, -0.5
    /// and -0.5, hence 1.5 wide.
    /// </summary>
    private static readonly Dictionary<string, (Func<Mesh> Make, Vector3 Size, float Volume, bool Closed)> Shapes = new()
    {
        ["box"] = (() => Primitives.Box(new Vector3(1, 2, 3)), new Vector3(1, 2, 3), 6, true),
        ["sphere"] = (() => Primitives.Sphere(0.5f), Vector3.One, MathF.PI / 6, true),
        ["cylinder"] = (() => Primitives.Cylinder(0.5f, 2), new Vector3(1, 2, 1), MathF.PI / 2, true),
        ["cone"] = (() => Primitives.Cone(1, 3), new Vector3(2, 3, 2), MathF.PI, true),
        ["capsule"] = (() => Primitives.Capsule(0.5f, 2), new Vector3(1, 2, 1), (MathF.PI / 4) + (MathF.PI / 6), true),
        ["capsule shorter than its width"] = (() => Primitives.Capsule(0.5f, 0.6f), Vector3.One, MathF.PI / 6, true),
        ["coarse cylinder"] = (() => Primitives.Cylinder(1, 1, segments: 3), new Vector3(1.5f, 1, 2 * MathF.Sin(MathF.PI / 3)), 3 * MathF.Sqrt(3) / 4, true),
        ["plane grid"] = (() => Primitives.PlaneGrid(VertexGrid.Centered(new Vector2(4, 2), 5, 3)), new Vector3(4, 0, 2), 0, false),
        ["squashed sphere"] = (() => Squashed(), new Vector3(2, 1, 1), MathF.PI / 3, true),
        ["mirrored box"] = (() => Mirrored(), new Vector3(1, 2, 3), 6, true),
    };

    public static TheoryData<string> Names() => [.. Shapes.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Normals_are_unit_length_and_point_away_from_the_centre(string name)
    {
        var mesh = Shapes[name].Make();

        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var normal = mesh.Normals[i];
            Assert.Equal(1f, normal.Length(), 3);
            var outward = mesh.Positions[i] - mesh.Bounds.Center;
            // The small negative tolerance lets the flat grid through, where the normal is at
            // right angles to each offset and the product is about zero.
            Assert.True(Vector3.Dot(normal, outward) > -1e-4f, $"vertex {i} of {name} has an inward normal");
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Triangles_are_whole_and_face_their_normals(string name)
    {
        var mesh = Shapes[name].Make();
        var indices = mesh.Indices;

        Assert.NotEqual(0, indices.Length);
        for (var t = 0; t < indices.Length; t += 3)
        {
            var (a, b, c) = (indices[t], indices[t + 1], indices[t + 2]);
            var cross = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Assert.True(cross.Length() > 1e-7f, $"triangle {t / 3} of {name} has no area");

            // Counter-clockwise from the front, in this left-handed world, crosses to the back.
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(cross, normal) < 0, $"triangle {t / 3} of {name} faces away from its normals");
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Bounds_are_the_size_asked_for_about_the_origin(string name)
    {
        var (make, size, _, _) = Shapes[name];
        var bounds = make().Bounds;

        AssertNear(size, bounds.Size);
        // The three-sided cylinder reaches from x = -0.5 to 1, so its bounds centre on 0.25
        // although its axis is at the origin.
        AssertNear(name == "coarse cylinder" ? new Vector3(0.25f, 0, 0) : Vector3.Zero, bounds.Center);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Closed_shapes_enclose_about_their_volume(string name)
    {
        var (make, _, volume, closed) = Shapes[name];
        // An open sheet encloses nothing, so the sum below would have no meaning for it.
        if (!closed || volume == 0)
        {
            return;
        }

        var mesh = make();
        var indices = mesh.Indices;
        var sum = 0f;
        for (var t = 0; t < indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[indices[t]], mesh.Positions[indices[t + 1]], mesh.Positions[indices[t + 2]]);
            // Each product is six times the signed volume of the tetrahedron from the origin to
            // the triangle. Over a closed surface the parts outside cancel out; for the 1 x 2 x 3
            // box the sum is -36, which gives 6.
            sum += Vector3.Dot(a, Vector3.Cross(b, c));
        }

        // Each triangle's cross product points inwards here, hence the sign; facets fall a little short of curves.
        var enclosed = -sum / 6;
        Assert.InRange(enclosed, volume * 0.95f, volume * 1.0001f);
    }

    [Fact]
    public void A_built_mesh_keeps_each_part_in_its_own_colour()
    {
        var red = new ColorRgba(1, 0, 0, 1);
        var blue = new ColorRgba(0, 0, 1, 1);
        var mesh = new MeshBuilder()
            .AddBox(Vector3.One, red)
            .AddSphere(0.5f, blue, Matrix4x4.CreateTranslation(0, 1, 0))
            .Build();

        // Parts lie in the order they were added, and the box takes the first 24 vertices, four to
        // each of its six faces.
        Assert.All(mesh.Colors[..24].ToArray(), c => Assert.Equal(red, c));
        Assert.All(mesh.Colors[24..].ToArray(), c => Assert.Equal(blue, c));
        AssertNear(new Vector3(-0.5f, -0.5f, -0.5f), mesh.Bounds.Min);
        AssertNear(new Vector3(0.5f, 1.5f, 0.5f), mesh.Bounds.Max);
    }

    /// <summary>
    /// Doubling x doubles the volume from π/6 to π/3. The uneven scale also changes the length of
    /// transformed normals, so they have to be made unit length again.
    /// </summary>
    private static Mesh Squashed() =>
        new MeshBuilder().Append(Primitives.Sphere(0.5f), Matrix4x4.CreateScale(2, 1, 1)).Build();

    /// <summary>
    /// A mirroring matrix reverses the winding, so this passes the winding and volume checks only
    /// if appending turns the triangles back.
    /// </summary>
    private static Mesh Mirrored() =>
        new MeshBuilder().Append(Primitives.Box(new Vector3(1, 2, 3)), Matrix4x4.CreateScale(-1, 1, 1)).Build();

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
