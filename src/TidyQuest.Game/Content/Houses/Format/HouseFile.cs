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
    public string Name { get; init; } = string.Empty;

    public string Title { get; init; } = string.Empty;

    public HouseKind Kind { get; init; }

    public bool IsCustomBaseIsland { get; init; }

    /// <summary>The clean counter of a spotless house; derived from the dirt and the trash when omitted.</summary>
    public int? TotalThrashVal { get; init; }

    public float VertexSpacing { get; init; } = 0.25f;

    /// <summary>Floor this close to walls and solid furniture starts clean: the nozzle cannot reach it.</summary>
    public float CleanMargin { get; init; } = 0.3f;

    public float WallHeight { get; init; } = 2.6f;

    public float WallThickness { get; init; } = 0.2f;

    public float MagnetRadius { get; init; } = 1.4f;

    public ColorRgba LotColor { get; init; } = new(0.56f, 0.8f, 0.45f, 1f);

    public List<FloorSpec> Floors { get; init; } = [];

    public List<WallSpec> Walls { get; init; } = [];

    public List<DoorSpec> Doors { get; init; } = [];

    public List<FurnitureSpec> Furniture { get; init; } = [];

    public List<TrashSpec> Trash { get; init; } = [];

    public List<SpecialItemSpec> SpecialItems { get; init; } = [];

    public List<Vector2> PowerUps { get; init; } = [];

    public PoseSpec? Start { get; init; }

    public RoofSpec? Roof { get; init; }

    public List<FadeSpec> SeeThrough { get; init; } = [];

    public PoolSpec? Pool { get; init; }

    public List<EntranceSpec> Entrances { get; init; } = [];

    public IslandSpec? Island { get; init; }
}
