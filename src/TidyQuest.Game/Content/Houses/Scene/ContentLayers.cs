namespace TidyQuest.Game.Content.Houses.Scene;

/// <summary>The physics layers content puts its objects on, by the names the physics layers carry.</summary>
public static class ContentLayers
{
    /// <summary>Walls' solid pieces.</summary>
    public const string Wall = "Wall";

    /// <summary>Solid furniture, decorations and the base structures.</summary>
    public const string Furniture = "Furniture";

    public const string Trash = "Trash";

    public const string SpecialItem = "SpecialItem";

    /// <summary>Trigger volumes: doors, entrances, bases, pools.</summary>
    public const string Zone = "Zone";

    /// <summary>What travels with the cleaner: the trash magnet, the nozzle's volume.</summary>
    public const string Player = "Player";

    public const string Floor = "Floor";
}
