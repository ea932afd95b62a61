using System.Numerics;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>A find for the pawn shop: <see cref="RefIndex"/> is its identity across the game, <see cref="ItemIndex"/> its kind (and look).</summary>
public sealed class SpecialItemDef
{
    public Vector2 At { get; set; }

    public int RefIndex { get; set; }

    public int ItemIndex { get; set; }
}
