using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Cleaning;

namespace TidyQuest.Game.Startup.Rig;

/// <summary>
/// The player root: a kinematic body with its capsule and the mover that steers it from the drag pad.
/// The character model is created under it once the character is known.
/// </summary>
public static class PlayerRig
{
    public const string PlayerTag = "Player";

    /// <summary>Base walking speed; the mover multiplies it per mode (vacuuming, walking, running outside).</summary>
    public const float MovementSpeed = 1.8f;

    /// <summary>Degrees the cleaner turns at most per physics step.</summary>
    public const float RotationSpeed = 12f;

    public static TopDownCharacterMover Build(World world, Camera mainCamera, Transform cameraFollow, InputScript pad)
    {
        ArgumentNullException.ThrowIfNull(world);
        var player = world.CreateObject("Player");
        player.Tag = PlayerTag;
        player.Layer = Layers.Player;
        player.AddComponent<Rigidbody>(b => b.Constraints = RigidbodyConstraints.FreezePositionY);
        var capsule = player.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.35f;
            c.Height = 1.1f;
            c.Center = new Vector3(0f, 0.55f, 0f);
        });
        var arrow = GuideArrow.Build(world, player.Transform);
        return player.AddComponent<TopDownCharacterMover>(m =>
        {
            m.MovementSpeed = MovementSpeed;
            m.RotationSpeed = RotationSpeed;
            m.defaultCamSpeed = 4f;
            m.runCamSpeed = 12f;
            m._camera = mainCamera;
            m.cam = cameraFollow;
            m._input = pad;
            m.capsuleCol = capsule;
            m.arrow = arrow;
        });
    }
}
