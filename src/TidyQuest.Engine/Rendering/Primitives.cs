using System.Numerics;

namespace TidyQuest.Engine.Rendering;

/// <summary>Ready-made meshes of single shapes, and the floor grid.</summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size, ColorRgba? color = null) =>
        new MeshBuilder().AddBox(size, color ?? ColorRgba.White).Build("Box");

    public static Mesh Sphere(float radius, ColorRgba? color = null, int segments = 24, int rings = 12) =>
        new MeshBuilder().AddSphere(radius, color ?? ColorRgba.White, segments, rings).Build("Sphere");

    public static Mesh Cylinder(float radius, float height, ColorRgba? color = null, int segments = 24) =>
        new MeshBuilder().AddCylinder(radius, height, color ?? ColorRgba.White, segments).Build("Cylinder");

    public static Mesh Cone(float radius, float height, ColorRgba? color = null, int segments = 24) =>
        new MeshBuilder().AddCone(radius, height, color ?? ColorRgba.White, segments).Build("Cone");

    public static Mesh Capsule(float radius, float height, ColorRgba? color = null, int segments = 24, int rings = 12) =>
        new MeshBuilder().AddCapsule(radius, height, color ?? ColorRgba.White, segments, rings).Build("Capsule");

    /// <summary>
    /// A flat, upward-facing grid of vertices laid out by <paramref name="grid"/>, two triangles per
    /// cell, carrying the grid so that it can be drawn as a textured quad. Texture coordinates run
    /// from 0 at the first vertex to 1 at the last along each axis.
    /// </summary>
    public static Mesh PlaneGrid(VertexGrid grid, ColorRgba? color = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(grid.Columns, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(grid.Rows, 2);
        var count = grid.VertexCount;
        var positions = new Vector3[count];
        var texCoords = new Vector2[count];
        for (var row = 0; row < grid.Rows; row++)
        {
            for (var column = 0; column < grid.Columns; column++)
            {
                var i = grid.IndexOf(column, row);
                positions[i] = grid.PositionOf(column, row);
                texCoords[i] = new Vector2((float)column / (grid.Columns - 1), (float)row / (grid.Rows - 1));
            }
        }

        var indices = new int[(grid.Columns - 1) * (grid.Rows - 1) * 6];
        var n = 0;
        for (var row = 0; row + 1 < grid.Rows; row++)
        {
            for (var column = 0; column + 1 < grid.Columns; column++)
            {
                // Seen from above (+Y) with +X right and +Z up the screen, these run counter-clockwise.
                var a = grid.IndexOf(column, row);
                var b = a + 1;
                var c = a + grid.Columns;
                var d = c + 1;
                indices[n++] = a;
                indices[n++] = b;
                indices[n++] = d;
                indices[n++] = a;
                indices[n++] = d;
                indices[n++] = c;
            }
        }

        var colors = new ColorRgba[count];
        Array.Fill(colors, color ?? ColorRgba.White);
        return new Mesh(positions, indices, normals: null, texCoords, colors, grid) { Name = "PlaneGrid" };
    }
}
