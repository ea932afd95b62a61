namespace TidyQuest.Game.Economy.Pawn;

/// <summary>
/// The pawn shop's scene values: the kinds of find by <c>itemIndex</c> (the first eight are the
/// looks the houses place) and the base prices by list position.
/// </summary>
public static class PawnCatalog
{
    /// <summary>The kinds, by item index; their pictures are drawn by the desktop from shapes.</summary>
    public static IReadOnlyList<PawnItemKind> Kinds { get; } =
    [
        new("Vase", "item_vase"),
        new("Mantel clock", "item_clock"),
        new("Trophy", "item_trophy"),
        new("Teapot", "item_teapot"),
        new("Table lamp", "item_lamp"),
        new("Globe", "item_globe"),
        new("Marble bust", "item_bust"),
        new("Treasure chest", "item_chest"),
        new("Old watch", "item_watch"),
        new("Vinyl record", "item_record"),
        new("Teddy bear", "item_teddy"),
        new("Camera", "item_camera"),
    ];

    /// <summary>
    /// Base prices by list position. A first bag sells for about 1000, so the first find is worth half
    /// a bag and later finds climb with the special-item upgrade's prices; positions past the table
    /// keep rising by 1000 each.
    /// </summary>
    public static IReadOnlyList<int> Prices { get; } =
        [500, 650, 800, 1000, 1200, 1450, 1750, 2100, 2500, 3000, 3600, 4300, 5100, 6000, 7000, 8200];

    public static string[] Sprites() => [.. Kinds.Select(k => k.Sprite)];
}
