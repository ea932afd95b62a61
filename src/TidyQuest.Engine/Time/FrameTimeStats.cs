namespace TidyQuest.Engine.Time;

/// <summary>
/// Collects the work time of frames (milliseconds) for the run report: median and 99th
/// percentile. The samples are counted in a fixed histogram of log-spaced bins, so the memory stays
/// the same however long the game runs and <see cref="Add"/> allocates nothing. A percentile comes
/// back as the geometric middle of its bin, clamped to the smallest and largest sample seen: within
/// <see cref="RelativeError"/> of the exact nearest-rank value between <see cref="SmallestBinned"/>
/// and <see cref="LargestBinned"/> milliseconds.
/// </summary>
public sealed class FrameTimeStats
{
    /// <summary>Samples below this share one bin (reported as the smallest sample seen).</summary>
    public const double SmallestBinned = 1e-3;

    /// <summary>Samples above this share one bin (reported as the largest sample seen).</summary>
    public const double LargestBinned = 1e6;

    /// <summary>Each bin's upper edge is this factor times its lower edge.</summary>
    public const double BinRatio = 1.01;

    /// <summary>The largest relative distance between a reported percentile and the exact one, inside the binned range.</summary>
    public static readonly double RelativeError = Math.Sqrt(BinRatio) - 1;

    private static readonly double LogSmallest = Math.Log(SmallestBinned);
    private static readonly double InverseLogRatio = 1 / Math.Log(BinRatio);
    private static readonly int BinnedCount = (int)Math.Ceiling(Math.Log(LargestBinned / SmallestBinned) * InverseLogRatio);

    // Index 0 holds the samples below the range, the last index those above it.
    private readonly long[] counts = new long[BinnedCount + 2];
    private double smallest = double.PositiveInfinity;
    private double largest = double.NegativeInfinity;

    public long Count { get; private set; }

    public void Add(double milliseconds)
    {
        if (double.IsNaN(milliseconds))
        {
            return;
        }

        counts[BinOf(milliseconds)]++;
        Count++;
        smallest = Math.Min(smallest, milliseconds);
        largest = Math.Max(largest, milliseconds);
    }

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);

    /// <summary>The sample at fraction <paramref name="p"/> of the sorted samples (nearest rank), to within the bin width; 0 without samples.</summary>
    public double Percentile(double p)
    {
        if (Count == 0)
        {
            return 0;
        }

        var rank = Math.Clamp((long)Math.Ceiling(Math.Clamp(p, 0, 1) * Count), 1, Count);
        long seen = 0;
        var bin = 0;
        for (; bin < counts.Length - 1; bin++)
        {
            seen += counts[bin];
            if (seen >= rank)
            {
                break;
            }
        }

        return Math.Clamp(MiddleOf(bin), smallest, largest);
    }

    private static int BinOf(double milliseconds)
    {
        if (!(milliseconds >= SmallestBinned))
        {
            return 0;
        }

        var index = (long)((Math.Log(milliseconds) - LogSmallest) * InverseLogRatio);
        return (int)Math.Min(index, BinnedCount) + 1;
    }

    private static double MiddleOf(int bin) => bin switch
    {
        0 => 0,
        _ when bin > BinnedCount => double.PositiveInfinity,
        _ => Math.Exp(LogSmallest + ((bin - 0.5) / InverseLogRatio)),
    };
}
