using System.Numerics;

namespace TidyQuest.Engine.Rendering;

/// <summary>
/// The indices of a mesh's vertices whose world positions lie inside a world-space box, found
/// without allocating: <c>foreach (var i in mesh.FindVerticesInBox(box, matrix)) { ... }</c>.
/// On a grid mesh only the rows and columns near the box are visited; every candidate is still
/// tested against the box, so the answer is the same as a scan of all vertices.
/// </summary>
public readonly ref struct VertexBoxQuery
{
    private readonly ReadOnlySpan<Vector3> positions;
    private readonly Matrix4x4 localToWorld;
    private readonly BoundingBox worldBox;
    private readonly int columns;
    private readonly int firstColumn;
    private readonly int firstRow;

    // Exclusive ends, so that a default query is empty.
    private readonly int columnEnd;
    private readonly int rowEnd;

    internal VertexBoxQuery(ReadOnlySpan<Vector3> positions, Matrix4x4 localToWorld, BoundingBox worldBox, VertexGrid? grid)
    {
        this.positions = positions;
        this.localToWorld = localToWorld;
        this.worldBox = worldBox;
        if (grid is { } g && Matrix4x4.Invert(localToWorld, out var worldToLocal))
        {
            columns = g.Columns;
            if (g.TryGetRange(worldBox.Transform(worldToLocal), out firstColumn, out var lastColumn, out firstRow, out var lastRow))
            {
                columnEnd = lastColumn + 1;
                rowEnd = lastRow + 1;
            }
        }
        else
        {
            // Anything else is scanned as one long row.
            columns = positions.Length;
            columnEnd = positions.Length;
            rowEnd = 1;
        }
    }

    public Enumerator GetEnumerator() => new(this);

    /// <summary>How many vertices lie inside the box.</summary>
    public int Count()
    {
        var count = 0;
        foreach (var _ in this)
        {
            count++;
        }

        return count;
    }

    /// <summary>Walks the candidate rows and columns, stopping on each vertex inside the box.</summary>
    public ref struct Enumerator
    {
        private readonly VertexBoxQuery query;
        private int column;
        private int row;

        internal Enumerator(VertexBoxQuery query)
        {
            this.query = query;
            column = query.firstColumn - 1;
            row = query.firstRow;
        }

        public int Current { get; private set; }

        public bool MoveNext()
        {
            while (row < query.rowEnd)
            {
                column++;
                if (column >= query.columnEnd)
                {
                    column = query.firstColumn - 1;
                    row++;
                    continue;
                }

                var index = (row * query.columns) + column;
                if (query.worldBox.Contains(Vector3.Transform(query.positions[index], query.localToWorld)))
                {
                    Current = index;
                    return true;
                }
            }

            return false;
        }
    }
}
