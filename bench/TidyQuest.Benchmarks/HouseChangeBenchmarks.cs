using BenchmarkDotNet.Attributes;
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;
using TidyQuest.Game.Startup;

namespace TidyQuest.Benchmarks;

/// <summary>
/// A travel on the map from the first house to the largest, LVL_07, in the headless game: every frame
/// from the request until the fade has cleared on the new house (the fade in, the building ahead, the
/// old house's end, the new one's start and its snapshot). The figure is the mean frame of the change;
/// the longest frame of a change is in the run report (<c>longestHouseChangeFrameMs</c>).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[WarmupCount(2)]
[IterationCount(10)]
public class HouseChangeBenchmarks
{
    private const float Frame = 1f / 60f;

    // The fade in, the wait before the old house goes and the fade out: about 0.75 s.
    private const int ChangeFrames = 50;

    private GameHost host = null!;
    private string folder = null!;

    [IterationSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "tq-bench-" + Guid.NewGuid().ToString("N"));
        var store = new MemoryPreferences();
        store.SetInt("CharacterIndex", 0);
        host = GameHost.Create(new GameHostOptions
        {
            DataDirectory = folder,
            Platform = new GamePlatform { Preferences = store },
            Seed = 1,
            WriteLogFile = false,
            StartAtGameScene = true,
        });
        host.Start();
        host.RunFrames(240, Frame);
    }

    [IterationCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(OperationsPerInvoke = ChangeFrames)]
    public void Frame_of_a_travel_to_the_largest_house()
    {
        App.GetLevelData().CurrentLevel = 6;
        App.Notify(Notification.NextLevel);
        host.RunFrames(ChangeFrames, Frame);
        if (App.GetLevelData().lastLvObj?.Name != "LVL_07" || ApplicationGame.app!.controllers.OfType<GamePlayController>().Single().houseChange.InProgress)
        {
            throw new InvalidOperationException("the travel did not end within the frames measured");
        }
    }
}
