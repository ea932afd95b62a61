namespace TidyQuest.Engine.Randomness;

/// <summary>The one generator of the whole game; <c>--seed</c> fixes it.</summary>
public static class GameRandom
{
    /// <summary>The shared generator; it stays the same instance for the whole run, so holders of it follow a reset.</summary>
    public static RandomSource Shared { get; } = new();

    /// <summary>Starts the shared generator again, from <paramref name="seed"/> or from entropy.</summary>
    public static void Reset(int? seed) => Shared.Reseed(seed);

    public static float Value => Shared.Value;

    public static float Range(float min, float max) => Shared.Range(min, max);

    public static int Range(int min, int maxExclusive) => Shared.Range(min, maxExclusive);
}
