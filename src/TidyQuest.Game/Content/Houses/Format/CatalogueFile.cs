namespace TidyQuest.Game.Content.Houses.Format;

/// <summary><c>houses/catalogue.json</c>: the houses in stage order, the smaller first house, the base area and the default level order.</summary>
public sealed class CatalogueFile
{
    public List<string> Stages { get; init; } = [];

    public string SmallFirstHouse { get; init; } = string.Empty;

    public string BaseArea { get; init; } = string.Empty;

    public List<int> DefaultLevelOrder { get; init; } = [];
}
