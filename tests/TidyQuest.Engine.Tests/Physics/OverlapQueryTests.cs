/*
 * Checks sphere and box overlap queries against shapes whose reach can be worked out by hand, with
 * cases just inside and just outside the limit. The single shapes come from
 * RaycastTests.MakeShape, centred on the origin, and the other scenes are built through
 * PhysicsScene. Later tests cover filtering, result order and duplicates.
 */
using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Tests.Physics;

public class OverlapQueryTests
{
    /// <summary>
    /// Near a corner the straight-line distance counts: the box ends at 1, so a ball at (1.3, 1.3)
    /// is √(0.3² + 0.3²) ≈ 0.42 away and touches, while at (1.4, 1.4) it is 0.57 away and does not.
    /// Yawed 45 degrees, the box reaches √2 ≈ 1.414 along X, so 1.9 touches and 2 misses. A
    /// capsule's height includes its caps, so height 2 ends at y = 1.
    /// </summary>
    [Theory]
    [InlineData("box", 1.4f, 0, 0, 0.5f, true)]
    [InlineData("box", 1.6f, 0, 0, 0.5f, false)]
    [InlineData("box", 1.3f, 1.3f, 0, 0.5f, true)]
    [InlineData("box", 1.4f, 1.4f, 0, 0.5f, false)]
    [InlineData("box yawed 45", 1.9f, 0, 0, 0.5f, true)]
    [InlineData("box yawed 45", 2f, 0, 0, 0.5f, false)]
    [InlineData("sphere", 0, 1.49f, 0, 0.5f, true)]
    [InlineData("sphere scaled 2", 0, 1.51f, 0, 0.5f, false)]
    [InlineData("capsule", 0, 1.45f, 0, 0.5f, true)]
    [InlineData("capsule", 0, 1.55f, 0, 0.5f, false)]
    [InlineData("capsule", 0.9f, 0.4f, 0, 0.5f, true)]
    [InlineData("capsule", 1.1f, 0.4f, 0, 0.5f, false)]
    [InlineData("capsule along X", 1.95f, 0, 0, 0.5f, true)]
    [InlineData("capsule along X", 0, 1.1f, 0, 0.5f, false)]
    public void A_ball_touches_each_shape_only_within_reach_of_its_surface(string shape, float x, float y, float z, float radius, bool touches)
    {
        var scene = new PhysicsScene();
        var collider = RaycastTests.MakeShape(scene, shape);
        var center = new Vector3(x, y, z);

        Assert.Equal(touches, scene.Physics.CheckSphere(center, radius, LayerMask.Everything));
        Assert.Equal(touches ? [collider] : [], scene.Physics.OverlapSphere(center, radius, LayerMask.Everything));
    }

    /// <summary>
    /// The crate's face is at x = 1 and the query box has half extents of 0.25, so unturned it
    /// reaches to 1.25. Turned 45 degrees its corner points at the crate and the reach grows to 1 +
    /// 0.25 × √2 ≈ 1.354.
    /// </summary>
    [Theory]
    [InlineData(0, 1.2f, 0, 0, true)]
    [InlineData(0, 1.3f, 0, 0, false)]
    [InlineData(45, 1.3f, 0, 0, true)]
    [InlineData(45, 1.4f, 0, 0, false)]
    public void A_turned_query_box_touches_a_box_only_where_their_faces_meet(float yaw, float x, float y, float z, bool touches)
    {
        var scene = new PhysicsScene();
        scene.Box("Crate", Vector3.Zero, new Vector3(2));

        var found = scene.Physics.OverlapBox(new Vector3(x, y, z), new Vector3(0.25f), EulerAngles.ToQuaternion(0, yaw, 0), LayerMask.Everything);

        Assert.Equal(touches, found.Length == 1);
    }

    [Fact]
    public void Overlaps_keep_to_the_mask_leave_triggers_out_unless_asked_and_list_colliders_in_enabling_order()
    {
        var scene = new PhysicsScene();
        // "Trash 2" is enabled first, so the expected order matches neither the names nor the
        // positions along X.
        scene.Sphere("Trash 2", new Vector3(0.5f, 0, 0), 0.2f, Layers.Trash, trigger: true);
        scene.Sphere("Trash 1", new Vector3(-0.5f, 0, 0), 0.2f, Layers.Trash, trigger: true);
        scene.Box("Sofa", new Vector3(0, 0, 0.5f), new Vector3(0.5f), Layers.Furniture);
        scene.Sphere("Far", new Vector3(5, 0, 0), 0.2f, Layers.Trash, trigger: true);
        var results = new List<Collider>();

        scene.Physics.OverlapSphere(Vector3.Zero, 1, LayerMask.Everything, results);
        Assert.Equal(["Sofa"], results.Select(c => c.Name));

        // The same list is passed again and must hold just the new results, without the sofa from
        // the first query.
        scene.Physics.OverlapSphere(Vector3.Zero, 1, LayerMask.GetMask("Trash"), results, includeTriggers: true);
        Assert.Equal(["Trash 2", "Trash 1"], results.Select(c => c.Name));

        Assert.False(scene.Physics.CheckSphere(Vector3.Zero, 1, LayerMask.GetMask("Trash")));
        Assert.Equal(4, scene.Physics.ColliderCount);
    }

    [Fact]
    public void A_query_far_wider_than_the_grid_still_finds_each_collider_once()
    {
        var scene = new PhysicsScene();
        for (var i = 0; i < 50; i++)
        {
            // Ten balls to a row, 7 apart, spread the 50 over many places, so one listed from
            // several cells would show up as a duplicate.
            scene.Sphere($"Ball {i}", new Vector3((i % 10) * 7f, 0, (i / 10) * 7f), 0.5f);
        }

        var found = scene.Physics.OverlapBox(Vector3.Zero, new Vector3(500), Quaternion.Identity, LayerMask.Everything);

        Assert.Equal(50, found.Length);
        Assert.Equal(50, found.Distinct().Count());
    }
}
