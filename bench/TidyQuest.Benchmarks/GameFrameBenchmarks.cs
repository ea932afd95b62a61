using BenchmarkDotNet.Attributes;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Startup;

namespace TidyQuest.Benchmarks;

/// <summary>
/// One whole frame of the headless game in the largest house with the bot cleaning: every component,
/// fixed steps, physics, routines, tweens and the floors' painting, as <c>--headless --autoplay</c> runs it.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBenchmarks
{
    private const float Frame = 1f / 60f;

    private GameHost host = null!;
    private ManualClock clock = null!;
    private string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "tq-bench-" + Guid.NewGuid().ToString("N"));
        var store = new MemoryPreferences();

        // The seventh position of the default order is the largest house.
        store.SetInt("CurrentLevel", 6);
        store.SetInt("CharacterIndex", 0);
        clock = new ManualClock();
        host = GameHost.Create(new GameHostOptions
        {
            DataDirectory = folder,
            Preferences = store,
            Clock = clock,
            Seed = 1,
            WriteLogFile = false,
            SceneSettings = GameSceneSettings.Default with { Autoplay = true },
        });
        host.Start();

        // Past the house start and the roof's lift, and some seconds into cleaning.
        for (var i = 0; i < 600; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void FrameWithTheBotCleaning() => Step();

    private void Step()
    {
        clock.Advance(Frame);
        host.Step(Frame);
    }
}
