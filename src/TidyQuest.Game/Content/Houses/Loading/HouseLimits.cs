namespace TidyQuest.Game.Content.Houses.Loading;

/// <summary>What a house file may hold: bounds that keep the game working, not design targets.</summary>
public static class HouseLimits
{
    /// <summary>Vertices along each side of a floor grid; far within what the floor texture path draws, and a floor pass stays cheap.</summary>
    public const int MaxGridSide = 200;

    /// <summary>Vertices of any other mesh: what 16-bit indices reach in the renderer's mesh path.</summary>
    public const int MaxMeshVertices = ushort.MaxValue + 1;

    public const float MinSpacing = 0.1f;

    public const float MaxSpacing = 1f;

    /// <summary>The boost placement reads spots 1 to 3 of a shuffle, so fewer than four cannot work.</summary>
    public const int MinPowerUps = 4;

    public const int MaxTrash = 500;

    public const float MaxTrashValue = 1000f;

    public const int MaxSpecialItems = 16;

    /// <summary>Item kinds the pawn shop has pictures (and the builder looks) for.</summary>
    public const int SpecialItemKinds = 12;

    public const int MaxPartsPerPiece = 64;

    public const int MaxNameLength = 64;

    /// <summary>Half the plan's extent along x and z.</summary>
    public const float PlanReach = 200f;

    public const int BaseCount = 4;
}
