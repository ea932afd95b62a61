/*
 * Turns a mission kind and its target count into an English sentence, with the wording chosen from
 * those two values alone.
 */
using System.Globalization;

namespace TidyQuest.Game.Economy.Missions;

/// <summary>The text of a mission of a kind and target, so that raised targets read right too.</summary>
public static class MissionTexts
{
    public static string For(int kind, int count)
    {
        var n = count.ToString(CultureInfo.InvariantCulture);
        // Only a count of exactly 1 reads as singular: 1 gives "once" and "1 star", 3 gives "3
        // times" and "3 stars", and 0 gives "0 times" and "0 stars".
        var times = count == 1 ? "once" : n + " times";
        var plural = count == 1 ? string.Empty : "s";
        // An unknown kind does not throw; it takes the last arm, so a count of 5 reads "Reach 5".
        return kind switch
        {
            MissionKind.Stars => $"Earn {n} star{plural}",
            MissionKind.BaseVisit => $"Visit the base {times}",
            MissionKind.SpecialItem => $"Collect {n} special item{plural}",
            MissionKind.PawnSale => $"Sell {n} item{plural} in the pawn shop",
            MissionKind.CapacityUpgrade => $"Upgrade capacity {times}",
            MissionKind.SpeedUpgrade => $"Upgrade speed {times}",
            MissionKind.SizeUpgrade => $"Upgrade size {times}",
            MissionKind.PowerUpgrade => $"Upgrade power {times}",
            MissionKind.EarningUpgrade => $"Upgrade earnings {times}",
            MissionKind.Boost => $"Use {n} boost{plural}",
            _ => $"Reach {n}",
        };
    }
}
