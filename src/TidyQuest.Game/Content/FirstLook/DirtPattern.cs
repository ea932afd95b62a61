/*
 * Computes how dirty each floor point is from fixed blotches and a wavy trail, and writes the
 * result into a floor mesh's vertex colours. Paint walks the vertex grid, asks DirtAt about each
 * vertex and blends from Clean to Dirty by the answer. FirstLookCleaner measures dirt as 1 minus
 * the red channel and wipes towards Clean, so Clean needs a red of 1 and Dirty a lower one.
 */
using System.Numerics;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Content.FirstLook;

/// <summary>A hand-made dirt pattern: soft blotches and a muddy trail, dark where dirty, the floor's own colour where clean.</summary>
public static class DirtPattern
{
    public static readonly ColorRgba Clean = ColorRgba.White;
    public static readonly ColorRgba Dirty = new(0.42f, 0.36f, 0.3f, 1f);

    private static readonly (Vector2 Centre, float Radius, float Strength)[] Blotches =
    [
        (new Vector2(-2.8f, -2.4f), 1.9f, 1f),
        (new Vector2(2.2f, -0.8f), 1.6f, 0.9f),
        (new Vector2(0.4f, 2.6f), 2.2f, 0.85f),
        (new Vector2(-3.4f, 1.2f), 1.2f, 0.7f),
        (new Vector2(3.6f, 3.4f), 1.1f, 0.8f),
    ];

    /// <summary>Dirt amount (0 clean, 1 dirty) at a floor point.</summary>
    public static float DirtAt(Vector2 p)
    {
        var dirt = 0f;
        foreach (var (centre, radius, strength) in Blotches)
        {
            var d = Vector2.Distance(p, centre) / radius;
            // The strongest source wins rather than adding up, so overlaps never pass 1; halfway
            // out, the first blotch gives 1 * Smooth(0.5) = 0.5.
            dirt = MathF.Max(dirt, strength * Smooth(1 - d));
        }

        // A muddy trail of footprints across the room.
        var trail = MathF.Abs(p.Y - (0.6f * MathF.Sin(p.X * 0.9f))) / 0.35f;
        // Swings between 0 and 1 about every 1.26 units of x, which breaks the trail into separate
        // prints.
        var steps = 0.5f + (0.5f * MathF.Cos(p.X * 5f));
        dirt = MathF.Max(dirt, 0.75f * Smooth(1 - trail) * steps);
        return Math.Clamp(dirt, 0, 1);
    }

    public static void Paint(Mesh mesh, VertexGrid grid)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var colors = mesh.EditColors();
        for (var row = 0; row < grid.Rows; row++)
        {
            for (var column = 0; column < grid.Columns; column++)
            {
                var p = grid.PositionOf(column, row);
                colors[grid.IndexOf(column, row)] = ColorRgba.Lerp(Clean, Dirty, DirtAt(new Vector2(p.X, p.Z)));
            }
        }
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - (2 * t));
    }
}
