using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Content.Houses.Building;

/// <summary>
/// The surface a floor is laid with (tiles, boards or carpet), named on its material so that the
/// renderer draws the floor's pattern under the dirt. Picked from the floor's name, as a house file
/// names its rooms, and otherwise from its colour: pale cool floors are tiled, warm ones boarded.
/// </summary>
public static class FloorLooks
{
    public const string Prefix = "floor-";
    public const string Tiles = Prefix + "tiles";
    public const string Boards = Prefix + "boards";
    public const string Carpet = Prefix + "carpet";

    private static readonly string[] TiledRooms = ["kitchen", "bath", "hall", "foyer", "patio", "laundry", "toilet", "pool"];
    private static readonly string[] CarpetedRooms = ["bedroom", "kids", "guest", "nursery", "playroom"];
    private static readonly string[] BoardedRooms = ["living", "salon", "library", "study", "dining", "ballroom", "terrace", "deck", "lounge", "office"];

    /// <summary>The texture name of the pattern for a floor named <paramref name="floorName"/> in <paramref name="color"/>.</summary>
    public static string For(string floorName, ColorRgba color)
    {
        var name = floorName.ToLowerInvariant();
        if (Matches(name, CarpetedRooms))
        {
            return Carpet;
        }

        if (Matches(name, TiledRooms))
        {
            return Tiles;
        }

        if (Matches(name, BoardedRooms))
        {
            return Boards;
        }

        // Nearly white or bluish floors read as stone or ceramic; anything warmer as wood.
        var light = (color.R + color.G + color.B) / 3;
        return light > 0.88f || color.B > color.R ? Tiles : Boards;
    }

    private static bool Matches(string name, string[] words)
    {
        foreach (var word in words)
        {
            if (name.Contains(word, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
