using System.Numerics;

namespace TidyQuest.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles, then makes a <see cref="Mesh"/>. Houses, furniture and
/// characters are built from shapes added here (see <see cref="ShapeBuilders"/>), each placed by
/// a matrix, so that one object's parts draw as one mesh.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> texCoords = [];
    private readonly List<ColorRgba> colors = [];
    private readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord, ColorRgba color)
    {
        positions.Add(position);
        normals.Add(normal);
        texCoords.Add(texCoord);
        colors.Add(color);
        return positions.Count - 1;
    }

    internal int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord, ColorRgba color, in ShapePlacement placement) =>
        AddVertex(placement.Point(position), placement.Normal(normal), texCoord, color);

    /// <summary>Adds a triangle whose corners are given in the order they appear counter-clockwise from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>
    /// Adds a triangle facing the way its vertex normals point, whichever order the corners come in.
    /// Shapes use this so that a mirroring placement cannot turn them inside out.
    /// </summary>
    public void AddTriangleFacingNormals(int a, int b, int c)
    {
        var facing = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var normal = normals[a] + normals[b] + normals[c];

        // Counter-clockwise from the front makes the cross product point away from the front.
        if (Vector3.Dot(facing, normal) > 0)
        {
            AddTriangle(a, c, b);
        }
        else
        {
            AddTriangle(a, b, c);
        }
    }

    /// <summary>Adds every vertex and triangle of <paramref name="mesh"/>, placed by <paramref name="placement"/> and tinted by <paramref name="tint"/>.</summary>
    public MeshBuilder Append(Mesh mesh, in Matrix4x4 placement, ColorRgba? tint = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var first = positions.Count;
        var place = new ShapePlacement(placement);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var color = tint is { } t ? mesh.Colors[i] * t : mesh.Colors[i];
            AddVertex(mesh.Positions[i], mesh.Normals[i], mesh.TexCoords[i], color, place);
        }

        var source = mesh.Indices;
        for (var i = 0; i < source.Length; i += 3)
        {
            // A mirror reverses the turning sense of every triangle.
            if (place.Mirrors)
            {
                AddTriangle(first + source[i], first + source[i + 2], first + source[i + 1]);
            }
            else
            {
                AddTriangle(first + source[i], first + source[i + 1], first + source[i + 2]);
            }
        }

        return this;
    }

    /// <summary>Makes the mesh; the builder can go on collecting for another.</summary>
    public Mesh Build(string name = "") =>
        new([.. positions], [.. indices], [.. normals], [.. texCoords], [.. colors]) { Name = name };

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        texCoords.Clear();
        colors.Clear();
        indices.Clear();
    }
}
