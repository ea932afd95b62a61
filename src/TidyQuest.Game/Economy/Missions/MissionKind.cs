namespace TidyQuest.Game.Economy.Missions;

/// <summary>The kinds of mission; each counting place reports its own kind to <see cref="MissionScript.UpdateMissionActivity"/>.</summary>
public static class MissionKind
{
    /// <summary>The star total rises; the progress is the star total itself.</summary>
    public const int Stars = 0;

    /// <summary>The HUD buttons come back after the panel menu has closed.</summary>
    public const int BaseVisit = 1;

    /// <summary>A special item is taken in the pawn shop.</summary>
    public const int SpecialItem = 2;

    /// <summary>An item is sold in the pawn shop.</summary>
    public const int PawnSale = 3;

    public const int CapacityUpgrade = 4;
    public const int SpeedUpgrade = 5;
    public const int SizeUpgrade = 6;
    public const int PowerUpgrade = 7;
    public const int EarningUpgrade = 8;

    /// <summary>A power-up boost is activated.</summary>
    public const int Boost = 9;

    public const int Count = 10;
}
