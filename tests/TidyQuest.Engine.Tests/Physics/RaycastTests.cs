/*
 * Checks ray queries: where a ray meets each shape, what it passes over, and in what order hits
 * come back. The single-shape tests name their shape in the test data and build it with MakeShape,
 * which OverlapQueryTests uses too, so changing a size there alters the expected numbers in both
 * classes. The other tests lay out small scenes, mostly along the X axis, where the near faces
 * give the distances directly. No test steps the world, so the queries themselves must see the
 * current state of the colliders.
 */
using System.Numerics;
using TidyQuest.Engine.Physics;

namespace TidyQuest.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Distances are in world units even when the direction is not of unit length: from (3, 0, 4)
    /// along (-3, 0, -4) the sphere of radius 1 is met at 5 - 1 = 4. On the yawed box at z = -0.5
    /// the surface lies at x = -(√2 - 0.5) ≈ -0.914, giving 4.0858. At y = 0.75 the capsule is met
    /// on its cap, 0.25 above the cap's centre, so x = -√(0.25 - 0.0625) ≈ -0.433 and the distance
    /// is 4.567.
    /// </summary>
    [Theory]
    [InlineData("box", -5, 0, 0, 1, 0, 0, 4, -1, 0, 0)]
    [InlineData("box", 0, 0, 6, 0, 0, -1, 5, 0, 0, 1)]
    [InlineData("box yawed 45", -5, 0, -0.5f, 1, 0, 0, 4.0858f, -0.7071f, 0, -0.7071f)]
    [InlineData("sphere", 0, 5, 0, 0, -1, 0, 4, 0, 1, 0)]
    [InlineData("sphere", 3, 0, 4, -3, 0, -4, 4, 0.6f, 0, 0.8f)]
    [InlineData("sphere scaled 2", 0, 0, -5, 0, 0, 1, 4, 0, 0, -1)]
    [InlineData("capsule", -5, 0, 0, 1, 0, 0, 4.5f, -1, 0, 0)]
    [InlineData("capsule", 0, 5, 0, 0, -1, 0, 4, 0, 1, 0)]
    [InlineData("capsule", -5, 0.75f, 0, 1, 0, 0, 4.567f, -0.866f, 0.5f, 0)]
    [InlineData("capsule along X", 5, 0, 0, -1, 0, 0, 3.5f, 1, 0, 0)]
    [InlineData("capsule along X", 0.7f, -5, 0, 0, 1, 0, 4.5f, 0, -1, 0)]
    [InlineData("capsule stretched 2 tall", 0, 5, 0, 0, -1, 0, 3, 0, 1, 0)]
    [InlineData("capsule stretched 2 tall", -5, 1.4f, 0, 1, 0, 0, 4.5f, -1, 0, 0)]
    public void A_ray_meets_each_shape_at_its_surface_with_the_outward_normal(string shape, float ox, float oy, float oz, float dx, float dy, float dz, float distance, float nx, float ny, float nz)
    {
        var scene = new PhysicsScene();
        var collider = MakeShape(scene, shape);

        var found = scene.Physics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), 100, LayerMask.Everything, out var hit);

        Assert.True(found);
        Assert.Same(collider, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        VectorAssert.Near(new Vector3(nx, ny, nz), hit.Normal, 1e-3f);
        // The direction is normalised here because the expected distance counts world units, not
        // multiples of the given vector.
        VectorAssert.Near(new Vector3(ox, oy, oz) + (Vector3.Normalize(new Vector3(dx, dy, dz)) * distance), hit.Point, 1e-3f);
    }

    /// <summary>
    /// The limits are tight: a height of 1.01 just clears a surface that ends at 1, a length of
    /// 3.99 stops just short of the face 4 away, and x = 1.6 passes the tip of the lying capsule at
    /// 1.5.
    /// </summary>
    [Theory]
    [InlineData("box", -5, 1.01f, 0, 1, 0, 0, 100)]
    [InlineData("box", -5, 0, 0, -1, 0, 0, 100)]
    [InlineData("box", -5, 0, 0, 1, 0, 0, 3.99f)]
    [InlineData("sphere", -5, 1.01f, 0, 1, 0, 0, 100)]
    [InlineData("capsule", -5, 1.01f, 0, 0, 1, 0, 100)]
    [InlineData("capsule along X", 1.6f, 5, 0, 0, -1, 0, 100)]
    public void A_ray_that_passes_by_points_away_or_stops_short_meets_nothing(string shape, float ox, float oy, float oz, float dx, float dy, float dz, float maxDistance)
    {
        var scene = new PhysicsScene();
        MakeShape(scene, shape);

        Assert.False(scene.Physics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), maxDistance, LayerMask.Everything, out _));
    }

    /// <summary>
    /// A collider outside the mask does not block the ray: with "Furniture" alone the sofa is met
    /// through the nearer wall. A mask made from an unknown name is empty and meets nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Furniture" }, "Sofa")]
    [InlineData(new[] { "Wall", "Furniture" }, "Wall")]
    [InlineData(new[] { "Floor" }, null)]
    [InlineData(new[] { "NoSuchLayer" }, null)]
    public void Only_colliders_on_the_masked_layers_are_met(string[] layerNames, string? expected)
    {
        var scene = new PhysicsScene();
        scene.Box("Wall", new Vector3(2, 0, 0), new Vector3(0.2f, 2, 2), Layers.Wall);
        scene.Box("Sofa", new Vector3(4, 0, 0), Vector3.One, Layers.Furniture);

        var found = scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50, LayerMask.GetMask(layerNames), out var hit);

        Assert.Equal(expected is not null, found);
        // The hit is read only when the query reported one, and a miss counts as a null name.
        Assert.Equal(expected, found ? hit.Collider.Name : null);
    }

    [Fact]
    public void Default_layers_skip_ignore_raycast_and_triggers_are_met_only_when_asked()
    {
        var scene = new PhysicsScene();
        scene.Box("Glass", new Vector3(1, 0, 0), Vector3.One, Layers.IgnoreRaycast);
        scene.Box("Zone", new Vector3(3, 0, 0), Vector3.One, Layers.Zone, trigger: true);
        scene.Box("Wall", new Vector3(5, 0, 0), Vector3.One, Layers.Wall);

        // Without a mask or trigger flag the ray passes the glass, because of its layer, and the
        // zone, because it is a trigger.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var plain));
        // Asking for triggers does not widen the mask, so the nearer glass is still passed over
        // and the zone is the first hit.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50, LayerMask.DefaultRaycastLayers, out var withTriggers, includeTriggers: true));

        Assert.Equal("Wall", plain.Collider.Name);
        Assert.Equal("Zone", withTriggers.Collider.Name);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_meets_what_lies_beyond_it()
    {
        var scene = new PhysicsScene();
        scene.Capsule("Cleaner", Vector3.Zero, 0.3f, 1.6f);
        scene.Box("Wall", new Vector3(3, 0, 0), Vector3.One);

        // The ray starts at the centre of the capsule, which must not count as a hit at distance
        // 0. The wall's near face is at 3 - 0.5 = 2.5.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 10, LayerMask.Everything, out var hit));

        Assert.Equal("Wall", hit.Collider.Name);
        Assert.Equal(2.5f, hit.Distance, 4);
    }

    [Fact]
    public void The_nearest_hit_wins_across_grid_cells_and_all_hits_come_nearest_first()
    {
        var scene = new PhysicsScene();
        // A floor wide enough to sit outside the cells, a long shelf spanning several cells, and small boxes along the ray.
        scene.Box("Floor", new Vector3(0, -0.05f, 0), new Vector3(60, 0.1f, 60), Layers.Floor);
        scene.Box("Shelf", new Vector3(9, 0.5f, 0), new Vector3(6, 1, 0.4f), Layers.Furniture);
        for (var i = 0; i < 5; i++)
        {
            // Odd crates stand at z = 1.5 and so begin at z = 1, while the ray has drifted only 47
            // × 0.005 ≈ 0.24 sideways by x = 27. It therefore misses crates 1 and 3 and meets the
            // even ones.
            scene.Box($"Crate {i}", new Vector3(15 + (i * 3), 0.5f, 1.5f * (i % 2)), Vector3.One, Layers.Furniture);
        }

        // Slightly down and to the side: it meets the shelf, crates 0, 2 and 4, and the floor last.
        var direction = Vector3.Normalize(new Vector3(1, -0.01f, 0.005f));
        // An infinite length is allowed. The shelf's near face is at x = 9 - 3 = 6, 26 from the
        // start at x = -20, and the slight slope adds less than the one decimal compared below.
        Assert.True(scene.Physics.Raycast(new Vector3(-20, 0.5f, 0), direction, float.PositiveInfinity, LayerMask.Everything, out var nearest));
        var all = scene.Physics.RaycastAll(new Vector3(-20, 0.5f, 0), direction, 100, LayerMask.Everything);

        Assert.Equal("Shelf", nearest.Collider.Name);
        Assert.Equal(26, nearest.Distance, 1);
        Assert.Equal(["Shelf", "Crate 0", "Crate 2", "Crate 4", "Floor"], all.Select(h => h.Collider.Name));
        // Pairs each hit with the next one, so distances must never fall along the list, though
        // equal ones may follow each other.
        Assert.True(all.Zip(all.Skip(1)).All(p => p.First.Distance <= p.Second.Distance));
    }

    [Fact]
    public void Colliders_are_met_where_their_transform_now_puts_them_and_not_once_disabled_or_destroyed()
    {
        var scene = new PhysicsScene();
        var crate = scene.Box("Crate", new Vector3(3, 0, 0), Vector3.One);
        var ball = scene.Sphere("Ball", new Vector3(0, 0, 3), 0.5f);
        var down = new Vector3(0, -1, 0);

        crate.Transform.Position = new Vector3(10, 0, 10);
        Assert.True(scene.Physics.Raycast(new Vector3(10, 5, 10), down, 10, LayerMask.Everything, out var moved));
        Assert.Same(crate, moved.Collider);
        // The crate stood on this ray before it moved, so a hit here would mean that its old place
        // was still on record.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 10, LayerMask.Everything, out _));

        ball.Enabled = false;
        Assert.False(scene.Physics.Raycast(new Vector3(0, 5, 3), down, 10, LayerMask.Everything, out _));
        ball.Enabled = true;
        Assert.True(scene.Physics.Raycast(new Vector3(0, 5, 3), down, 10, LayerMask.Everything, out _));
        // Destroying takes effect for the very next query, with no step in between.
        ball.SceneObject.Destroy();
        Assert.False(scene.Physics.Raycast(new Vector3(0, 5, 3), down, 10, LayerMask.Everything, out _));
    }

    /// <summary>
    /// A zero vector cannot be normalised, and a NaN length makes comparisons such as "less than 0"
    /// false, so each needs an answer of its own: no hit, and no exception.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 10)]
    [InlineData(1, 0, 0, -1)]
    [InlineData(1, 0, 0, float.NaN)]
    public void A_ray_without_a_direction_or_with_a_bad_length_meets_nothing(float dx, float dy, float dz, float maxDistance)
    {
        var scene = new PhysicsScene();
        scene.Box("Crate", Vector3.Zero, new Vector3(10));

        Assert.False(scene.Physics.Raycast(new Vector3(-20, 0, 0), new Vector3(dx, dy, dz), maxDistance, LayerMask.Everything, out _));
    }

    /// <summary>
    /// Shapes are centred on the origin. The box runs from -1 to 1, and both spheres have a radius
    /// of 1 in the world, one directly and one as 0.5 scaled by 2. The capsules have a radius of
    /// 0.5, and their heights of 2 and 3 put the tips at 1 and 1.5. Stretching the capsule by 2
    /// along its axis moves the tip to 2 but leaves the radius at 0.5. A name not listed throws, so
    /// a typing error in the test data fails the test.
    /// </summary>
    internal static Collider MakeShape(PhysicsScene scene, string shape) => shape switch
    {
        "box" => scene.Box("Shape", Vector3.Zero, new Vector3(2)),
        "box yawed 45" => scene.Box("Shape", Vector3.Zero, new Vector3(2), yaw: 45),
        "sphere" => scene.Sphere("Shape", Vector3.Zero, 1),
        "sphere scaled 2" => Scaled(scene.Sphere("Shape", Vector3.Zero, 0.5f), 2),
        "capsule" => scene.Capsule("Shape", Vector3.Zero, 0.5f, 2),
        "capsule along X" => scene.Capsule("Shape", Vector3.Zero, 0.5f, 3, CapsuleDirection.X),
        "capsule stretched 2 tall" => Stretched(scene.Capsule("Shape", Vector3.Zero, 0.5f, 2), new Vector3(1, 2, 1)),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    private static Collider Scaled(Collider collider, float scale) => Stretched(collider, new Vector3(scale));

    /// <summary>
    /// The scale is set after the collider was added, so these shapes also depend on a later change
    /// of the transform reaching the query. The collider is returned so that the call fits into an
    /// arm of the switch.
    /// </summary>
    private static Collider Stretched(Collider collider, Vector3 scale)
    {
        collider.Transform.LocalScale = scale;
        return collider;
    }
}
