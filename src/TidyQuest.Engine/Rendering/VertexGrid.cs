using System.Numerics;

namespace TidyQuest.Engine.Rendering;

/// <summary>
/// The layout of a mesh whose vertices form a regular grid in its local XZ plane: vertex
/// (column, row) sits at <c>Origin + (column * Spacing.X, 0, row * Spacing.Y)</c> and has the index
/// <c>row * Columns + column</c>. A floor carries one, so that it can be drawn as one quad textured
/// with one texel per vertex and the vertices under a box can be found without visiting them all.
/// </summary>
public readonly record struct VertexGrid(int Columns, int Rows, Vector2 Spacing, Vector3 Origin)
{
    /// <summary>A grid of <paramref name="columns"/> by <paramref name="rows"/> vertices spanning <paramref name="size"/> (X by Z), centred on the origin.</summary>
    public static VertexGrid Centered(Vector2 size, int columns, int rows)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 2);
        var spacing = new Vector2(size.X / (columns - 1), size.Y / (rows - 1));
        return new VertexGrid(columns, rows, spacing, new Vector3(-size.X / 2, 0, -size.Y / 2));
    }

    public int VertexCount => Columns * Rows;

    /// <summary>Distance from the first to the last vertex along X and along Z.</summary>
    public Vector2 Size => new((Columns - 1) * Spacing.X, (Rows - 1) * Spacing.Y);

    /// <summary>
    /// Texture coordinates of the centre of texel (0, 0) on a texture of Columns by Rows texels.
    /// A quad from <see cref="Origin"/> to the far corner mapped from here to <see cref="TexelCenterUvMax"/>
    /// and filtered bilinearly shades exactly as the vertex colours would.
    /// </summary>
    public Vector2 TexelCenterUvMin => new(0.5f / Columns, 0.5f / Rows);

    public Vector2 TexelCenterUvMax => Vector2.One - TexelCenterUvMin;

    public int IndexOf(int column, int row) => (row * Columns) + column;

    public Vector3 PositionOf(int column, int row) => Origin + new Vector3(column * Spacing.X, 0, row * Spacing.Y);

    /// <summary>
    /// The columns and rows whose vertices can lie within <paramref name="localBox"/> along X and Z,
    /// widened by one on each side so that rounding never leaves a vertex out. False when none can.
    /// </summary>
    public bool TryGetRange(BoundingBox localBox, out int firstColumn, out int lastColumn, out int firstRow, out int lastRow)
    {
        firstColumn = CellFloor(localBox.Min.X - Origin.X, Spacing.X, Columns) - 1;
        lastColumn = CellCeiling(localBox.Max.X - Origin.X, Spacing.X, Columns) + 1;
        firstRow = CellFloor(localBox.Min.Z - Origin.Z, Spacing.Y, Rows) - 1;
        lastRow = CellCeiling(localBox.Max.Z - Origin.Z, Spacing.Y, Rows) + 1;
        firstColumn = Math.Max(firstColumn, 0);
        firstRow = Math.Max(firstRow, 0);
        lastColumn = Math.Min(lastColumn, Columns - 1);
        lastRow = Math.Min(lastRow, Rows - 1);
        return firstColumn <= lastColumn && firstRow <= lastRow;
    }

    // Held to a little beyond the grid before the cast, so far-off or infinite boxes cannot overflow.
    private static int CellFloor(float offset, float spacing, int count) =>
        (int)MathF.Floor(Math.Clamp(offset / spacing, -2f, count + 1f));

    private static int CellCeiling(float offset, float spacing, int count) =>
        (int)MathF.Ceiling(Math.Clamp(offset / spacing, -2f, count + 1f));
}
