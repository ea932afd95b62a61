/*
 * Runs all value checks on one house file and leaves the outcome solely in the problem list it was
 * given. General covers the file-wide values, CheckKind decides which sections a house or a base
 * area must have or must not have, and three helper classes go through the building, the pieces
 * and the island. The helpers share one ValueChecks and one set of names, so the order in which
 * Run calls them matters.
 */
using TidyQuest.Game.Content.Houses.Format;

namespace TidyQuest.Game.Content.Houses.Loading;

/// <summary>
/// The checks of a house file's own values: names, counts and ranges, section by section. They
/// run before anything is laid out, and every problem found is added, not only the first.
/// </summary>
internal sealed class HouseChecks(HouseFile file, ProblemList problems)
{
    /// <summary>
    /// A null expectedName skips the comparison with the file's name; the name must still be a
    /// valid house name.
    /// </summary>
    public void Run(string? expectedName)
    {
        var values = new ValueChecks(problems);

        // Walls, furniture and bases share one set of names: the see-through list names any of them.
        var pieceNames = new HashSet<string>(StringComparer.Ordinal);
        General(expectedName);
        CheckKind();
        new BuildingChecks(file, values, pieceNames).Run();
        // The same PieceChecks instance is passed on to IslandChecks after it has run, so these
        // calls must stay in this order.
        var pieces = new PieceChecks(file, values, pieceNames);
        pieces.Run();
        new IslandChecks(file, values, pieceNames, pieces).Run();
    }

    private void General(string? expectedName)
    {
        // The comparison is made only for a valid name, so a malformed one is reported once. It is
        // case-sensitive: 'lvl_01' does not match 'LVL_01'.
        if (problems.Check(HouseNames.IsValid(file.Name), "name", $"'{file.Name}' is not a house name (letters, digits and '_', at most {HouseLimits.MaxNameLength})")
            && expectedName is not null)
        {
            problems.Check(file.Name == expectedName, "name", $"is '{file.Name}', but the file is named for '{expectedName}'");
        }

        problems.Check(Enum.IsDefined(file.Kind), "kind", "must be \"house\" or \"base\"");
        problems.Range(file.VertexSpacing, HouseLimits.MinSpacing, HouseLimits.MaxSpacing, "vertexSpacing", "the vertex spacing");
        problems.Range(file.CleanMargin, 0, 2, "cleanMargin", "the clean margin");
        problems.Range(file.WallHeight, 0, 10, "wallHeight", "the wall height", minExcluded: true);
        problems.Range(file.WallThickness, 0, 1, "wallThickness", "the wall thickness", minExcluded: true);
        problems.Range(file.MagnetRadius, 0, 10, "magnetRadius", "the magnet radius", minExcluded: true);
        // Without this value the house counts HouseDefinition.DerivedTotal instead; a given value
        // of 0 or less is refused.
        if (file.TotalThrashVal is { } total)
        {
            problems.Check(total > 0, "totalThrashVal", $"must be above 0 (it is {total})");
        }
    }

    /// <summary>
    /// A kind that is neither house nor base enters no branch, so General's message about the kind
    /// stands alone.
    /// </summary>
    private void CheckKind()
    {
        if (file.Kind == HouseKind.House)
        {
            problems.Check(file.Floors.Count > 0, "floors", "a house needs at least one floor");
            problems.Check(file.PowerUps.Count >= HouseLimits.MinPowerUps, "powerUps", $"a house needs at least {HouseLimits.MinPowerUps} power-up spots (it has {file.PowerUps.Count})");
            problems.Check(file.Start is not null, "start", "a house needs a start pose");
            problems.Check(file.Roof is not null, "roof", "a house needs a roof");
            problems.Check(file.Trash.Count <= HouseLimits.MaxTrash, "trash", $"at most {HouseLimits.MaxTrash} pieces (it has {file.Trash.Count})");
            problems.Check(file.SpecialItems.Count <= HouseLimits.MaxSpecialItems, "specialItems", $"at most {HouseLimits.MaxSpecialItems} (it has {file.SpecialItems.Count})");
            // The pattern passes over null entries, so they are not counted as front doors. Both
            // none and two are refused.
            var fronts = file.Doors.Count(d => d is { Front: true });
            problems.Check(fronts == 1, "doors", $"a house needs exactly one front door (it has {fronts})");
            // The flag and the island must agree: a house has both or neither. Only with its own
            // island does a house need entrance volumes.
            if (file.IsCustomBaseIsland)
            {
                problems.Check(file.Island is not null, "island", "a house with its own base island needs an island");
                Entrances();
            }
            else
            {
                problems.Check(file.Island is null, "island", "only a house with isCustomBaseIsland brings an island");
            }
        }
        else if (file.Kind == HouseKind.Base)
        {
            problems.Check(file.Island is not null, "island", "a base area needs an island");
            Entrances();
            problems.Check(!file.IsCustomBaseIsland, "isCustomBaseIsland", "is for houses");
            problems.Check(file.TotalThrashVal is null, "totalThrashVal", "is for houses");
            // Counts cannot be negative, so a sum of 0 means each list is empty. One floor and two
            // trash pieces give 3 and a single problem for the file as a whole. Walls and
            // furniture are not in the sum, so a base area may have them.
            problems.Check(
                file.Floors.Count + file.Trash.Count + file.SpecialItems.Count + file.PowerUps.Count + file.Doors.Count == 0 && file.Roof is null && file.Pool is null,
                string.Empty,
                "a base area has no floors, trash, special items, power-ups, doors, roof or pool");
        }
    }

    /// <summary>
    /// One volume of each side is the least that passes; two inside volumes fail, and null entries
    /// match neither pattern.
    /// </summary>
    private void Entrances()
    {
        problems.Check(file.Entrances.Any(e => e is { Inside: true }) && file.Entrances.Any(e => e is { Inside: false }), "entrances", "needs an inside and an outside entrance volume");
    }
}
