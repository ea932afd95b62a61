using BenchmarkDotNet.Attributes;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Core;

namespace TidyQuest.Benchmarks;

/// <summary>
/// Saving and loading the snapshot of a large house: 4 floors of 10,000 vertices and 200 trash pieces
/// picked up, in the in-memory store and in the SQLite store in a temporary folder. Each save changes
/// the clean counter, so every save on SQLite really reaches the database.
/// </summary>
[MemoryDiagnoser]
public class SnapshotBenchmarks
{
    private const int Floors = 4;
    private const int VerticesPerFloor = 10_000;

    private LevelCommonData data = null!;
    private ProgressData snapshot = null!;
    private SqlitePreferences? sqlite;
    private string folder = "";

    public enum StoreKind
    {
        Memory,
        Sqlite,
    }

    /// <summary>
    /// Bytes: every value a multiple of 1/255, half of them clean. Dirt: the dirty half holds any
    /// float, as a floor's dirt pattern and part-cleaned vertices do in play.
    /// </summary>
    public enum FloorKind
    {
        Bytes,
        Dirt,
    }

    [Params(StoreKind.Memory, StoreKind.Sqlite)]
    public StoreKind Store { get; set; }

    [Params(FloorKind.Bytes, FloorKind.Dirt)]
    public FloorKind Floor { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        IPreferences store = new MemoryPreferences();
        if (Store == StoreKind.Sqlite)
        {
            folder = Path.Combine(Path.GetTempPath(), "TidyQuest.Bench", Guid.NewGuid().ToString("N"));
            sqlite = new SqlitePreferences(folder);
            if (!sqlite.IsPersistent)
            {
                throw new InvalidOperationException("the preferences store could not open its database in " + folder);
            }

            store = sqlite;
        }

        var world = new World(new ManualClock(), store, new RandomSource(1));
        data = world.CreateObject("Data").AddComponent<LevelCommonData>();
        var random = new RandomSource(2);
        snapshot = new ProgressData { levelIndex = 3, cleanAmt = 123_456, trashCleared = [.. Enumerable.Range(0, 200)] };
        for (var f = 0; f < Floors; f++)
        {
            var vertices = new float[VerticesPerFloor];
            for (var v = 0; v < vertices.Length; v++)
            {
                vertices[v] = v % 2 == 0 ? 1f : Floor == FloorKind.Bytes ? random.Range(0, 256) / 255f : random.Range(0f, 0.975f);
            }

            snapshot.floorProg.Add(new FloorProgress { vertexVal = vertices });
        }

        data.currentLevelIndex = 3;
        data.gameProgressData = snapshot;
        data.SaveGameProgress();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (sqlite is not null)
        {
            sqlite.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Benchmark]
    public void SaveLargeHouse()
    {
        snapshot.cleanAmt ^= 1;
        data.gameProgressData = snapshot;
        data.SaveGameProgress();
    }

    [Benchmark]
    public ProgressData LoadLargeHouse()
    {
        data.LoadGameProgress();
        return data.gameProgressData;
    }
}
