namespace TidyQuest.Game.Level;

/// <summary>The cleaner character's slow walk, played while the guide carries it.</summary>
public interface ISlowWalker
{
    void WalkSlow();
}
