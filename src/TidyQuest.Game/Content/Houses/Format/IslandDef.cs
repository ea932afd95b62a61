using System.Numerics;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>A base area: its ground, its four bases, decorations, and the guide's path from the front door to the sell point.</summary>
public sealed class IslandDef
{
    public List<GroundDef> Ground { get; set; } = [];

    public List<StationDef> Stations { get; set; } = [];

    public List<FurnitureDef> Decor { get; set; } = [];

    public List<Vector2> GuidePath { get; set; } = [];
}
