using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Level;

/// <summary>A pool's edge: the inner volume puts the swim ring on the cleaner, the outer one takes it off.</summary>
public sealed class PoolCollider : Component, ITriggerEnterHandler
{
    public bool isInsidePool;

    /// <summary>The swim ring lying at the pool while nobody wears it.</summary>
    public SceneObject? floaty;

    public void OnTriggerEnter(Collider other)
    {
        if (!CleanerFilter.IsCleaner(other))
        {
            return;
        }

        if (App.GetUIData().playerChar is not IPoolWalker walker)
        {
            Log.Warning($"Pool '{Name}': the cleaner character cannot swim; the ring stays at the pool");
            return;
        }

        if (isInsidePool)
        {
            floaty.Hide();
            walker.PlayerFloaty.Show();
            walker.RestrictWalk();
        }
        else
        {
            floaty.Show();
            walker.PlayerFloaty.Hide();
            walker.AllowWalk();
        }
    }
}
