namespace TidyQuest.Game.Offers;

/// <summary>The rewarded-video placements of the offers that fly over the screen or wait at its side.</summary>
public static class OfferPlacements
{
    public const string Robot = "CatRobotRv";
    public const string FlyingCash = "FlyingCashRv";
    public const string SellBonus = "Sell20Click";
    public const string Speed = "Speed3xClick";

    /// <summary>True for the placement of one of these offers.</summary>
    public static bool IsOffer(string? placement) => placement is Robot or FlyingCash or SellBonus or Speed;
}
