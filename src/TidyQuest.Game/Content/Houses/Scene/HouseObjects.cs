using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Houses.Plan;

namespace TidyQuest.Game.Content.Houses.Scene;

/// <summary>
/// The roles of a built house (or base area), on its root, for the level code: what the level's
/// info, its zones and doors, the navigation grid and the physics need, found without searching
/// the hierarchy. Lists keep the file's order.
/// </summary>
public sealed class HouseObjects : Component
{
    /// <summary>The resource the object was made for, e.g. "LVL_03".</summary>
    public string houseName = string.Empty;

    /// <summary>The house file it was built from: the resource's own, or the first house's when that one could not be used.</summary>
    public string builtFrom = string.Empty;

    public bool isFallback;

    public SceneObject? roof;
    public List<HouseFloor> allFloor = [];
    public List<HouseTrash> allTrash = [];
    public List<HouseSpecialItem> specialItem = [];
    public List<Transform> powerUpPos = [];
    public List<HouseFade> fadeObjects = [];
    public SceneObject? magnet;
    public Transform? playerStartPos;
    public bool IsCustomBaseIsland;

    /// <summary>Water all round instead of the meadow.</summary>
    public bool seaside;
    public int totalThrashVal;

    public List<HouseDoor> doors = [];

    /// <summary>Each wall as one object, in the file's order.</summary>
    public List<SceneObject> walls = [];

    /// <summary>Entrance, base and pool volumes.</summary>
    public List<HouseZone> zones = [];

    public HousePool? pool;

    /// <summary>The base area this object brings (its own island, or the shared base area itself); null for a house on the shared one.</summary>
    public SceneObject? island;

    /// <summary>The guide's way from the front door to the sell point, in order; the last point is the sell position.</summary>
    public List<Transform> guidePath = [];

    /// <summary>Where the cleaner can walk, on the plan of the house: floors, the pool, the island's ground (see <see cref="HouseNavigation"/>).</summary>
    public List<WalkableArea> walkable = [];

    /// <summary>The ground slabs (the lot, the island's ground), on the plan of the house: the world's edge runs round them.</summary>
    public List<PlanRect> grounds = [];

    /// <summary>What blocks the cleaner, on the plan of the house: wall pieces, solid furniture, base structures.</summary>
    public List<Footprint> obstacles = [];

    /// <summary>Every collider of the house, in building order: solid boxes of walls, furniture and structures; triggers of doors, zones, trash and special items; the magnet's ball.</summary>
    public List<Collider> colliders = [];
}
