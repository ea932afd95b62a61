namespace TidyQuest.Engine.Randomness;

/// <summary>
/// A seedable random generator with the game's ranges: float ranges include both bounds,
/// int ranges exclude the upper bound.
/// </summary>
public sealed class RandomSource
{
    // A float draw takes one of 2^24 + 1 evenly spaced steps, so that both ends can come up.
    private const int FloatSteps = 1 << 24;

    private Random random;

    public RandomSource(int? seed = null)
    {
        random = Create(seed);
        Seed = seed;
    }

    /// <summary>Draws from <paramref name="draws"/>; tests use it to force the extreme draws.</summary>
    internal RandomSource(Random draws) => random = draws;

    /// <summary>The seed this generator was last started with; null when it was seeded from entropy.</summary>
    public int? Seed { get; private set; }

    public void Reseed(int? seed)
    {
        random = Create(seed);
        Seed = seed;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => random.Next(0, FloatSteps + 1) / (float)FloatSteps;

    /// <summary>A float between <paramref name="min"/> and <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        // Weighing the two ends lands on each exactly and cannot overflow as max - min can.
        var t = Value;
        var v = (min * (1 - t)) + (max * t);
        return min <= max ? Math.Clamp(v, min, max) : Math.Clamp(v, max, min);
    }

    /// <summary>An int from <paramref name="min"/> (included) to <paramref name="maxExclusive"/> (excluded); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    private static Random Create(int? seed) => seed is { } s ? new Random(s) : new Random();
}
