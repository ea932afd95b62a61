using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Content.Houses.Format;

namespace TidyQuest.Game.Content.Houses.Plan;

/// <summary>A floor meshed: its vertex grid (centred on the floor's middle) and the starting red value of every vertex, in grid order.</summary>
public sealed class FloorLayout
{
    public FloorLayout(FloorDef def, VertexGrid grid, float[] reds)
    {
        ArgumentNullException.ThrowIfNull(def);
        ArgumentNullException.ThrowIfNull(reds);
        Def = def;
        Rect = PlanRect.From(def.Rect);
        Grid = grid;
        Reds = reds;
        DirtTotal = DirtTrim.DirtOf(reds);
    }

    public FloorDef Def { get; }

    public PlanRect Rect { get; }

    public VertexGrid Grid { get; }

    public IReadOnlyList<float> Reds { get; }

    /// <summary>Vertices that started clean in earlier versions (see <see cref="DirtPainter.EarlierCleanBand"/>).</summary>
    public IReadOnlyList<int> EarlierClean { get; init; } = [];

    /// <summary>The sum over the vertices of 1 minus the starting red: what cleaning this floor adds up to.</summary>
    public double DirtTotal { get; }

    /// <summary>Where the floor object stands in the house.</summary>
    public Vector3 Center => new(Rect.Center.X, Def.Height, Rect.Center.Y);

    /// <summary>The grid of a floor rectangle at about <paramref name="spacing"/> between vertices.</summary>
    public static (int Columns, int Rows) GridSize(PlanRect rect, float spacing) =>
        (Math.Max(2, (int)MathF.Round(rect.Width / spacing) + 1), Math.Max(2, (int)MathF.Round(rect.Depth / spacing) + 1));
}
