using TidyQuest.Game.Content.Houses.Loading;

namespace TidyQuest.Game.Content.Houses;

/// <summary>The checked houses of the game by resource name, and which of them stand in for a file that could not be used.</summary>
public sealed class HouseLibrary(HouseCatalogue catalogue, IReadOnlyDictionary<string, HouseDefinition> houses, IReadOnlySet<string> fallbacks)
{
    public HouseCatalogue Catalogue { get; } = catalogue;

    /// <summary>The house each resource builds: its own, or the first house's for a resource in <see cref="Fallbacks"/>.</summary>
    public IReadOnlyDictionary<string, HouseDefinition> Houses { get; } = houses;

    /// <summary>Resources whose own file could not be used.</summary>
    public IReadOnlySet<string> Fallbacks { get; } = fallbacks;
}
