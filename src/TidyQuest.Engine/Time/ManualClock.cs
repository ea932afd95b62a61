namespace TidyQuest.Engine.Time;

/// <summary>A clock that moves only when told to; tests and the headless host drive it.</summary>
public sealed class ManualClock(DateTime? start = null) : IClock
{
    private readonly DateTime start = start ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public double ElapsedSeconds { get; private set; }

    public DateTime UtcNow => start.AddSeconds(ElapsedSeconds);

    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        ElapsedSeconds += seconds;
    }
}
