using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Content.Houses;
using TidyQuest.Game.Content.Houses.Loading;

namespace TidyQuest.Game.Tests.Content.Support;

/// <summary>The content folder the game ships, its catalogue and its houses, read once for all content tests.</summary>
internal static class ShippedHouses
{
    private static readonly Lazy<ContentFolder> LazyFolder = new(() => ContentFolder.Locate() ?? throw new InvalidOperationException("no content folder"));
    private static readonly Lazy<HouseCatalogue> LazyCatalogue = new(() => HouseCatalogue.Load(Folder));
    private static readonly Lazy<Dictionary<string, HouseDefinition>> LazyHouses = new(() =>
        Catalogue.Houses.Append(Catalogue.BaseArea).ToDictionary(n => n, n => HouseLoader.Load(Folder, n).Definition!));

    public static ContentFolder Folder => LazyFolder.Value;

    public static HouseCatalogue Catalogue => LazyCatalogue.Value;

    public static HouseDefinition Get(string name) => LazyHouses.Value[name];

    /// <summary>Every house resource, stages first, then the small first house.</summary>
    public static TheoryData<string> HouseNames() => [.. Catalogue.Houses];

    /// <summary>Every file of the folder, the base area included.</summary>
    public static TheoryData<string> FileNames() => [.. Catalogue.Houses.Append(Catalogue.BaseArea)];

    public static World NewWorld() => new(new ManualClock(), new MemoryPreferences());
}
