using System.Numerics;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex positions, normals, texture coordinates and colours, held for the
/// game's logic and for the renderer. Vertex and index counts are fixed when the mesh is made, so
/// the renderer's buffers never need to grow; contents change in place, and each change bumps a
/// version and raises a dirty flag that the renderer clears once it has uploaded.
/// </summary>
/// <remarks>
/// Triangles run counter-clockwise seen from their front. In this left-handed world (X right,
/// Y up, Z forward) that makes <c>Vector3.Cross(b - a, c - a)</c> point away from the front, and
/// it is the counter-clockwise front face a GL renderer expects once drawn through
/// <see cref="Camera"/>'s matrices.
/// </remarks>
public sealed class Mesh
{
    private readonly Vector3[] positions;
    private readonly Vector3[] normals;
    private readonly Vector2[] texCoords;
    private readonly ColorRgba[] colors;
    private readonly int[] indices;
    private readonly List<BlendShape> blendShapes = [];
    private ColorRgba32[]? packedColors;
    private int packedVersion = -1;
    private BoundingBox bounds;
    private int boundsVersion;

    /// <summary>Makes a mesh over the given arrays, which it takes rather than copies.</summary>
    /// <param name="positions">Vertex positions in the mesh's local space.</param>
    /// <param name="indices">Three vertex indices per triangle.</param>
    /// <param name="normals">Unit normals, one per vertex; straight up when omitted.</param>
    /// <param name="texCoords">Texture coordinates; zero when omitted.</param>
    /// <param name="colors">Vertex colours; white when omitted.</param>
    /// <param name="grid">The grid the vertices form, if they form one; it is checked against the positions.</param>
    public Mesh(Vector3[] positions, int[] indices, Vector3[]? normals = null, Vector2[]? texCoords = null, ColorRgba[]? colors = null, VertexGrid? grid = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(indices);
        var n = positions.Length;
        this.positions = positions;
        this.indices = indices;
        this.normals = normals ?? Filled(n, Vector3.UnitY);
        this.texCoords = texCoords ?? new Vector2[n];
        this.colors = colors ?? Filled(n, ColorRgba.White);
        if (this.normals.Length != n || this.texCoords.Length != n || this.colors.Length != n)
        {
            throw new ArgumentException("Every vertex attribute needs one entry per position.");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices come in threes, one triple per triangle.", nameof(indices));
        }

        foreach (var index in indices)
        {
            if ((uint)index >= (uint)n)
            {
                throw new ArgumentException($"Index {index} is outside the {n} vertices.", nameof(indices));
            }
        }

        if (grid is { } g)
        {
            CheckGrid(g, positions);
        }

        Grid = grid;
        bounds = BoundingBox.FromPoints(positions);
    }

    public string Name { get; set; } = string.Empty;

    public int VertexCount => positions.Length;

    public int IndexCount => indices.Length;

    public ReadOnlySpan<Vector3> Positions => positions;

    public ReadOnlySpan<Vector3> Normals => normals;

    public ReadOnlySpan<Vector2> TexCoords => texCoords;

    public ReadOnlySpan<ColorRgba> Colors => colors;

    public ReadOnlySpan<int> Indices => indices;

    /// <summary>The grid the vertices form, or null. Editing positions drops it, since they may leave the grid.</summary>
    public VertexGrid? Grid { get; private set; }

    public IReadOnlyList<BlendShape> BlendShapes => blendShapes;

    /// <summary>Bumped by every change of the colours.</summary>
    public int ColorsVersion { get; private set; }

    /// <summary>Bumped by every change of positions or normals.</summary>
    public int GeometryVersion { get; private set; }

    /// <summary>True until the renderer has taken the current colours (<see cref="ClearColorsDirty"/>); a new mesh starts dirty.</summary>
    public bool ColorsDirty { get; private set; } = true;

    /// <summary>True until the renderer has taken the current positions and normals; a new mesh starts dirty.</summary>
    public bool GeometryDirty { get; private set; } = true;

    /// <summary>The box around the vertices in local space.</summary>
    public BoundingBox Bounds
    {
        get
        {
            if (boundsVersion != GeometryVersion)
            {
                bounds = BoundingBox.FromPoints(positions);
                boundsVersion = GeometryVersion;
            }

            return bounds;
        }
    }

    /// <summary>The colours, to be written in place; marks them changed. Ask again for each pass of writes.</summary>
    public Span<ColorRgba> EditColors()
    {
        MarkColorsChanged();
        return colors;
    }

