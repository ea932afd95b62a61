using TidyQuest.Engine.Logging;

namespace TidyQuest.Game.Economy.Upgrades;

/// <summary>The price rules shared by every row: the length of a price list and the diamond price of a level.</summary>
public static class UpgradePrices
{
    /// <summary>A price list is lengthened to this many entries by repeating its last one.</summary>
    public const int MinEntries = 20;

    public const int MinDiamonds = 3;
    public const int MaxDiamonds = 10;

    /// <summary>The diamond price of the level after <paramref name="level"/>: three for the first, one more per level, never above ten.</summary>
    public static int Diamonds(int level) => Math.Clamp(level + MinDiamonds, MinDiamonds, MaxDiamonds);

    /// <summary>
    /// Lengthens <paramref name="list"/> in place to <see cref="MinEntries"/> entries (the list is shared
    /// with the tuning values, so it stays lengthened). An empty list has nothing to repeat: it is refilled
    /// from <paramref name="fallback"/> first.
    /// </summary>
    public static void Extend(List<int> list, IReadOnlyList<int> fallback)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(fallback);
        if (list.Count == 0)
        {
            Log.Warning($"An upgrade price list is empty; it takes the {fallback.Count} local default prices");
            list.AddRange(fallback);
            if (list.Count == 0)
            {
                return;
            }
        }

        while (list.Count < MinEntries)
        {
            list.Add(list[^1]);
        }
    }
}
