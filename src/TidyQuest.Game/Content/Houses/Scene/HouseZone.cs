using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Content.Houses.Scene;

/// <summary>A trigger volume of a house or base area and what it stands for.</summary>
public sealed class HouseZone
{
    public SceneObject zone = null!;
    public ZoneKind kind;

    /// <summary>For an entrance: the volume lies on the inner side. For a pool volume: it is the water.</summary>
    public bool isInside;

    /// <summary>For a base and its exit: 0 sell point, 1 pawn shop, 2 upgrade station, 3 map; -1 otherwise.</summary>
    public int baseIndex = -1;
}
