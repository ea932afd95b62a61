using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Houses.Format;

namespace TidyQuest.Game.Content.Houses.Scene;

/// <summary>One trash piece of a built house, with the values its pickup needs.</summary>
public sealed class HouseTrash
{
    public SceneObject piece = null!;
    public TrashKind kind;
    public float value;
    public bool doWait;
    public float waitTime;
}
