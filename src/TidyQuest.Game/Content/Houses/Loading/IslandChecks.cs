/*
 * Validates the base area of a house file and adds what is wrong to the ProblemList that the given
 * ValueChecks holds. Run goes through ground, stations, decorations and guide path in turn,
 * leaving shapes and decoration pieces to PieceChecks. Nothing throws or stops at a bad value, so
 * one load can report several problems. A check that builds on another value runs only once that
 * value has passed.
 */
using TidyQuest.Game.Content.Houses.Format;
using TidyQuest.Game.Content.Houses.Plan;

namespace TidyQuest.Game.Content.Houses.Loading;

/// <summary>The checks of a base area: its ground, its four bases with their zones, its decorations and the guide's path.</summary>
internal sealed class IslandChecks(HouseFile file, ValueChecks values, HashSet<string> pieceNames, PieceChecks pieces)
{
    private readonly ProblemList problems = values.Problems;

    public void Run()
    {
        if (file.Island is not { } island)
        {
            return;
        }

        foreach (var (ground, i) in values.Indexed(island.Ground, "island.ground"))
        {
            values.Rect(ground.Rect, $"island.ground[{i}].rect");
            problems.Range(ground.Thickness, 0, 5, $"island.ground[{i}].thickness", "the thickness", minExcluded: true);
        }

        var seen = new HashSet<int>();
        foreach (var (station, i) in values.Indexed(island.Stations, "island.stations"))
        {
            var where = $"island.stations[{i}]";
            values.Name(station.Name, where, pieceNames);
            problems.Check(station.BaseIndex is >= 0 and < HouseLimits.BaseCount, $"{where}.baseIndex", $"must be 0 (sell point), 1 (pawn shop), 2 (upgrade station) or 3 (map) (it is {station.BaseIndex})");
            problems.Check(seen.Add(station.BaseIndex), $"{where}.baseIndex", $"base {station.BaseIndex} is there twice");
            values.Point(station.At, $"{where}.at");
            problems.Check(float.IsFinite(station.Yaw), $"{where}.yaw", "must be a number");
            pieces.Parts(station.Parts, where);
            // PlanRect.From is reached only with two valid rectangles; a bad zone short-circuits
            // the test, leaving the exit zone unchecked until the zone is right.
            if (values.Rect(station.Zone, $"{where}.zone") && values.Rect(station.ExitZone, $"{where}.exitZone"))
            {
                problems.Check(PlanRect.From(station.ExitZone).Contains(PlanRect.From(station.Zone)), $"{where}.exitZone", "must contain the zone, so that leaving the zone is noticed");
            }
        }

        // Catches missing bases, which the duplicate check can't see: indexes 0, 1, 1, 3 report
        // base 1 twice and also fail here, as 2 is absent.
        problems.Check(seen.SetEquals(Enumerable.Range(0, HouseLimits.BaseCount)), "island.stations", "needs the bases 0, 1, 2 and 3 once each");
        foreach (var (piece, i) in values.Indexed(island.Decor, "island.decor"))
        {
            pieces.Piece(piece, $"island.decor[{i}]");
        }

        if (problems.Check(island.GuidePath.Count >= 2, "island.guidePath", "needs at least two points, from the front door to the sell point"))
        {
            values.Points(island.GuidePath, "island.guidePath");
            // This searches the raw list, where null entries remain; the property pattern skips
            // them.
            var sell = island.Stations.FirstOrDefault(s => s is { BaseIndex: 0 });
            // Valid reports nothing, so a bad sell zone isn't listed a second time.
            if (sell is not null && ValueChecks.Valid(sell.Zone))
            {
                problems.Check(PlanRect.From(sell.Zone).Contains(island.GuidePath[^1]), "island.guidePath", "must end inside the sell point's zone");
            }
        }
    }
}
