using System.Numerics;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>
/// One base of the base area (0 sell point, 1 pawn shop, 2 upgrade station, 3 house map): a
/// structure of shapes, the zone that opens the base, and the larger exit zone that must be left
/// before it opens again.
/// </summary>
public sealed class StationDef
{
    public int BaseIndex { get; set; }

    public string Name { get; set; } = string.Empty;

    public Vector2 At { get; set; }

    public float Yaw { get; set; }

    public RectDef Zone { get; set; } = new();

    public RectDef ExitZone { get; set; } = new();

    public List<ShapeDef> Parts { get; set; } = [];
}
