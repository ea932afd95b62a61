namespace TidyQuest.Game.Offers;

/// <summary>The sprite names of the offers' pictures.</summary>
public static class OfferIcons
{
    public const string Robot = "offer_robot";
    public const string Cash = "offer_cash";
    public const string SellBonus = "offer_price_tag";
    public const string Speed = "offer_speed";

    /// <summary>The video mark on an offer that plays a video.</summary>
    public const string VideoMark = "offer_video_mark";
}
