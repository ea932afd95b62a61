using BenchmarkDotNet.Attributes;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Core;

namespace TidyQuest.Benchmarks;

/// <summary>Saving and loading the snapshot of a large house: 4 floors of 10,000 vertices and 200 trash pieces picked up.</summary>
[MemoryDiagnoser]
public class SnapshotBenchmarks
{
    private const int Floors = 4;
    private const int VerticesPerFloor = 10_000;

    private LevelCommonData data = null!;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new ManualClock(), new MemoryPreferences(), new RandomSource(1));
        data = world.CreateObject("Data").AddComponent<LevelCommonData>();
        var random = new RandomSource(2);
        var snapshot = new ProgressData { levelIndex = 3, cleanAmt = 123_456, trashCleared = [.. Enumerable.Range(0, 200)] };
        for (var f = 0; f < Floors; f++)
        {
            // Vertex colours are bytes, so their red channel is a multiple of 1/255; half the floor is already clean.
            var vertices = new float[VerticesPerFloor];
            for (var v = 0; v < vertices.Length; v++)
            {
                vertices[v] = v % 2 == 0 ? 1f : random.Range(0, 256) / 255f;
            }

            snapshot.floorProg.Add(new FloorProgress { vertexVal = vertices });
        }

        data.currentLevelIndex = 3;
        data.gameProgressData = snapshot;
        data.SaveGameProgress();
    }

    [Benchmark]
    public void SaveLargeHouse() => data.SaveGameProgress();

    [Benchmark]
    public ProgressData LoadLargeHouse()
    {
        data.LoadGameProgress();
        return data.gameProgressData;
    }
}
