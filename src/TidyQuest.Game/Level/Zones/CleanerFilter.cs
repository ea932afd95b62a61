using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Level;

/// <summary>Tells the cleaner from the other bodies that pass through a zone (trash, the robot vacuum, the guide).</summary>
public static class CleanerFilter
{
    public const string PlayerTag = "Player";

    /// <summary>True when the collider, or the body it belongs to, is tagged "Player" or sits on the player layer.</summary>
    public static bool IsCleaner(Collider? other)
    {
        if (other is null || other.IsDestroyed)
        {
            return false;
        }

        return IsCleanerObject(other.SceneObject) || other.AttachedRigidbody is { } body && IsCleanerObject(body.SceneObject);
    }

    private static bool IsCleanerObject(SceneObject obj) => obj.CompareTag(PlayerTag) || obj.Layer == Layers.Player;
}
