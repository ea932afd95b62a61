/*
 * Checks the world bounds of box, sphere and capsule colliders under turns, scales and a moved
 * parent. Both tests create the collider first and change transforms afterwards, then read the
 * bounds without running a physics step, so bounds kept from the time of creation would fail.
 */
using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Tests.Physics;

public class ColliderShapeTests
{
    /// <summary>
    /// At unit scale the box has half sizes 1, 0.5 and 1.5, and a turn of 90 swaps X and Z. A
    /// sphere takes the largest scale on all axes: 0.5 x 3 = 1.5. A capsule's length never falls
    /// below its diameter: height 2 scaled by 0.2 is 0.4, so it becomes a ball of radius 0.5.
    /// Scaling X by 2 widens the radius to 1 and leaves the height at 2, again a ball.
    /// </summary>
    [Theory]
    [InlineData("box", 0, 1, 1, 1, -1, -0.5f, -1.5f, 1, 0.5f, 1.5f)]
    [InlineData("box", 90, 1, 1, 1, -1.5f, -0.5f, -1, 1.5f, 0.5f, 1)]
    [InlineData("box", 0, 2, 1, 1, -2, -0.5f, -1.5f, 2, 0.5f, 1.5f)]
    [InlineData("sphere", 0, 1, 3, 1, -1.5f, -1.5f, -1.5f, 1.5f, 1.5f, 1.5f)]
    [InlineData("capsule", 0, 1, 1, 1, -0.5f, -1, -0.5f, 0.5f, 1, 0.5f)]
    [InlineData("capsule", 0, 1, 0.2f, 1, -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("capsule", 0, 2, 1, 1, -1, -1, -1, 1, 1, 1)]
    [InlineData("capsule along X", 90, 1, 1, 1, -0.5f, -0.5f, -1, 0.5f, 0.5f, 1)]
    public void A_collider_s_bounds_follow_its_turn_and_scale(string shape, float yaw, float sx, float sy, float sz, float minX, float minY, float minZ, float maxX, float maxY, float maxZ)
    {
        var world = new World();
        var obj = world.CreateObject("Shape");
        Collider collider = shape switch
        {
            "box" => obj.AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 1, 3)),
            "sphere" => obj.AddComponent<SphereCollider>(c => c.Radius = 0.5f),
            "capsule" => obj.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height) = (0.5f, 2)),
            _ => obj.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height, c.Direction) = (0.5f, 2, CapsuleDirection.X)),
        };

        obj.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        obj.Transform.LocalScale = new Vector3(sx, sy, sz);

        VectorAssert.Near(new Vector3(minX, minY, minZ), collider.Bounds.Min, 1e-4f);
        VectorAssert.Near(new Vector3(maxX, maxY, maxZ), collider.Bounds.Max, 1e-4f);
    }

    [Fact]
    public void A_collider_under_a_moved_and_scaled_parent_goes_with_it_and_its_centre_scales_too()
    {
        var world = new World();
        var parent = world.CreateObject("Cleaner");
        var child = world.CreateObject("Nozzle", parent.Transform);
        var nozzle = child.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0, 0, 1);
            c.Size = new Vector3(1, 1, 1);
        });

        parent.Transform.Position = new Vector3(5, 0, 5);
        parent.Transform.LocalScale = new Vector3(2);

        // The parent's scale of 2 turns the local offset of 1 into 2, so the centre lies at z = 5
        // + 2.
        VectorAssert.Near(new Vector3(5, 0, 7), nozzle.Bounds.Center, 1e-4f);
        VectorAssert.Near(new Vector3(2), nozzle.Bounds.Size, 1e-4f);
        // The box spans z = 6 to 8 and holds the probe at 7.9. With only its size or only its
        // centre scaled it would end at 7 or 7.5 and the probe would miss, so queries must see
        // both.
        Assert.True(PhysicsWorld.Of(world).CheckSphere(new Vector3(5, 0, 7.9f), 0.05f, LayerMask.Everything));
    }
}
