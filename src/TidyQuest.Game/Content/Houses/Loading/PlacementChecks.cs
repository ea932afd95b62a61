/*
 * Tests positions against the finished layout, so it runs last: HouseLoader.Check calls it only
 * when the earlier checks found no problem. That is why the lists are indexed here without null
 * tests and rectangles are converted without validation. Points go through Reachable, which asks
 * for a floor and then for a free spot, and both tests share the solids with the guide path. Any
 * problem added here still makes the load fail, although the definition is already built.
 */
using System.Numerics;
using TidyQuest.Game.Content.Houses.Format;
using TidyQuest.Game.Content.Houses.Plan;

namespace TidyQuest.Game.Content.Houses.Loading;

/// <summary>
/// The checks that need the house laid out: everything the cleaner must reach lies on a floor and
/// outside every solid, the pool keeps off the floors, and an authored total can be reached.
/// </summary>
internal sealed class PlacementChecks(HouseFile file, IReadOnlyList<FloorLayout> floors, IReadOnlyList<Footprint> solids, ProblemList problems)
{
    /// <summary>Room the cleaner's body needs around its start.</summary>
    private const float StartClearance = 0.35f;

    public void Run(double derivedTotal)
    {
        for (var i = 0; i < file.Trash.Count; i++)
        {
            Reachable(file.Trash[i].At, $"trash[{i}]", "the trash piece", 0);
        }

        for (var i = 0; i < file.SpecialItems.Count; i++)
        {
            Reachable(file.SpecialItems[i].At, $"specialItems[{i}]", "the special item", 0);
        }

        for (var i = 0; i < file.PowerUps.Count; i++)
        {
            Reachable(file.PowerUps[i], $"powerUps[{i}]", "the power-up spot", 0);
        }

        if (file.Start is { } start)
        {
            // The start alone gets a clearance; the other points need only be outside the solids
            // themselves.
            Reachable(start.At, "start", "the start", StartClearance);
        }

        if (file.Pool is { } pool)
        {
            var rect = PlanRect.From(pool.Rect);
            foreach (var floor in floors)
            {
                // The small tolerance lets a pool share an edge with a floor despite rounding: a 5
                // long edge overlapping by 0.00001 gives 0.00005 and passes.
                problems.Check(rect.OverlapArea(floor.Rect) <= 1e-4f, "pool.rect", $"overlaps floor '{floor.Def.Name}'; a pool lies beside the floors");
            }
        }

        if (file.Island is { } island)
        {
            for (var i = 0; i < island.GuidePath.Count; i++)
            {
                // Path points are tested against solids only, since the path may run where no
                // floor lies.
                var blocker = BlockerAt(island.GuidePath[i], 0);
                problems.Check(blocker is null, $"island.guidePath[{i}]", $"lies inside '{blocker}'");
            }
        }

        if (file.TotalThrashVal is { } total)
        {
            // Equality passes. With 120.7 derived, a total of 120 is accepted and 121 refused, the
            // message showing the reachable 120.
            problems.Check(total <= derivedTotal, "totalThrashVal", $"{total} is more than all the dirt and trash ({Math.Floor(derivedTotal)}), so the house could never be cleaned to 100 %");
        }
    }

    private void Reachable(Vector2 p, string where, string what, float clearance)
    {
        // Other kinds of house skip the floor test but not the solid test below.
        if (file.Kind == HouseKind.House)
        {
            problems.Check(floors.Any(f => f.Rect.Contains(p)), where, $"{what} at [{p.X}, {p.Y}] lies on no floor");
        }

        var blocker = BlockerAt(p, clearance);
        problems.Check(blocker is null, where, $"{what} at [{p.X}, {p.Y}] lies inside '{blocker}'");
    }

    /// <summary>
    /// Returns the source of the first solid, in list order, that holds the point grown by the
    /// clearance, or null when the spot is free.
    /// </summary>
    private string? BlockerAt(Vector2 p, float clearance)
    {
        foreach (var solid in solids)
        {
            if (solid.Contains(p, clearance))
            {
                return solid.Source;
            }
        }

        return null;
    }
}
