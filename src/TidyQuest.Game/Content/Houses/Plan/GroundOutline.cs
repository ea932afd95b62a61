using System.Numerics;

namespace TidyQuest.Game.Content.Houses.Plan;

/// <summary>
/// The outer outline of a union of ground rectangles, as straight edges: where the ground meets the
/// world beyond. Worked out on a fine grid, so overlapping and touching rectangles need no special care.
/// </summary>
public static class GroundOutline
{
    public const float Cell = 0.5f;

    public static List<OutlineEdge> Of(IReadOnlyList<PlanRect> grounds)
    {
        ArgumentNullException.ThrowIfNull(grounds);
        var edges = new List<OutlineEdge>();
        if (grounds.Count == 0)
        {
            return edges;
        }

        var all = grounds.Aggregate((a, b) => a.Encapsulate(b));
        var x0 = MathF.Floor(all.MinX / Cell) * Cell;
        var z0 = MathF.Floor(all.MinZ / Cell) * Cell;
        var columns = (int)MathF.Ceiling((all.MaxX - x0) / Cell);
        var rows = (int)MathF.Ceiling((all.MaxZ - z0) / Cell);
        var inside = new bool[columns, rows];
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                var centre = new Vector2(x0 + ((i + 0.5f) * Cell), z0 + ((j + 0.5f) * Cell));
                foreach (var g in grounds)
                {
                    inside[i, j] |= g.Contains(centre);
                }
            }
        }

        bool In(int i, int j) => i >= 0 && j >= 0 && i < columns && j < rows && inside[i, j];

        // Lines between rows: ground on one side only makes an edge; runs of the same kind merge.
        for (var j = 0; j <= rows; j++)
        {
            var z = z0 + (j * Cell);
            Runs(columns, i => Side(In(i, j - 1), In(i, j)), (from, to, side) =>
                edges.Add(new OutlineEdge(new Vector2(x0 + (from * Cell), z), new Vector2(x0 + (to * Cell), z), new Vector2(0f, side))));
        }

        for (var i = 0; i <= columns; i++)
        {
            var x = x0 + (i * Cell);
            Runs(rows, j => Side(In(i - 1, j), In(i, j)), (from, to, side) =>
                edges.Add(new OutlineEdge(new Vector2(x, z0 + (from * Cell)), new Vector2(x, z0 + (to * Cell)), new Vector2(side, 0f))));
        }

        return edges;
    }

    // +1: ground below the line, the world above (outward is +); -1 the other way; 0 no edge.
    private static int Side(bool before, bool after) => before == after ? 0 : before ? 1 : -1;

    private static void Runs(int count, Func<int, int> side, Action<int, int, int> add)
    {
        var start = 0;
        var current = 0;
        for (var k = 0; k <= count; k++)
        {
            var s = k < count ? side(k) : 0;
            if (s == current)
            {
                continue;
            }

            if (current != 0)
            {
                add(start, k, current);
            }

            start = k;
            current = s;
        }
    }
}
