using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Content.Houses.Format;

namespace TidyQuest.Game.Content.Houses.Plan;

/// <summary>
/// Turns a floor's dirt pattern into the starting red value of each of its vertices. Two rules keep
/// the derived total honest, so that careful cleaning reaches exactly 100 %: vertices the nozzle
/// cannot reach (under walls and solid furniture) start clean, and a vertex that would start at
/// <see cref="CleanFrom"/> or more starts fully clean, since cleaning counts nothing for it. Round a
/// solid the dirt thins out over the margin, closest in at its corners' rounding, so that no clean
/// rectangle outlines it.
/// </summary>
public static class DirtPainter
{
    /// <summary>The red value from which a vertex counts as clean and its rest is never counted.</summary>
    public const float CleanFrom = 0.975f;

    /// <summary>How close to a solid the floors of earlier versions of the game started fully clean.</summary>
    public const float EarlierMargin = 0.3f;

    public static float[] Paint(FloorDef def, PlanRect rect, VertexGrid grid, IReadOnlyList<Footprint> solids, float margin)
    {
        ArgumentNullException.ThrowIfNull(def);
        ArgumentNullException.ThrowIfNull(solids);
        var dirt = def.Dirt;
        var reds = new float[grid.VertexCount];
        for (var row = 0; row < grid.Rows; row++)
        {
            for (var column = 0; column < grid.Columns; column++)
            {
                var p = PlanPoint(rect, grid, column, row);
                var red = Pattern(dirt, p);
                reds[grid.IndexOf(column, row)] = red >= CleanFrom ? 1f : red;
            }
        }

        foreach (var solid in solids)
        {
            ClearAround(solid, margin, rect, grid, reds);
        }

        return reds;
    }

    /// <summary>
    /// The vertices that start dirty now but started clean in earlier versions, so close to a solid:
    /// a house snapshot stored then has them clean without having counted them.
    /// </summary>
    public static int[] EarlierCleanBand(PlanRect rect, VertexGrid grid, IReadOnlyList<Footprint> solids, IReadOnlyList<float> reds)
    {
        ArgumentNullException.ThrowIfNull(solids);
        ArgumentNullException.ThrowIfNull(reds);
        var inBand = new bool[grid.VertexCount];
        foreach (var solid in solids)
        {
            // Then every solid was cleared round its box, round ones too.
            var box = solid with { Round = false };
            ForNear(box, EarlierMargin, rect, grid, (i, p) => inBand[i] |= reds[i] < 1 && box.Contains(p, EarlierMargin));
        }

        return [.. Enumerable.Range(0, inBand.Length).Where(i => inBand[i])];
    }

    /// <summary>The red value the pattern gives at a plan point, before the clean rules.</summary>
    public static float Pattern(DirtDef dirt, Vector2 p)
    {
        ArgumentNullException.ThrowIfNull(dirt);
        var red = dirt.Base;
        if (dirt.Noise is { } noise)
        {
            red += noise.Amount * DirtNoise.Sample(noise.Seed, p.X, p.Y, noise.Scale);
        }

        foreach (var blotch in dirt.Blotches)
        {
            red = Blend(red, blotch.Red, Vector2.Distance(p, blotch.At) / blotch.Radius);
        }

        foreach (var stroke in dirt.Strokes)
        {
            red = Blend(red, stroke.Red, DistanceToSegment(p, stroke.From, stroke.To) / (stroke.Width / 2));
        }

        return Math.Clamp(red, 0f, 1f);
    }

    public static Vector2 PlanPoint(PlanRect rect, VertexGrid grid, int column, int row) =>
        new(rect.MinX + (column * grid.Spacing.X), rect.MinZ + (row * grid.Spacing.Y));

    private static void ClearAround(Footprint solid, float margin, PlanRect rect, VertexGrid grid, float[] reds) =>
        ForNear(solid, margin, rect, grid, (i, p) => reds[i] = Thinned(reds[i], solid.DistanceTo(p), margin));

    // Visits the vertices within the box round the solid grown by the margin, with their plan points.
    private static void ForNear(Footprint solid, float margin, PlanRect rect, VertexGrid grid, Action<int, Vector2> visit)
    {
        var reach = solid.Bounds.Expand(margin);
        var firstColumn = Math.Max(0, (int)MathF.Floor((reach.MinX - rect.MinX) / grid.Spacing.X));
        var lastColumn = Math.Min(grid.Columns - 1, (int)MathF.Ceiling((reach.MaxX - rect.MinX) / grid.Spacing.X));
        var firstRow = Math.Max(0, (int)MathF.Floor((reach.MinZ - rect.MinZ) / grid.Spacing.Y));
        var lastRow = Math.Min(grid.Rows - 1, (int)MathF.Ceiling((reach.MaxZ - rect.MinZ) / grid.Spacing.Y));
        for (var row = firstRow; row <= lastRow; row++)
        {
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                visit(grid.IndexOf(column, row), PlanPoint(rect, grid, column, row));
            }
        }
    }

    /// <summary>
    /// The red of a vertex <paramref name="distance"/> outside a solid: clean on and under it, the
    /// pattern's own from <paramref name="margin"/> out, eased in between (and clean where that comes near clean).
    /// </summary>
    public static float Thinned(float red, float distance, float margin)
    {
        if (margin <= 0)
        {
            return distance <= 0 ? 1f : red;
        }

        var t = Math.Clamp(distance / margin, 0, 1);
        t = t * t * (3 - (2 * t));
        var thinned = 1 + ((red - 1) * t);
        return thinned >= CleanFrom ? 1f : MathF.Min(thinned, 1f);
    }

    // Full weight on the mark, none from its edge outwards, smooth in between.
    private static float Blend(float red, float mark, float distance)
    {
        if (distance >= 1)
        {
            return red;
        }

        var t = 1 - distance;
        t = t * t * (3 - (2 * t));
        return red + ((mark - red) * t);
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0, 1) : 0;
        return Vector2.Distance(p, a + (ab * t));
    }
}
