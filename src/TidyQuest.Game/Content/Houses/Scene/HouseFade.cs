using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Content.Houses.Scene;

/// <summary>An object that turns see-through while the cleaner is inside, with its own fade settings.</summary>
public sealed class HouseFade
{
    public SceneObject target = null!;
    public bool customFade;
    public float fadeTo = 0.4f;
}
