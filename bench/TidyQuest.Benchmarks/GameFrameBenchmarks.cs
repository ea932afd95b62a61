using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Startup;

namespace TidyQuest.Benchmarks;

/// <summary>
/// Whole frames of the headless game in the largest house: every component, fixed steps, physics,
/// routines, tweens and the floors' painting, as <c>--headless --autoplay</c> runs them. Each iteration
/// starts a fresh game and measures 30 s of play from 20 s after the house start, so the bot is cleaning
/// (its bag fills only minutes later) rather than standing by a full bag. The first three seconds are
/// played at the real pace, as in a session, so that the start's work timed on the machine's clock (the
/// SDK's ad loads and their log lines, about sixty a start) is done before the measured frames instead
/// of landing among them at whatever moment the machine's speed puts it; the rest of the twenty seconds
/// covers the SDK's one-off start (its layers start five seconds apart, and header bidding's first
/// requests), so that the measured frames are steady play. Warm-up iterations come first
/// so that the measured ones run the fully optimised code a long session runs.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[WarmupCount(4)]
[IterationCount(5)]
public class GameFrameBenchmarks
{
    private const float Frame = 1f / 60f;
    private const int MeasuredFrames = 30 * 60;
    private const int RealPaceFrames = 3 * 60;
    private const int WarmFrames = 20 * 60;

    private GameHost host = null!;
    private string folder = null!;

    /// <summary>With the bot cleaning, or with nobody at the pad.</summary>
    [Params(true, false)]
    public bool Bot { get; set; }

    [IterationSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "tq-bench-" + Guid.NewGuid().ToString("N"));
        var store = new MemoryPreferences();

        // The seventh position of the default order is the largest house.
        store.SetInt("CurrentLevel", 6);
        store.SetInt("CharacterIndex", 0);
        host = GameHost.Create(new GameHostOptions
        {
            DataDirectory = folder,
            Platform = new GamePlatform { Preferences = store },
            Seed = 1,
            WriteLogFile = false,
            StartAtGameScene = true,
            SceneSettings = GameSceneSettings.Default with { Autoplay = Bot },
        });
        host.Start();

        // Past the house start and the roof's lift, at the real pace.
        var clock = Stopwatch.StartNew();
        for (var i = 1; i <= RealPaceFrames; i++)
        {
            host.RunFrames(1, Frame);
            var ahead = TimeSpan.FromSeconds(i * Frame) - clock.Elapsed;
            if (ahead > TimeSpan.Zero)
            {
                Thread.Sleep(ahead);
            }
        }

        // Past the SDK's start.
        host.RunFrames(WarmFrames - RealPaceFrames, Frame);
    }

    [IterationCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(OperationsPerInvoke = MeasuredFrames)]
    public void Frame_in_the_largest_house() => host.RunFrames(MeasuredFrames, Frame);
}
