/*
 * Measures LocalAnalyticsService writing through a JsonLinesEventLog in a temporary folder, which
 * Setup names uniquely and Cleanup deletes; the log lives for the whole run, so events accumulate.
 */
using BenchmarkDotNet.Attributes;
using Kestra.Sdk.Services;
using Kestra.Sdk.Services.Local;
using TidyQuest.Engine.Time;

namespace TidyQuest.Benchmarks;

/// <summary>One analytics event appended to its JSON-line file, as every ad impression writes one.</summary>
[MemoryDiagnoser]
public class EventFileBenchmarks
{
    private readonly ManualClock clock = new();
    /// <summary>
    /// Built once, so creating the parameters stays out of the measured time and allocations.
    /// </summary>
    private readonly AnalyticsParameter[] parameters =
    [
        AnalyticsParameter.Of("ad_platform", "Applovin"),
        AnalyticsParameter.Of("ad_unit_name", "int-default"),
        AnalyticsParameter.Of("ad_format", "INTER"),
        AnalyticsParameter.Of("value", 0.0125),
    ];

    private string folder = string.Empty;
    private JsonLinesEventLog? log;
    private LocalAnalyticsService? analytics;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "tidyquest-bench-events-" + Guid.NewGuid().ToString("N"));
        log = new JsonLinesEventLog(folder);
        analytics = new LocalAnalyticsService(log, clock);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Disposed before the deletion, because Windows refuses to delete a file that is still
        // held open.
        log?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void AppendOneEvent() => analytics!.LogEvent("ad_impression", parameters);
}