    /// <summary>Copies <paramref name="source"/> over the colours; a source of the wrong length is copied as far as it fits, with a warning.</summary>
    public void SetColors(ReadOnlySpan<ColorRgba> source)
    {
        if (source.Length != colors.Length)
        {
            Log.Warning($"Mesh '{Name}': {source.Length} colours given for {colors.Length} vertices");
            source = source[..Math.Min(source.Length, colors.Length)];
        }

        source.CopyTo(colors);
        MarkColorsChanged();
    }

    public void SetColor(int index, ColorRgba color)
    {
        colors[index] = color;
        MarkColorsChanged();
    }

    public void FillColors(ColorRgba color)
    {
        Array.Fill(colors, color);
        MarkColorsChanged();
    }

    /// <summary>The positions, to be written in place; marks the geometry changed and drops the grid.</summary>
    public Span<Vector3> EditPositions()
    {
        Grid = null;
        MarkGeometryChanged();
        return positions;
    }

    /// <summary>The normals, to be written in place; marks the geometry changed.</summary>
    public Span<Vector3> EditNormals()
    {
        MarkGeometryChanged();
        return normals;
    }

    public void ClearColorsDirty() => ColorsDirty = false;

    public void ClearGeometryDirty() => GeometryDirty = false;

    /// <summary>
    /// The colours packed to bytes for upload, repacked only when they changed since the last call.
    /// On a grid mesh this is also the floor texture, row by row.
    /// </summary>
    public ReadOnlySpan<ColorRgba32> GetPackedColors()
    {
        packedColors ??= new ColorRgba32[colors.Length];
        if (packedVersion != ColorsVersion)
        {
            ColorRgba32.Pack(colors, packedColors);
            packedVersion = ColorsVersion;
        }

        return packedColors;
    }

    /// <summary>The vertices whose positions, carried by <paramref name="localToWorld"/>, lie inside <paramref name="worldBox"/>.</summary>
    public VertexBoxQuery FindVerticesInBox(BoundingBox worldBox, Matrix4x4 localToWorld) =>
        new(positions, localToWorld, worldBox, Grid);

    public void AddBlendShape(BlendShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (shape.VertexCount != VertexCount)
        {
            throw new ArgumentException($"Blend shape '{shape.Name}' has {shape.VertexCount} offsets for {VertexCount} vertices.", nameof(shape));
        }

        blendShapes.Add(shape);
    }

    /// <summary>The index of the blend shape named <paramref name="name"/>, or -1.</summary>
    public int GetBlendShapeIndex(string name) => blendShapes.FindIndex(s => s.Name == name);

    /// <summary>A copy with its own vertex data (an object's own mesh to paint); blend shapes are shared.</summary>
    public Mesh Clone()
    {
        var copy = new Mesh((Vector3[])positions.Clone(), (int[])indices.Clone(), (Vector3[])normals.Clone(), (Vector2[])texCoords.Clone(), (ColorRgba[])colors.Clone())
        {
            Name = Name,
            Grid = Grid,
        };
        copy.blendShapes.AddRange(blendShapes);
        return copy;
    }

    private void MarkColorsChanged()
    {
        ColorsVersion++;
        ColorsDirty = true;
    }

    private void MarkGeometryChanged()
    {
        GeometryVersion++;
        GeometryDirty = true;
    }

    private static T[] Filled<T>(int count, T value)
    {
        var array = new T[count];
        Array.Fill(array, value);
        return array;
    }

    private static void CheckGrid(VertexGrid grid, Vector3[] positions)
    {
        if (grid.Columns < 2 || grid.Rows < 2 || grid.Spacing.X <= 0 || grid.Spacing.Y <= 0)
        {
            throw new ArgumentException("A vertex grid needs at least 2 by 2 vertices and a positive spacing.", nameof(grid));
        }

        if (grid.VertexCount != positions.Length)
        {
            throw new ArgumentException($"A {grid.Columns} by {grid.Rows} grid has {grid.VertexCount} vertices, not {positions.Length}.", nameof(grid));
        }

        var tolerance = 1e-3f * MathF.Min(grid.Spacing.X, grid.Spacing.Y);
        for (var row = 0; row < grid.Rows; row++)
        {
            for (var column = 0; column < grid.Columns; column++)
            {
                var offset = positions[grid.IndexOf(column, row)] - grid.PositionOf(column, row);
                if (MathF.Abs(offset.X) > tolerance || MathF.Abs(offset.Y) > tolerance || MathF.Abs(offset.Z) > tolerance)
                {
                    throw new ArgumentException($"Vertex ({column}, {row}) is not on the grid.", nameof(grid));
                }
            }
        }
    }
}
