namespace TidyQuest.Desktop.Diagnostics;

/// <summary>Smoothed figures of the last frames for the overlay: frames a second and the work of a frame.</summary>
internal sealed class FrameCounters
{
    private const double Smoothing = 0.1;

    public double FramesPerSecond { get; private set; }

    /// <summary>Milliseconds of update and drawing, without the wait for the next frame.</summary>
    public double WorkMilliseconds { get; private set; }

    /// <summary>Bytes the main thread allocated during the last frame.</summary>
    public long AllocatedBytes { get; set; }

    public void Add(double frameSeconds, double workMilliseconds)
    {
        if (frameSeconds > 0)
        {
            var fps = 1 / frameSeconds;
            FramesPerSecond = FramesPerSecond == 0 ? fps : FramesPerSecond + ((fps - FramesPerSecond) * Smoothing);
        }

        WorkMilliseconds = WorkMilliseconds == 0 ? workMilliseconds : WorkMilliseconds + ((workMilliseconds - WorkMilliseconds) * Smoothing);
    }
}
