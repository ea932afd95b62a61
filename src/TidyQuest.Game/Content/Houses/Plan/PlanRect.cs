/*
 * Measures, tests and combines rectangles by arithmetic on their four edges, which stay fixed once
 * set. Nothing sorts the edges on construction, so a caller must give each minimum no greater than
 * its maximum. Points come as Vector2, whose Y holds the plan's z.
 */
using System.Numerics;
using TidyQuest.Game.Content.Houses.Format;

namespace TidyQuest.Game.Content.Houses.Plan;

/// <summary>An axis-aligned rectangle of the floor plan (x across, z into the house).</summary>
public readonly record struct PlanRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public static PlanRect From(RectDef def)
    {
        ArgumentNullException.ThrowIfNull(def);
        return new PlanRect(def.X, def.Z, def.X + def.Width, def.Z + def.Depth);
    }

    public static PlanRect FromCenter(Vector2 center, Vector2 size) =>
        new(center.X - (size.X / 2), center.Y - (size.Y / 2), center.X + (size.X / 2), center.Y + (size.Y / 2));

    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;

    public float Area => Width * Depth;

    public Vector2 Center => new((MinX + MaxX) / 2, (MinZ + MaxZ) / 2);

    public Vector2 Size => new(Width, Depth);

    /// <summary>
    /// Edges count as inside, so a point on a border shared by two rectangles lies in both.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= MinX && p.X <= MaxX && p.Y >= MinZ && p.Y <= MaxZ;

    public bool Contains(PlanRect other) =>
        other.MinX >= MinX && other.MaxX <= MaxX && other.MinZ >= MinZ && other.MaxZ <= MaxZ;

    /// <summary>The area both cover; rectangles that only touch along an edge share none.</summary>
    public float OverlapArea(PlanRect other)
    {
        var w = MathF.Min(MaxX, other.MaxX) - MathF.Max(MinX, other.MinX);
        var d = MathF.Min(MaxZ, other.MaxZ) - MathF.Max(MinZ, other.MinZ);
        // Both spans are tested because rectangles apart on both axes give two negatives, say -1
        // and -2, whose product would pass for an area of 2.
        return w > 0 && d > 0 ? w * d : 0;
    }

    public PlanRect Expand(float amount) => new(MinX - amount, MinZ - amount, MaxX + amount, MaxZ + amount);

    public PlanRect Encapsulate(PlanRect other) =>
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinZ, other.MinZ), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxZ, other.MaxZ));
}
