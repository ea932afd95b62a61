using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Cleaning;

/// <summary>Moves and turns the cleaner's body each physics step.</summary>
public class TopDownCharacterMover : Component
{
    /// <summary>Picks the walking speed that fits the current mode.</summary>
    public virtual void SetMovementSpeed()
    {
    }
}
