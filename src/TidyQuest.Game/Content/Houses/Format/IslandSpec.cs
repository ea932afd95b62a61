using System.Numerics;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>A base area: its ground, its four bases, decorations, and the guide's path from the front door to the sell point.</summary>
public sealed class IslandSpec
{
    public List<GroundSpec> Ground { get; set; } = [];

    public List<StationSpec> Stations { get; set; } = [];

    public List<FurnitureSpec> Decor { get; set; } = [];

    public List<Vector2> GuidePath { get; set; } = [];
}
