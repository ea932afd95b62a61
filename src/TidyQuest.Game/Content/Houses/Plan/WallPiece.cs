namespace TidyQuest.Game.Content.Houses.Plan;

/// <summary>A box of a wall between two distances along it, from <see cref="Bottom"/> to <see cref="Top"/>; only full-height pieces block the cleaner.</summary>
public readonly record struct WallPiece(float Start, float End, float Bottom, float Top, bool Blocks)
{
    public float Length => End - Start;
}
