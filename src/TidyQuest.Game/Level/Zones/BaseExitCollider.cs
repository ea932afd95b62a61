using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Level;

/// <summary>The volume round a base: leaving it lets the base open again on the next entry.</summary>
public sealed class BaseExitCollider : Component, ITriggerExitHandler
{
    public void OnTriggerExit(Collider other)
    {
        if (CleanerFilter.IsCleaner(other))
        {
            App.GetLevelData().baseOpen = false;
        }
    }
}
