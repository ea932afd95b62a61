namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>The direction a roof's ridge runs along.</summary>
public enum RidgeAxis
{
    X,
    Z,
}
