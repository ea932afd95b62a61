using System.Numerics;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>
/// A content file of <c>houses/</c>, as written. Plan coordinates are the house's own: x across,
/// z into the house, y up, the front door's centre at the origin and the front wall along z = 0,
/// so that every house meets the base area (at negative z) at the same spot.
/// </summary>
public sealed class HouseFile
{
    public string Name { get; set; } = string.Empty;

    public string Title { get; set; } = string.Empty;

    public HouseKind Kind { get; set; }

    public bool IsCustomBaseIsland { get; set; }

    /// <summary>The clean counter of a spotless house; derived from the dirt and the trash when omitted.</summary>
    public int? TotalThrashVal { get; set; }

    public float VertexSpacing { get; set; } = 0.25f;

    /// <summary>How far from walls and solid furniture the dirt thins out; under them the floor starts clean, out of the nozzle's reach.</summary>
    public float CleanMargin { get; set; } = 0.5f;

    public float WallHeight { get; set; } = 2.6f;

    public float WallThickness { get; set; } = 0.2f;

    public float MagnetRadius { get; set; } = 1.4f;

    public ColorRgba LotColor { get; set; } = new(0.56f, 0.8f, 0.45f, 1f);

    /// <summary>The house stands by the sea: water all round its ground, with a kerb at the edge instead of a hedge.</summary>
    public bool Seaside { get; set; }

    public List<FloorDef> Floors { get; set; } = [];

    public List<WallDef> Walls { get; set; } = [];

    public List<DoorDef> Doors { get; set; } = [];

    public List<FurnitureDef> Furniture { get; set; } = [];

    public List<TrashDef> Trash { get; set; } = [];

    public List<SpecialItemDef> SpecialItems { get; set; } = [];

    public List<Vector2> PowerUps { get; set; } = [];

    public PoseDef? Start { get; set; }

    public RoofDef? Roof { get; set; }

    public List<FadeDef> SeeThrough { get; set; } = [];

    public PoolDef? Pool { get; set; }

    public List<EntranceDef> Entrances { get; set; } = [];

    public IslandDef? Island { get; set; }
}
