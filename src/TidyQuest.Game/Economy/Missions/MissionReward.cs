using TidyQuest.Game.Economy.Selling;

namespace TidyQuest.Game.Economy.Missions;

/// <summary>The amounts of a mission reward: cash from the earning and the bag, or diamonds from the mission number.</summary>
public static class MissionReward
{
    /// <summary>The share of a full bag's earning paid as the cash reward.</summary>
    public const float CashShare = 0.3f;

    /// <summary>The video claim pays this many times the plain reward.</summary>
    public const int VideoFactor = 3;

    /// <summary>earning × bag size × 0.3 in single precision, cut towards zero.</summary>
    public static int Cash(float earnMul, int totalCapacity) => SaleAmounts.Truncate(earnMul * totalCapacity * CashShare);

    /// <summary>Two diamonds, and one more for every ten missions before this one.</summary>
    public static int Diamonds(int currentMission) => (Math.Max(0, currentMission) / 10) + 2;

    /// <summary>The video reward, stopping at the largest whole number.</summary>
    public static int Video(int amount) => (int)Math.Min(int.MaxValue, (long)amount * VideoFactor);
}
