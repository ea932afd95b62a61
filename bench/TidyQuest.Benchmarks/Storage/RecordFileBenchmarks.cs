using BenchmarkDotNet.Attributes;
using TidyQuest.Engine.Storage;

namespace TidyQuest.Benchmarks.Storage;

/// <summary>
/// Whole-file records (the consent record's save): an atomic write is a temporary file flushed to
/// the disk and renamed, so its cost is mostly the flush; a read is one small file.
/// </summary>
[MemoryDiagnoser]
public class RecordFileBenchmarks
{
    private string folder = "";
    private string path = "";
    private string text = "";

    [Params(1_000, 100_000)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "TidyQuest.Bench", Guid.NewGuid().ToString("N"));
        path = Path.Combine(folder, "Tolvane.CMP.TCData");
        text = new string('x', Size);
        RecordFile.Write(path, text);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void Write() => RecordFile.Write(path, text);

    [Benchmark]
    public void WriteKeepingBackup() => RecordFile.Write(path, text, keepBackup: true);

    [Benchmark]
    public string? Read() => RecordFile.ReadAllText(path);
}
