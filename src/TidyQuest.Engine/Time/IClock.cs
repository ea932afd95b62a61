namespace TidyQuest.Engine.Time;

/// <summary>
/// The wall clock the engine reads: a monotonic elapsed time for real-time waits and
/// measurements, and the calendar time for anything stored or compared across runs.
/// </summary>
public interface IClock
{
    /// <summary>Seconds since the clock started; never goes back.</summary>
    double ElapsedSeconds { get; }

    /// <summary>The current calendar time in UTC.</summary>
    DateTime UtcNow { get; }
}
