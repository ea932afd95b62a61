namespace TidyQuest.Game.Autoplay;

/// <summary>How the bot sells the bag at one opening of the sell panel: one of its three boards.</summary>
public enum SaleWay
{
    Undecided = -1,
    Plain = 0,
    Video = 1,
    Diamonds = 2,
}
