namespace TidyQuest.Engine.Time;

/// <summary>
/// Collects the work time of frames (milliseconds) for the run report: median and 99th
/// percentile. Samples go into a growing buffer that is only sorted when asked.
/// </summary>
public sealed class FrameTimeStats
{
    private double[] samples;

    public FrameTimeStats(int initialCapacity = 4096) => samples = new double[Math.Max(16, initialCapacity)];

    public int Count { get; private set; }

    public void Add(double milliseconds)
    {
        if (Count == samples.Length)
        {
            Array.Resize(ref samples, samples.Length * 2);
        }

        samples[Count++] = milliseconds;
    }

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);

    /// <summary>The sample at fraction <paramref name="p"/> of the sorted samples (nearest rank); 0 without samples.</summary>
    public double Percentile(double p)
    {
        if (Count == 0)
        {
            return 0;
        }

        var sorted = samples.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(Math.Clamp(p, 0, 1) * Count) - 1;
        return sorted[Math.Clamp(rank, 0, Count - 1)];
    }
}
