using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Cleaning;

/// <summary>
/// The layer of the cleaner's nozzle volume and the house's trash magnet. Both ride on the
/// cleaner's body, so without their own layer every door and zone would hear them as the cleaner;
/// on this layer they meet trash and nothing else.
/// </summary>
public static class SuctionLayer
{
    /// <summary>Puts <paramref name="obj"/> on the suction layer and lets that layer meet trash only in its world.</summary>
    public static void Apply(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.Layer = Layers.Suction;
        Configure(PhysicsWorld.Of(obj.World));
    }

    /// <summary>Sets the collision matrix so that the suction layer meets the trash layer only; safe to repeat.</summary>
    public static void Configure(PhysicsWorld physics)
    {
        ArgumentNullException.ThrowIfNull(physics);
        for (var layer = 0; layer < Layers.Count; layer++)
        {
            physics.IgnoreLayerCollision(Layers.Suction, layer, ignore: layer != Layers.Trash);
        }
    }
}
