namespace TidyQuest.Game.Cleaning.Boosts;

/// <summary>The four boosts, by the index their power-up, icon and effect share.</summary>
public static class BoostKind
{
    /// <summary>The bag takes everything and is never full.</summary>
    public const int LimitlessBag = 0;

    /// <summary>The nozzle at the size upgrade's largest level.</summary>
    public const int LargestVacuum = 1;

    /// <summary>The clean speed upgrade at its highest level.</summary>
    public const int FastestCleaning = 2;

    /// <summary>The cleaner walks fast.</summary>
    public const int FastWalking = 3;

    public const int Count = 4;
}
