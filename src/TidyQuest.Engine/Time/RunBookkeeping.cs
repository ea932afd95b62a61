using System.Diagnostics;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Engine.Time;

/// <summary>
/// The books of one run of the game's frames, kept the same way by the window and the headless
/// runner, and read by the run report: the frames counted, the frame time handed out (frames the
/// window spends paused or minimised count too, so a scripted run ends even if the focus never
/// comes back), the work time of each frame, the exceptions caught at the top of the loop, the wall
/// time, and the run's limit by frames or seconds.
/// </summary>
public sealed class RunBookkeeping
{
    // Frame times add up in floats; a limit of whole seconds must not wait a frame for the last bit.
    private const double SecondsTolerance = 1e-9;

    private readonly Stopwatch wall = Stopwatch.StartNew();

    /// <summary>Starts the books (and the wall time) with the run's limits; null for no limit.</summary>
    public RunBookkeeping(int? maxFrames = null, double? maxSeconds = null)
    {
        MaxFrames = maxFrames;
        MaxSeconds = maxSeconds;
    }

    public int? MaxFrames { get; }

    public double? MaxSeconds { get; }

    /// <summary>Frames counted so far.</summary>
    public int Frames { get; private set; }

    /// <summary>The frame time of the counted frames, in seconds.</summary>
    public double Seconds { get; private set; }

    /// <summary>The work of the counted frames that were measured, in milliseconds.</summary>
    public FrameTimeStats WorkTimes { get; } = new();

    /// <summary>Exceptions that reached the top of the loop, each logged with its frame.</summary>
    public int CaughtExceptions { get; private set; }

    /// <summary>Wall time from the start of the books to <see cref="Finish"/> (or to now, before it).</summary>
    public double WallSeconds => wall.Elapsed.TotalSeconds;

    /// <summary>Whether the frames counted so far reach a limit.</summary>
    public bool LimitReached => Reaches(Frames, Seconds);

    /// <summary>Whether a frame of <paramref name="deltaSeconds"/>, once counted, reaches a limit: the window then takes its last picture.</summary>
    public bool IsLastFrame(float deltaSeconds) => Reaches(Frames + 1, Seconds + deltaSeconds);

    /// <summary>Counts a frame of <paramref name="deltaSeconds"/>, and its work when it was measured (a minimised window's is not).</summary>
    public void CountFrame(float deltaSeconds, double? workMilliseconds)
    {
        Frames++;
        Seconds += deltaSeconds;
        if (workMilliseconds is { } work)
        {
            WorkTimes.Add(work);
        }
    }

    /// <summary>Counts and logs an exception that escaped the game's step in the running frame.</summary>
    public void CatchStepException(Exception exception) => Catch($"Unhandled exception in frame {Frames + 1}: {exception}");

    /// <summary>Counts and logs an exception that escaped the drawing of the running frame.</summary>
    public void CatchDrawingException(Exception exception) => Catch($"Drawing frame {Frames + 1} failed: {exception}");

    /// <summary>Stops the wall time at the end of the run.</summary>
    public void Finish() => wall.Stop();

    private void Catch(string line)
    {
        CaughtExceptions++;
        Log.Error(line);
    }

    private bool Reaches(int frames, double seconds) =>
        (MaxFrames is { } maxFrames && frames >= maxFrames) || (MaxSeconds is { } maxSeconds && seconds >= maxSeconds - SecondsTolerance);
}
