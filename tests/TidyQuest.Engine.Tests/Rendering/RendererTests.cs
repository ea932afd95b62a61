/*
 * Exercises the renderer components through real worlds and scene objects: world bounds, vertex
 * lookup, the live lists of a render scene, and blend shapes on a skinned mesh. Most tests attach
 * a renderer first and change its transform, mesh or weights afterwards, so they fail if a derived
 * value is kept past the change. Blend shape tests share a box whose one shape has offsets equal
 * to its own positions, which makes the expected results plain multiples.
 */
using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Time;

namespace TidyQuest.Engine.Tests.Rendering;

public class RendererTests
{
    /// <summary>
    /// The expected values are the axis-aligned box around the turned mesh. In the fourth row the
    /// half extents (0.5, 1, 1.5) swap x and z at 90 degrees, double to (3, 2, 1), and the move by
    /// 1 gives x from -2 to 4. At 45 degrees both x and z reach (0.5 + 1.5) · 0.7071 = 1.4142.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 1, -0.5f, -1, -1.5f, 0.5f, 1, 1.5f)]
    [InlineData(2, 3, 4, 0, 1, 1.5f, 2, 2.5f, 2.5f, 4, 5.5f)]
    [InlineData(0, 0, 0, 90, 1, -1.5f, -1, -0.5f, 1.5f, 1, 0.5f)]
    [InlineData(1, 0, 0, 90, 2, -2, -2, -1, 4, 2, 1)]
    [InlineData(0, 0, 0, 45, 1, -1.4142f, -1, -1.4142f, 1.4142f, 1, 1.4142f)]
    public void World_bounds_follow_position_turn_and_scale(float x, float y, float z, float yaw, float scale, float minX, float minY, float minZ, float maxX, float maxY, float maxZ)
    {
        var obj = new World().CreateObject("Crate");
        var renderer = obj.AddComponent<MeshRenderer>(r => r.Mesh = Primitives.Box(new Vector3(1, 2, 3)));

        obj.Transform.LocalPosition = new Vector3(x, y, z);
        obj.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        obj.Transform.LocalScale = new Vector3(scale);

        AssertNear(new Vector3(minX, minY, minZ), renderer.Bounds.Min);
        AssertNear(new Vector3(maxX, maxY, maxZ), renderer.Bounds.Max);
    }

    [Fact]
    public void World_bounds_follow_a_moving_parent_and_a_changed_mesh()
    {
        var world = new World();
        var parent = world.CreateObject("Cleaner");
        var brush = world.CreateObject("Brush", parent.Transform);
        var renderer = brush.AddComponent<MeshRenderer>(r => r.Mesh = Primitives.Box(Vector3.One));
        // Reading the bounds before the parent moves means that a value remembered here would show
        // up as stale below.
        Assert.Equal(Vector3.Zero, renderer.Bounds.Center);

        parent.Transform.Position = new Vector3(5, 0, 0);
        AssertNear(new Vector3(5, 0, 0), renderer.Bounds.Center);

        // The mesh is edited in place, without assigning it again. Vertex 0 goes to -2.5 locally,
        // which is 2.5 in the world, while other corners hold y and z at -0.5.
        renderer.Mesh!.EditPositions()[0] = new Vector3(-2.5f, 0, 0);
        AssertNear(new Vector3(2.5f, -0.5f, -0.5f), renderer.Bounds.Min);

        // Without a mesh the bounds shrink to a point at the object's world position, not at the
        // world's origin.
        renderer.Mesh = null;
        Assert.Equal(new BoundingBox(new Vector3(5, 0, 0), new Vector3(5, 0, 0)), renderer.Bounds);
    }

    [Fact]
    public void Vertices_in_a_box_are_found_where_the_transform_puts_the_mesh()
    {
        var floor = new World().CreateObject("Floor");
        var renderer = floor.AddComponent<MeshRenderer>(r => r.Mesh = Primitives.PlaneGrid(new VertexGrid(11, 11, new Vector2(0.1f, 0.1f), Vector3.Zero)));
        var box = BoundingBox.FromCenterSize(new Vector3(10, 0, 10), new Vector3(0.25f, 1, 0.25f));
        Assert.Equal(0, renderer.FindVerticesInBox(box).Count());

        // The grid now runs from 9.5 to 10.5 and the box from 9.875 to 10.125, so 9.9, 10 and 10.1
        // fall inside on each axis: 3 x 3 = 9.
        floor.Transform.Position = new Vector3(9.5f, 0, 9.5f);

        Assert.Equal(9, renderer.FindVerticesInBox(box).Count());
    }

