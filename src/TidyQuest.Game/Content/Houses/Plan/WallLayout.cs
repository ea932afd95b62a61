using System.Numerics;
using TidyQuest.Game.Content.Houses.Format;

namespace TidyQuest.Game.Content.Houses.Plan;

/// <summary>
/// A wall cut into boxes around its openings (its own and its doors'). Distances run along the
/// wall from its start; each end reaches almost half a thickness further, so that corners close
/// while a wall ending against another stays just inside it instead of sharing its face.
/// </summary>
public sealed class WallLayout
{
    private const float EndInset = 0.005f;

    private WallLayout(WallDef def, float thickness, float height, IReadOnlyList<WallPiece> pieces)
    {
        Def = def;
        Thickness = thickness;
        Height = height;
        Pieces = pieces;
        var along = def.To - def.From;
        Length = along.Length();
        Direction = Length > 0 ? along / Length : Vector2.UnitX;
        Yaw = PlanYaw.Of(Direction);
    }

    public WallDef Def { get; }

    public float Thickness { get; }

    public float Height { get; }

    public float Length { get; }

    public Vector2 Direction { get; }

    public float Yaw { get; }

    public Vector2 Middle => (Def.From + Def.To) / 2;

    public IReadOnlyList<WallPiece> Pieces { get; }

    /// <summary>A point at <paramref name="distance"/> along the wall's centre line.</summary>
    public Vector2 PointAt(float distance) => Def.From + (Direction * distance);

    /// <summary>The outlines of the pieces that block the cleaner.</summary>
    public IEnumerable<Footprint> Solids()
    {
        foreach (var piece in Pieces)
        {
            if (piece.Blocks)
            {
                yield return new Footprint(Def.Name, PointAt((piece.Start + piece.End) / 2), new Vector2(piece.Length, Thickness), Yaw);
            }
        }
    }

    /// <summary>Cuts <paramref name="def"/> around <paramref name="openings"/> (centre and width along the wall, and a lintel's bottom or null).</summary>
    public static WallLayout Create(WallDef def, float thickness, float height, IEnumerable<(float Offset, float Width, float? Height)> openings)
    {
        ArgumentNullException.ThrowIfNull(def);
        var length = Vector2.Distance(def.From, def.To);
        var pieces = new List<WallPiece>();
        var reach = (thickness / 2) - EndInset;
        var cursor = -reach;
        foreach (var (offset, width, lintel) in openings.OrderBy(o => o.Offset))
        {
            var start = offset - (width / 2);
            var end = offset + (width / 2);
            if (start > cursor)
            {
                pieces.Add(new WallPiece(cursor, start, 0, height, Blocks: true));
            }

            if (lintel is { } bottom && bottom < height)
            {
                pieces.Add(new WallPiece(start, end, bottom, height, Blocks: false));
            }

            cursor = MathF.Max(cursor, end);
        }

        var last = length + reach;
        if (last > cursor)
        {
            pieces.Add(new WallPiece(cursor, last, 0, height, Blocks: true));
        }

        return new WallLayout(def, thickness, height, pieces);
    }
}
