/*
 * Measures elapsed seconds with a stopwatch started at construction, so adjusting the system's UTC
 * time cannot shift them.
 */
using System.Diagnostics;

namespace TidyQuest.Engine.Time;

/// <summary>The machine's clock.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();

    public double ElapsedSeconds => stopwatch.Elapsed.TotalSeconds;

    public DateTime UtcNow => DateTime.UtcNow;
}