    [Fact]
    public void The_render_scene_holds_the_active_and_enabled_parts_only()
    {
        var world = new World(new ManualClock());
        var loop = new FrameRunner(world);
        var house = world.CreateObject("House");
        var wall = world.CreateObject("Wall", house.Transform).AddComponent<MeshRenderer>();
        var lamp = world.CreateObject("Lamp", house.Transform).AddComponent<Light>();
        var dust = world.CreateObject("Dust", house.Transform).AddComponent<ParticleEmitter>();
        // The scene is fetched once and read after each change, so its lists have to follow the
        // world by themselves.
        var scene = RenderScene.Of(world);
        Assert.Equal([wall], scene.Renderers);
        Assert.Equal([lamp], scene.Lights);
        Assert.Equal([dust], scene.ParticleEmitters);

        wall.Enabled = false;
        Assert.Empty(scene.Renderers);
        wall.Enabled = true;
        // Switching off the parent hides children whose own flags are still on, and switching it
        // on again brings them back.
        house.SetActive(false);
        Assert.Empty(scene.Renderers);
        Assert.Empty(scene.Lights);
        house.SetActive(true);
        Assert.Equal([wall], scene.Renderers);

        house.Destroy();
        // The lists are checked after a whole frame has run, so removal is not required at the
        // moment of the call to Destroy.
        loop.RunSingleFrame(1 / 60f);
        Assert.Empty(scene.Renderers);
        Assert.Empty(scene.ParticleEmitters);
        Assert.Empty(RenderScene.Of(new World()).Renderers);
    }

    [Fact]
    public void Blend_shapes_add_their_offsets_by_weight_and_grow_the_bounds()
    {
        var bag = new World().CreateObject("Bag").AddComponent<SkinnedMeshRenderer>(r => r.Mesh = SwellingBox());
        var swell = bag.GetBlendShapeIndex("Swell");
        var version = bag.WeightsVersion;

        // Weights are percentages: 30 adds 0.3 of each offset. As the offsets equal the positions,
        // vertices end at 1.3 times their place and the corner at 0.5 moves to 0.65.
        bag.SetBlendShapeWeight(swell, 30);

        Assert.Equal(30, bag.GetBlendShapeWeight(swell));
        Assert.True(bag.WeightsVersion > version);
        var positions = new Vector3[bag.Mesh!.VertexCount];
        bag.GetBlendedPositions(positions);
        for (var i = 0; i < positions.Length; i++)
        {
            AssertNear(bag.Mesh.Positions[i] * 1.3f, positions[i]);
        }

        AssertNear(new Vector3(0.65f), bag.Bounds.Max);
    }

    /// <summary>
    /// Values outside the range go to its nearer end, and NaN, which has no nearer end, becomes 0.
    /// </summary>
    [Theory]
    [InlineData(-10, 0)]
    [InlineData(55.5f, 55.5f)]
    [InlineData(250, 100)]
    [InlineData(float.NaN, 0)]
    public void Blend_shape_weights_are_held_to_0_to_100(float weight, float expected)
    {
        var bag = new World().CreateObject("Bag").AddComponent<SkinnedMeshRenderer>(r => r.Mesh = SwellingBox());

        bag.SetBlendShapeWeight(0, weight);

        Assert.Equal(expected, bag.GetBlendShapeWeight(0));
    }

    [Fact]
    public void A_blend_shape_index_the_mesh_lacks_is_ignored_with_one_warning()
    {
        using var log = Log.Capture();
        var bag = new World().CreateObject("Bag").AddComponent<SkinnedMeshRenderer>(r => r.Mesh = SwellingBox());

        bag.SetBlendShapeWeight(3, 50);
        // A second bad index, negative this time, adds no further warning, and neither does
        // reading the weight of a missing shape, which gives 0.
        bag.SetBlendShapeWeight(-1, 50);

        Assert.Equal(0, bag.GetBlendShapeWeight(3));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// Offsets equal to the positions make the box twice its size at full weight.
    /// </summary>
    private static Mesh SwellingBox()
    {
        var mesh = Primitives.Box(Vector3.One);
        var deltas = new Vector3[mesh.VertexCount];
        for (var i = 0; i < deltas.Length; i++)
        {
            deltas[i] = mesh.Positions[i];
        }

        mesh.AddBlendShape(new BlendShape("Swell", deltas));
        return mesh;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // The tolerance has to cover the expected values that are rounded to four decimals, such
        // as 1.4142.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
