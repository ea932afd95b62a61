namespace TidyQuest.Game.Content.Houses.Scene;

/// <summary>The physics layers content puts its colliders on, by name.</summary>
public static class ContentLayers
{
    public const string Wall = "Wall";
    public const string Furniture = "Furniture";
    public const string Structure = "Structure";
    public const string Door = "Door";
    public const string Trash = "Trash";
    public const string SpecialItem = "SpecialItem";
    public const string Zone = "Zone";
    public const string Pool = "Pool";
    public const string Magnet = "Magnet";
    public const string Player = "Player";
}
