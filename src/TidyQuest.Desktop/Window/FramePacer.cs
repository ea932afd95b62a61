using System.Diagnostics;
using Raylib_cs;

namespace TidyQuest.Desktop.Window;

/// <summary>
/// Holds the window to 60 frames a second when vsync is off, by waiting out the rest of each frame
/// after its work. The wait is outside the measured work, which is what the run report counts.
/// </summary>
internal sealed class FramePacer(int framesPerSecond = 60)
{
    private readonly double frameSeconds = 1.0 / framesPerSecond;
    private long next = Stopwatch.GetTimestamp();

    /// <summary>Waits until the next frame is due; a frame that ran late starts the schedule afresh instead of rushing to catch up.</summary>
    public void Wait()
    {
        next += (long)(frameSeconds * Stopwatch.Frequency);
        var now = Stopwatch.GetTimestamp();
        var remaining = (double)(next - now) / Stopwatch.Frequency;
        if (remaining <= 0)
        {
            next = now;
            return;
        }

        Raylib.WaitTime(remaining);
    }
}
