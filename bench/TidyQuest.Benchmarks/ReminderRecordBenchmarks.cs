using BenchmarkDotNet.Attributes;
using Kestra.Sdk.Services;
using Kestra.Sdk.Services.Local;

namespace TidyQuest.Benchmarks;

/// <summary>
/// A focus loss hands a week of reminders (28) to the record in the data folder, and the return
/// cancels them: in one write, against one write per reminder.
/// </summary>
[MemoryDiagnoser]
public class ReminderRecordBenchmarks
{
    private const int Week = 28;

    private string folder = null!;
    private LocalReminderRecord record = null!;
    private ScheduledReminder[] reminders = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "tq-bench-reminders-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        record = new LocalReminderRecord(folder);
        var start = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        reminders = [.. Enumerable.Range(1, Week).Select(i => new ScheduledReminder("The dust is back!", "A house is waiting for its cleaner.", "icon_small", "icon_large", "dust", start.AddHours(6 * i)))];
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(Baseline = true)]
    public int HandOverAtOnceAndCancel()
    {
        var count = record.ScheduleAll(reminders).Count;
        record.CancelAll();
        return count;
    }

    [Benchmark]
    public int HandOverOneByOneAndCancel()
    {
        var count = 0;
        foreach (var reminder in reminders)
        {
            count += record.Schedule(reminder) > 0 ? 1 : 0;
        }

        record.CancelAll();
        return count;
    }
}
