using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Level;

/// <summary>What a pool needs of the cleaner character: its own swim ring and the walk it can forbid and allow.</summary>
public interface IPoolWalker
{
    SceneObject? PlayerFloaty { get; }

    void RestrictWalk();

    void AllowWalk();
}
