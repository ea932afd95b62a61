/*
 * Compares the percentiles of FrameTimeStats, which groups samples into bins, with exact ones
 * taken from a sorted copy of the same data. Seeded random samples of several shapes make the
 * comparison repeatable.
 */
using TidyQuest.Engine.Time;

namespace TidyQuest.Engine.Tests.Time;

public sealed class FrameTimeStatsTests
{
    /// <summary>
    /// Each name must have a case in Samples, which throws for an unknown one.
    /// </summary>
    public static TheoryData<string> Distributions => ["steady", "spiky", "wide", "tiny"];

    [Fact]
    public void Adding_a_million_frames_allocates_nothing()
    {
        var stats = new FrameTimeStats();
        var random = new Random(7);

        Assert.Equal(0, SteadyAllocation.BytesOf(() =>
        {
            for (var i = 0; i < 1_000_000; i++)
            {
                stats.Add(2 + random.NextDouble());
            }
        }));
    }

    [Theory]
    [MemberData(nameof(Distributions))]
    public void The_median_and_p99_are_within_the_bin_error_of_the_exact_nearest_rank(string distribution)
    {
        var samples = Samples(distribution, 200_000);
        var stats = new FrameTimeStats();
        foreach (var sample in samples)
        {
            stats.Add(sample);
        }

        Array.Sort(samples);
        foreach (var p in new[] { 0.5, 0.99, 0.0, 1.0 })
        {
            // Nearest rank: for p = 0.99 and 200,000 samples the rank is 198,000, at index
            // 197,999. For p = 0 the formula gives -1, which the clamp raises to 0.
            var exact = samples[Math.Clamp((int)Math.Ceiling(p * samples.Length) - 1, 0, samples.Length - 1)];
            var got = stats.Percentile(p);
            Assert.True(Math.Abs(got - exact) <= (exact * FrameTimeStats.RelativeError) + 1e-12, $"p{p * 100} of {distribution}: {got} against {exact}");
        }

        // Keeps the tolerance above meaningful: a larger RelativeError would loosen the comparison
        // without failing it.
        Assert.True(FrameTimeStats.RelativeError < 0.005);
    }

    [Fact]
    public void No_samples_report_zero_and_one_sample_reports_itself()
    {
        var stats = new FrameTimeStats();
        Assert.Equal(0, stats.Median);

        stats.Add(3.21);
        // The comparison is exact, so a lone sample must come back as itself and not as a value
        // standing for its bin.
        Assert.Equal(3.21, stats.Median);
        Assert.Equal(3.21, stats.P99);
    }

    private static double[] Samples(string distribution, int count)
    {
        var random = new Random(11);
        return [.. Enumerable.Range(0, count).Select(_ => distribution switch
        {
            "steady" => 1.5 + (0.2 * random.NextDouble()),
            "spiky" => random.NextDouble() < 0.02 ? 40 + (60 * random.NextDouble()) : 0.8 + (0.1 * random.NextDouble()),
            "wide" => Math.Exp((random.NextDouble() * 20) - 8),
            "tiny" => 0.001 + (random.NextDouble() * 0.002),
            _ => throw new ArgumentOutOfRangeException(nameof(distribution)),
        })];
    }
}
