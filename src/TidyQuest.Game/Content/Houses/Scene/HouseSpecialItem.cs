using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Content.Houses.Scene;

/// <summary>One special item of a built house: its object, its identity and its kind.</summary>
public sealed class HouseSpecialItem
{
    public SceneObject item = null!;
    public int refIndex;
    public int itemIndex;
}
