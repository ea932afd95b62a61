namespace TidyQuest.Engine.Randomness;

/// <summary>The one generator of the whole game; <c>--seed</c> fixes it.</summary>
public static class GameRandom
{
    public static RandomSource Shared { get; private set; } = new();

    /// <summary>Starts the shared generator again, from <paramref name="seed"/> or from entropy.</summary>
    public static void Reset(int? seed) => Shared = new RandomSource(seed);

    public static float Value => Shared.Value;

    public static float Range(float min, float max) => Shared.Range(min, max);

    public static int Range(int min, int maxExclusive) => Shared.Range(min, maxExclusive);
}
