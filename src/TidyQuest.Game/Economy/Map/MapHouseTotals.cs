using TidyQuest.Game.Content.Houses;

namespace TidyQuest.Game.Economy.Map;

/// <summary>The clean totals of the catalogue's houses, by house index, for the map's dirt.</summary>
public static class MapHouseTotals
{
    public static IReadOnlyList<int> From(HouseLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        return [.. library.Catalogue.Stages.Select(name => library.Houses.TryGetValue(name, out var house) ? house.TotalThrashVal : 0)];
    }
}
