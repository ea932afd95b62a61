using System.Numerics;
using BenchmarkDotNet.Attributes;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Core;
using TidyQuest.Game.Washing;

namespace TidyQuest.Benchmarks;

/// <summary>
/// One washing pass over the animal (every vertex tested against the jet's footprint, the ones under
/// it washed, the others drying), and the refresh of the colours it is drawn with. The footprint
/// walks round the body, so every pass washes something; the rate is small enough that the animal
/// never comes clean during a run. Neither may allocate.
/// </summary>
[MemoryDiagnoser]
public class WashingBenchmarks
{
    private const int Stops = 64;

    private readonly Vector3[] path = new Vector3[Stops];
    private CleanScript washing = null!;
    private WashedLook look = null!;
    private Transform footprint = null!;
    private int stop;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new ManualClock(), new MemoryPreferences(), new RandomSource(5));
        var shell = world.CreateObject("ApplicationGame");
        var data = shell.AddComponent<LevelCommonData>();
        var ui = shell.AddComponent<UiCommonData>();
        shell.AddComponent<ApplicationGame>(a =>
        {
            a.levelCommonData = data;
            a.uiCommonData = ui;
        });

        var item = WashPlaceBuilder.Build(world);
        washing = item.cleanScript!;
        washing.Wake();
        look = world.FindObjectOfType<WashedLook>()!;
        footprint = item.gunEnd!;

        // A ring round the body's middle, in the place's space.
        for (var i = 0; i < Stops; i++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * i / Stops);
            path[i] = WashPlaceBuilder.PlaceAt + ElephantMesh.BodyCentre + new Vector3(1.8f * cos, 0.4f, 1.2f * sin);
        }
    }

    [Benchmark]
    public float WashingPass()
    {
        footprint.Position = path[stop];
        stop = (stop + 1) % Stops;
        washing.PaintPass(1e-4f, 1f / 60f);
        return washing.progress;
    }

    [Benchmark]
    public void DrawnColours()
    {
        footprint.Position = path[stop];
        stop = (stop + 1) % Stops;
        washing.PaintPass(1e-4f, 1f / 60f);
        look.Refresh();
    }
}
