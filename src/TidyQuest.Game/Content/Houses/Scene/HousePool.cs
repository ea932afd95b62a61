using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Content.Houses.Scene;

/// <summary>A built pool: the water, the swim ring lying beside it, and its inner and outer volumes.</summary>
public sealed class HousePool
{
    public SceneObject water = null!;
    public SceneObject floaty = null!;
    public HouseZone inner = null!;
    public List<HouseZone> outer = [];
}
