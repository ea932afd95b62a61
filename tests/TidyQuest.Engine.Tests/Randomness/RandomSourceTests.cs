using TidyQuest.Engine.Randomness;

namespace TidyQuest.Engine.Tests.Randomness;

public sealed class RandomSourceTests
{
    private static List<float> Draws(RandomSource random, int count) =>
        [.. Enumerable.Range(0, count).Select(_ => random.Range(-5f, 5f) + random.Range(0, 1000))];

    [Fact]
    public void A_seeded_generator_repeats_its_sequence_and_reseeding_starts_it_again()
    {
        var a = new RandomSource(1234);
        var b = new RandomSource(1234);
        var first = Draws(a, 200);

        Assert.Equal(first, Draws(b, 200));
        Assert.NotEqual(first, Draws(new RandomSource(1235), 200));
        Assert.Equal(1234, a.Seed);

        a.Reseed(1234);
        Assert.Equal(first, Draws(a, 200));
        a.Reseed(null);
        Assert.Null(a.Seed);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 4)]
    [InlineData(10, 11)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void An_int_range_gives_every_value_from_min_up_to_but_never_the_upper_bound(int min, int maxExclusive)
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var v = random.Range(min, maxExclusive);
            Assert.InRange(v, min, maxExclusive - 1);
            seen.Add(v);
        }

        Assert.Equal(maxExclusive - min, seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_int_range_gives_its_minimum(int min, int maxExclusive) =>
        Assert.Equal(min, new RandomSource(1).Range(min, maxExclusive));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-3.3f, 17.9f)]
    [InlineData(1e-3f, 1e7f)]
    [InlineData(float.MinValue, float.MaxValue)]
    public void A_float_range_reaches_both_bounds_exactly(float min, float max)
    {
        Assert.Equal(min, new RandomSource(new ExtremeDraws(top: false)).Range(min, max));
        Assert.Equal(max, new RandomSource(new ExtremeDraws(top: true)).Range(min, max));
    }

    [Fact]
    public void The_unit_value_reaches_0_and_1()
    {
        Assert.Equal(0f, new RandomSource(new ExtremeDraws(top: false)).Value);
        Assert.Equal(1f, new RandomSource(new ExtremeDraws(top: true)).Value);
    }

    [Fact]
    public void Float_draws_stay_within_the_range_and_spread_over_it()
    {
        var random = new RandomSource(99);
        var buckets = new int[10];
        for (var i = 0; i < 100_000; i++)
        {
            var v = random.Range(2f, 3f);
            Assert.InRange(v, 2f, 3f);
            buckets[Math.Min(9, (int)((v - 2f) * 10))]++;
        }

        Assert.All(buckets, b => Assert.InRange(b, 9_000, 11_000));
    }

    [Fact]
    public void A_reversed_float_range_stays_between_its_bounds()
    {
        var random = new RandomSource(3);
        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(random.Range(4f, -4f), -4f, 4f);
        }
    }

    /// <summary>A draw source that always gives the lowest or the highest value it may.</summary>
    private sealed class ExtremeDraws(bool top) : Random
    {
        public override int Next(int minValue, int maxValue) => top ? maxValue - 1 : minValue;

        public override double NextDouble() => top ? Math.BitDecrement(1.0) : 0;
    }
}
