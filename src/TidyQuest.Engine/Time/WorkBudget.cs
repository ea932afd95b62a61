using System.Diagnostics;

namespace TidyQuest.Engine.Time;

/// <summary>
/// A slice of wall time for work that may be spread over frames, such as building the next house
/// ahead. Only how much of that work is done in a frame depends on it, never what the game sees.
/// </summary>
public readonly struct WorkBudget
{
    private readonly long end;

    private WorkBudget(long end) => this.end = end;

    /// <summary>A budget that runs out <paramref name="milliseconds"/> from now.</summary>
    public static WorkBudget FromNow(double milliseconds) =>
        new(Stopwatch.GetTimestamp() + (long)(milliseconds * Stopwatch.Frequency / 1000.0));

    public bool IsSpent => Stopwatch.GetTimestamp() >= end;
}
