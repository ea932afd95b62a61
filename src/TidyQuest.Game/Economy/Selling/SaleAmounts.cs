using TidyQuest.Engine.Logging;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Economy.Selling;

/// <summary>The whole-number amounts of sales and rewards, held inside what a 32-bit total can take.</summary>
public static class SaleAmounts
{
    /// <summary>The base price of a bag: content × earning × sell bonus in single precision, cut towards zero.</summary>
    public static int BasePrice(float capacityFill, float earnMul, float sellMulAd) => Truncate(capacityFill * earnMul * sellMulAd);

    /// <summary><paramref name="price"/> × <paramref name="multiplier"/> in single precision, cut towards zero.</summary>
    public static int Times(float multiplier, int price) => Truncate(multiplier * price);

    /// <summary>Cuts towards zero; no amount is negative, and one past the largest total stops there.</summary>
    public static int Truncate(float value)
    {
        if (float.IsNaN(value) || value <= 0)
        {
            return 0;
        }

        return value >= int.MaxValue ? int.MaxValue : (int)value;
    }

    /// <summary>
    /// The part of <paramref name="amount"/> that the cash total can still take, counting what
    /// <paramref name="effect"/> has yet to credit (a new effect credits it at once).
    /// </summary>
    public static int CashThatFits(LevelCommonData data, CoinHolder? effect, long amount)
    {
        ArgumentNullException.ThrowIfNull(data);
        var pending = effect is not null && !effect.IsDestroyed ? effect.cashToAdd : 0;
        return Fit(amount, (long)data.TotalCash + pending, "cash");
    }

    /// <summary>The diamonds owned after adding <paramref name="amount"/>, stopping at the largest total.</summary>
    public static int DiamondsAfter(LevelCommonData data, int amount)
    {
        ArgumentNullException.ThrowIfNull(data);
        return data.TotalDiamond + Fit(amount, data.TotalDiamond, "diamonds");
    }

    private static int Fit(long amount, long total, string what)
    {
        var room = Math.Max(0L, int.MaxValue - total);
        if (amount <= room)
        {
            return (int)Math.Max(0L, amount);
        }

        Log.Warning($"{amount} {what} would pass the largest total; {room} are added");
        return (int)room;
    }
}
