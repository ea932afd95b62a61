/*
 * Turns a checked file into the wall, solid and floor lists that a HouseDefinition holds. The
 * methods build on each other: Solids needs the result of Walls, and Floors needs the result of
 * Solids. They rely on the checks having passed, since null list entries are not guarded against
 * here.
 */
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Content.Houses.Format;
using TidyQuest.Game.Content.Houses.Plan;

namespace TidyQuest.Game.Content.Houses.Loading;

/// <summary>Lays a checked house file out: walls cut around their doors and openings, the solids, and the floors meshed with their dirt.</summary>
internal static class HouseLayout
{
    /// <summary>
    /// Each door cuts the wall it names just as an opening does; its height is cast to a nullable
    /// so that both kinds fit one sequence.
    /// </summary>
    public static List<WallLayout> Walls(HouseFile file) =>
        [.. file.Walls.Select(wall => WallLayout.Create(
            wall,
            wall.Thickness ?? file.WallThickness,
            wall.Height ?? file.WallHeight,
            wall.Openings.Select(o => (o.Offset, o.Width, o.Height))
                .Concat(file.Doors.Where(d => d.Wall == wall.Name).Select(d => (d.Offset, d.Width, (float?)d.Height)))))];

    /// <summary>
    /// Furniture and island decor block only when marked solid, whereas stations always do.
    /// </summary>
    public static List<Footprint> Solids(HouseFile file, IEnumerable<WallLayout> walls)
    {
        var solids = walls.SelectMany(w => w.Solids()).ToList();
        var pieces = file.Furniture.Concat(file.Island?.Decor ?? []).Where(f => f.Solid);
        solids.AddRange(pieces.Select(f => ShapeBounds.FootprintOf(f.Name, f.At, f.Yaw, ShapeBounds.Of(f.Parts), ShapeBounds.IsRound(f.Parts))));
        if (file.Island is { } island)
        {
            solids.AddRange(island.Stations.Select(s => ShapeBounds.FootprintOf(s.Name, s.At, s.Yaw, ShapeBounds.Of(s.Parts))));
        }

        return solids;
    }

    public static List<FloorLayout> Floors(HouseFile file, IReadOnlyList<Footprint> solids)
    {
        var standable = file.Floors.Select(f => PlanRect.From(f.Rect)).ToList();
        // The order matters: paint, clear what cannot be reached, trim, then derive EarlierClean
        // from the final reds. The closing ToList is needed because the result is read more than
        // once; a lazy query would paint again and lose the trim, which changes the red values in
        // place.
        var painted = file.Floors.Select(floor =>
        {
            var rect = PlanRect.From(floor.Rect);
            var (columns, rows) = FloorLayout.GridSize(rect, file.VertexSpacing);
            var grid = VertexGrid.Centered(rect.Size, columns, rows);
            var near = solids.Where(s => s.Bounds.Expand(file.CleanMargin).OverlapArea(rect) > 0).ToList();
            var reds = DirtPainter.Paint(floor, rect, grid, near, file.CleanMargin);
            // Reach is judged against the rectangles of all floors, not just this one, and picks
            // its solids by its own distance instead of the clean margin.
            NozzleReach.ClearUnreachable(rect, grid, reds, [.. solids.Where(s => s.Bounds.Expand(NozzleReach.Near).OverlapArea(rect) > 0)], standable);
            return (floor, grid, rect, near, reds);
        }).ToList();

        // A house's floors give what it counts as a whole, to the last fraction.
        if (file.Kind == HouseKind.House)
        {
            DirtTrim.ToWholeTotal([.. painted.Select(p => p.reds)], file.Trash.Sum(t => (double)t.Value));
        }

        return [.. painted.Select(p => new FloorLayout(p.floor, p.grid, p.reds) { EarlierClean = DirtPainter.EarlierCleanBand(p.rect, p.grid, p.near, p.reds) })];
    }
}
