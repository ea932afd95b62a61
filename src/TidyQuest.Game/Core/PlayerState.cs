namespace TidyQuest.Game.Core;

/// <summary>The cleaner's animation state, recorded in the player data store.</summary>
public enum PlayerState
{
    Idle = 0,
    Clean = 1,
    Walk = 2,
    WalkClean = 3,
    SofaCleanFB = 4,
    SofaCleanTB = 5,
}
