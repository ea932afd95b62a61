namespace TidyQuest.Game.Content.Houses.Format;

/// <summary><c>houses/catalogue.json</c>: the houses in stage order, the smaller first house, the base area and the default level order.</summary>
public sealed class CatalogueFile
{
    public List<string> Stages { get; set; } = [];

    public string SmallFirstHouse { get; set; } = string.Empty;

    public string BaseArea { get; set; } = string.Empty;

    public List<int> DefaultLevelOrder { get; set; } = [];
}
