using TidyQuest.Game.Economy.Selling;

namespace TidyQuest.Game.Economy.Pawn;

/// <summary>What an item at a list position sells for: its base price times the special-item multiplier.</summary>
public static class PawnPrices
{
    public const int StepBeyondTable = 1000;
    public const int TenTimes = 10;

    /// <summary>
    /// The base price of position <paramref name="position"/>: the table's entry, or past the table its
    /// last price plus <see cref="StepBeyondTable"/> per position beyond it.
    /// </summary>
    public static long BasePrice(IReadOnlyList<int> table, int position)
    {
        ArgumentNullException.ThrowIfNull(table);
        position = Math.Max(position, 0);
        if (position < table.Count)
        {
            return table[position];
        }

        var last = table.Count > 0 ? table[^1] : 0;
        return last + (StepBeyondTable * ((long)position - table.Count + 1));
    }

    /// <summary>The plain sale: <paramref name="spclMul"/> × the base price, cut towards zero.</summary>
    public static int Plain(float spclMul, long basePrice) => SaleAmounts.Truncate(spclMul * (float)basePrice);

    /// <summary>The sale after a video: <paramref name="spclMul"/> × (the base price × 10), cut towards zero.</summary>
    public static int AfterVideo(float spclMul, long basePrice) => SaleAmounts.Truncate(spclMul * (float)(basePrice * TenTimes));
}
