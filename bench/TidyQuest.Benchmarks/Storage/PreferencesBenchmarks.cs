using System.Globalization;
using BenchmarkDotNet.Attributes;
using TidyQuest.Engine.Storage;

namespace TidyQuest.Benchmarks.Storage;

/// <summary>
/// The write-through rate of the SQLite preferences store (one autocommit statement per set, WAL,
/// synchronous=NORMAL) in a temporary folder. Each set changes the stored value, so every call
/// really writes; the target is at least 20,000 sets per second (50 us per set).
/// </summary>
[MemoryDiagnoser]
public class PreferencesBenchmarks
{
    private const int KeyCount = 16;

    private readonly string[] keys = [.. Enumerable.Range(0, KeyCount).Select(i => "LevelProgress_" + i.ToString(CultureInfo.InvariantCulture))];

    // Texts of the size of a small house snapshot, prepared so that the benchmark allocates none.
    private readonly string[] texts = [.. Enumerable.Range(0, 64).Select(i => string.Create(
        CultureInfo.InvariantCulture,
        $"{{\"levelIndex\":{i % 7},\"cleanAmt\":{i * 13},\"trashCleared\":[0,4,{i}],\"floorProg\":[{{\"vertexVal\":[1,0.5,0.25,{i}]}}]}}"))];

    private string folder = "";
    private SqlitePreferences prefs = null!;
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "TidyQuest.Bench", Guid.NewGuid().ToString("N"));
        prefs = new SqlitePreferences(folder);
        if (!prefs.IsPersistent)
        {
            throw new InvalidOperationException("the preferences store could not open its database in " + folder);
        }

        foreach (var key in keys)
        {
            prefs.SetInt(key, -1);
        }

        prefs.SetInt("Unchanged", 7);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        prefs.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void SetInt()
    {
        var i = counter++;
        prefs.SetInt(keys[i & (KeyCount - 1)], i);
    }

    [Benchmark]
    public void SetFloat()
    {
        var i = counter++;
        prefs.SetFloat(keys[i & (KeyCount - 1)], i * 0.5f);
    }

    [Benchmark]
    public void SetString()
    {
        var i = counter++;
        prefs.SetString(keys[i & (KeyCount - 1)], texts[i & 63]);
    }

    /// <summary>A set of the value already stored: answered from memory, nothing is written.</summary>
    [Benchmark]
    public void SetInt_unchanged() => prefs.SetInt("Unchanged", 7);

    [Benchmark]
    public int GetInt() => prefs.GetInt(keys[counter++ & (KeyCount - 1)]);
}
