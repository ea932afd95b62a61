using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;

namespace TidyQuest.Game.Cleaning.Boosts;

/// <summary>A power-up floating in the house: the cleaner walking into it gets the boost of <see cref="index"/>.</summary>
public sealed class PowerUpCollider : Component, ITriggerEnterHandler
{
    /// <summary>The boost kind (<see cref="BoostKind"/>).</summary>
    public int index;

    public void OnTriggerEnter(Collider other)
    {
        // Trash, the robot and the guide pass through; only the cleaner takes a boost.
        if (CleanerFilter.IsCleaner(other) && App.GetUIData().boost is { IsDestroyed: false } boost)
        {
            boost.ActivatePowerUp(index);
        }
    }
}
