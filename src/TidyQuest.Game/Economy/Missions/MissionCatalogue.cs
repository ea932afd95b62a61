using static TidyQuest.Game.Economy.Missions.MissionKind;

namespace TidyQuest.Game.Economy.Missions;

/// <summary>
/// The game's missions: easy goals first, every kind in turn, targets that rise slowly enough that
/// a mission takes a few minutes of play. After the last the list repeats its tail with higher targets.
/// </summary>
public static class MissionCatalogue
{
    private static readonly (int Kind, int Count)[] Missions =
    [
        (Stars, 1), (CapacityUpgrade, 1), (BaseVisit, 2), (Stars, 3), (SpeedUpgrade, 1),
        (Boost, 1), (SizeUpgrade, 1), (CapacityUpgrade, 2), (BaseVisit, 3), (Stars, 5),
        (PawnSale, 1), (PowerUpgrade, 1), (EarningUpgrade, 1), (Boost, 2), (SpecialItem, 1),
        (SpeedUpgrade, 2), (Stars, 7), (CapacityUpgrade, 3), (PawnSale, 2), (BaseVisit, 4),
        (SizeUpgrade, 2), (Boost, 3), (EarningUpgrade, 2), (Stars, 9), (PowerUpgrade, 2),
        (SpecialItem, 2), (SpeedUpgrade, 3), (PawnSale, 3), (CapacityUpgrade, 4), (BaseVisit, 5),
        (Stars, 12), (Boost, 4), (SizeUpgrade, 3), (EarningUpgrade, 3), (PawnSale, 4),
        (PowerUpgrade, 3), (Stars, 15), (SpecialItem, 3), (SpeedUpgrade, 4), (CapacityUpgrade, 5),
        (Boost, 5), (BaseVisit, 6), (Stars, 18), (PawnSale, 5), (EarningUpgrade, 4),
    ];

    /// <summary>A fresh list of the game's missions.</summary>
    public static MissionList Build() => new(Missions.Select(m => MissionList.Entry(m.Kind, m.Count)));
}
