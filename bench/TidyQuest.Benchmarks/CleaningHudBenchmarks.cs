using BenchmarkDotNet.Attributes;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Core;
using TidyQuest.Game.Ui;

namespace TidyQuest.Benchmarks;

/// <summary>
/// What each floor's painting pass costs the HUD: one report into the bag and the house progress,
/// with the cleaning HUD built. A report that moves neither whole number should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CleaningHudBenchmarks
{
    private UiCommonData ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new ManualClock());
        var shell = world.CreateObject("ApplicationGame");
        var data = shell.AddComponent<LevelCommonData>();
        ui = shell.AddComponent<UiCommonData>();
        shell.AddComponent<ApplicationGame>(a =>
        {
            a.levelCommonData = data;
            a.uiCommonData = ui;
        });
        GameHud.Build(world, ui, data);

        // Room enough that no run fills the bag or earns a star.
        ui.SetTotalCapacity(1_000_000_000);
        ui.totalCleanAmt = 1_000_000_000;
    }

    [Benchmark]
    public void IncreaseDirtSmallAmount() => ui.IncreaseDirt(0.0004f);

    [Benchmark]
    public void IncreaseDirtNothing() => ui.IncreaseDirt(0);
}
