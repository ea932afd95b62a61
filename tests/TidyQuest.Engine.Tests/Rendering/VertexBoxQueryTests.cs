/*
 * Compares the box query of a grid mesh with a plain scan over its vertices, which serves as the
 * reference. One table holds world-space boxes and another holds placements of the floor; the
 * theory runs each box with each placement and requires the same vertices from both ways. Further
 * facts pin down some counts by hand, so that the comparison cannot pass on empty results alone,
 * and cover a mesh without a grid and a renderer without a mesh.
 */
using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Tests.Rendering;

public class VertexBoxQueryTests
{
    // Vertices at x = -3, -2.5, ... 6.5 and z = 2, 2.25, ... 5.5, with y = 0.
    private static readonly VertexGrid Layout = new(20, 15, new Vector2(0.5f, 0.25f), new Vector3(-3, 0, 2));

    /// <summary>
    /// The names describe the floor at the origin; under another placement the same box may lie
    /// elsewhere on it. The last box has its corners swapped, and there the lookup only has to
    /// agree with the scan.
    /// </summary>
    private static readonly Dictionary<string, BoundingBox> Boxes = new()
    {
        ["inside"] = Box(0.1f, -1, 3.1f, 1.3f, 1, 3.9f),
        ["faces exactly on vertex lines"] = Box(-2, 0, 3, 0, 0, 3.5f),
        ["one vertex, zero size"] = Box(0.5f, 0, 3, 0.5f, 0, 3),
        ["over the near left corner"] = Box(-10, -1, -10, -2.6f, 1, 2.6f),
        ["over the far right corner"] = Box(6, -1, 5, 20, 1, 20),
        ["the whole floor and more"] = Box(-100, -100, -100, 100, 100, 100),
        ["left of the floor"] = Box(-20, -1, 2, -4, 1, 5),
        ["beyond the far edge"] = Box(-3, -1, 6, 6, 1, 9),
        ["above the floor"] = Box(-3, 0.01f, 2, 6, 1, 5),
        ["between two vertex columns"] = Box(0.1f, -1, 2, 0.4f, 1, 5),
        ["inside out"] = Box(1, 1, 4, -1, -1, 3),
    };

    /// <summary>
    /// Angles are in degrees. The slant and the tilt matter most, because the box's faces then no
    /// longer run along the grid's rows and columns.
    /// </summary>
    private static readonly Dictionary<string, (Vector3 Position, Vector3 Euler, Vector3 Scale)> Placements = new()
    {
        ["at the origin"] = (Vector3.Zero, Vector3.Zero, Vector3.One),
        ["moved and scaled"] = (new Vector3(1.5f, 0, -2), Vector3.Zero, new Vector3(2, 1, 0.5f)),
        ["turned a quarter"] = (new Vector3(0, 0, 4), new Vector3(0, 90, 0), Vector3.One),
        ["turned at a slant"] = (new Vector3(-1, 0, 1), new Vector3(0, 33, 0), Vector3.One),
        ["tilted"] = (Vector3.Zero, new Vector3(20, 0, 10), Vector3.One),
    };

    /// <summary>
    /// Pairs 11 boxes with 5 placements, which makes 55 cases.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var box in Boxes.Keys)
        {
            foreach (var placement in Placements.Keys)
            {
                data.Add(box, placement);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_grid_lookup_finds_exactly_the_vertices_a_full_scan_finds(string box, string placement)
    {
        var world = new World();
        var floor = world.CreateObject("Floor");
        var (position, euler, scale) = Placements[placement];
        floor.Transform.LocalPosition = position;
        floor.Transform.LocalEulerAngles = euler;
        floor.Transform.LocalScale = scale;
        var mesh = Primitives.PlaneGrid(Layout);
        var matrix = floor.Transform.LocalToWorldMatrix;
        var worldBox = Boxes[box];

        var found = new List<int>();
        foreach (var i in mesh.FindVerticesInBox(worldBox, matrix))
        {
            found.Add(i);
        }

        // Sorting allows the lookup its own order. It does not remove repeats, so a vertex
        // reported twice still fails.
        Assert.Equal(FullScan(mesh, worldBox, matrix), found.Order());
    }

    [Fact]
    public void The_table_has_boxes_that_catch_some_vertices_and_boxes_that_catch_none()
    {
        var mesh = Primitives.PlaneGrid(Layout);
        var counts = Boxes.ToDictionary(b => b.Key, b => mesh.FindVerticesInBox(b.Value, Matrix4x4.Identity).Count());

        Assert.Equal(mesh.VertexCount, counts["the whole floor and more"]);
        Assert.Equal(1, counts["one vertex, zero size"]);
        // Faces count as inside: x = -2, -1.5, -1, -0.5, 0 and z = 3, 3.25, 3.5 are all caught,
        // even though the box has no height.
        Assert.Equal(5 * 3, counts["faces exactly on vertex lines"]);
        Assert.Equal(0, counts["left of the floor"]);
        Assert.Equal(0, counts["above the floor"]);
        // The box spans x from 0.1 to 0.4, and the nearest columns are at 0 and 0.5.
        Assert.Equal(0, counts["between two vertex columns"]);
    }

    [Fact]
    public void A_mesh_without_a_grid_is_scanned_whole()
    {
        var mesh = Primitives.Sphere(1);
        var box = Box(0, 0, 0, 1, 1, 1);

        var found = new List<int>();
        foreach (var i in mesh.FindVerticesInBox(box, Matrix4x4.Identity))
        {
            found.Add(i);
        }

        Assert.NotEmpty(found);
        // No sorting here: without a grid the indices have to come in rising order, as the scan
        // gives them.
        Assert.Equal(FullScan(mesh, box, Matrix4x4.Identity), found);
    }

    [Fact]
    public void A_renderer_without_a_mesh_finds_nothing()
    {
        var renderer = new World().CreateObject("Empty").AddComponent<MeshRenderer>();

        Assert.Equal(0, renderer.FindVerticesInBox(Box(-1, -1, -1, 1, 1, 1)).Count());
    }

    /// <summary>
    /// Moves each vertex into the world and asks the box itself, so it depends on neither the grid
    /// nor an inverse matrix. The result is in rising order.
    /// </summary>
    private static List<int> FullScan(Mesh mesh, BoundingBox box, Matrix4x4 matrix)
    {
        var result = new List<int>();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            if (box.Contains(Vector3.Transform(mesh.Positions[i], matrix)))
            {
                result.Add(i);
            }
        }

        return result;
    }

    private static BoundingBox Box(float x0, float y0, float z0, float x1, float y1, float z1) => new(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1));
}
