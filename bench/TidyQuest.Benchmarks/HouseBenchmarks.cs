using BenchmarkDotNet.Attributes;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Content.Characters;
using TidyQuest.Game.Content.Houses.Building;
using TidyQuest.Game.Content.Houses.Loading;

namespace TidyQuest.Benchmarks;

/// <summary>
/// Making the largest house, LVL_07 (about 40,000 floor vertices, 120 trash pieces): reading and
/// checking its file with the floors' dirt laid out, building its scene objects, and both, as
/// entering the house does the first time. A cleaner model for comparison.
/// </summary>
[MemoryDiagnoser]
public class HouseBenchmarks
{
    private const string Largest = "LVL_07";

    private ContentFolder content = null!;
    private HouseDefinition house = null!;

    [GlobalSetup]
    public void Setup()
    {
        content = ContentFolder.Locate() ?? throw new InvalidOperationException("no content folder");
        house = HouseLoader.Load(content, Largest).Definition ?? throw new InvalidOperationException("LVL_07 does not load");
    }

    [Benchmark]
    public HouseDefinition? LoadLargestHouse() => HouseLoader.Load(content, Largest).Definition;

    [Benchmark]
    public SceneObject BuildLargestHouse() => HouseBuilder.Build(NewWorld(), house, Largest);

    [Benchmark(Baseline = true)]
    public SceneObject LoadAndBuildLargestHouse() => HouseBuilder.Build(NewWorld(), HouseLoader.Load(content, Largest).Definition!, Largest);

    [Benchmark]
    public SceneObject BuildCleaner() => CleanerBuilder.Build(NewWorld(), CleanerLook.Round);

    // A world per build, so that objects never pile up across iterations.
    private static World NewWorld() => new(new ManualClock(), new MemoryPreferences());
}
