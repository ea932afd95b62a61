using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Cleaning;

/// <summary>Chooses and plays the cleaner's animation state from the shared run-time flags.</summary>
public class CharAnimController : Component
{
    /// <summary>Shown over the character while the bag is full.</summary>
    public SceneObject? capacityFullMarker;

    /// <summary>Shown over the character while a boost runs.</summary>
    public SceneObject? boostUI;

    /// <summary>Picks the animation state that fits the current flags.</summary>
    public virtual void CheckAnimState()
    {
    }
}
