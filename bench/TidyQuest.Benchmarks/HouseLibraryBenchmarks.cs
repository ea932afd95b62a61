using BenchmarkDotNet.Attributes;
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Content.Houses;
using TidyQuest.Game.Content.Houses.Loading;

namespace TidyQuest.Benchmarks;

/// <summary>
/// Reading and checking every house file of the catalogue and the base area, as the loading scene
/// takes them: side by side, as the game reads them now, and one after the other for comparison.
/// </summary>
[MemoryDiagnoser]
public class HouseLibraryBenchmarks
{
    private ContentFolder content = null!;
    private string[] names = [];

    [GlobalSetup]
    public void Setup()
    {
        content = ContentFolder.Locate() ?? throw new InvalidOperationException("no content folder");
        var catalogue = HouseCatalogue.Load(content);
        names = [.. catalogue.Houses, catalogue.BaseArea];
    }

    [Benchmark]
    public HouseLibrary EveryHouseSideBySide() => HouseResources.Load(content);

    [Benchmark(Baseline = true)]
    public int EveryHouseOneByOne()
    {
        var vertices = 0;
        foreach (var name in names)
        {
            vertices += HouseLoader.Load(content, name).Definition?.FloorVertexCount ?? 0;
        }

        return vertices;
    }
}
