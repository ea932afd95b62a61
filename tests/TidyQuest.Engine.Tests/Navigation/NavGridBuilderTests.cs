/*
 * Checks which cells a builder leaves walkable, given floors, obstacles and an agent radius. Most
 * tests lay a 10 x 10 floor from the origin, build the grid and probe it at points picked so that
 * a wrong growth, turn or filter would change the answer. One test fills a world with colliders
 * and lets the builder gather its obstacles from there. The last two cover input that is refused
 * and a grid without floors.
 */
using System.Numerics;
using TidyQuest.Engine.Navigation;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Tests.Navigation;

public class NavGridBuilderTests
{
    /// <summary>
    /// Cell centres lie at 0.125, 0.375, 0.625 and so on. A radius of 0.3 rules out the first
    /// centre at each edge, leaving 40 - 2 = 38 a side, and 0.5 rules out the first two, leaving
    /// 36.
    /// </summary>
    [Theory]
    [InlineData(0f, 40 * 40)]
    [InlineData(0.3f, 38 * 38)]
    [InlineData(0.5f, 36 * 36)]
    public void An_agent_keeps_its_radius_off_the_edges_of_the_floor(float agentRadius, int walkableCells)
    {
        var grid = new NavGridBuilder(0.25f, agentRadius).AddWalkable(new NavArea(Vector2.Zero, new Vector2(10, 10), 0)).Build();

        Assert.Equal(40, grid.Width);
        Assert.Equal(walkableCells, grid.WalkableCellCount);
    }

    [Fact]
    public void Floors_that_touch_leave_no_gap_at_their_seam_and_the_last_floor_sets_the_height()
    {
        var grid = new NavGridBuilder(0.25f, 0.3f)
            .AddWalkable(new NavArea(Vector2.Zero, new Vector2(5, 10), 0))
            .AddWalkable(new NavArea(new Vector2(5, 0), new Vector2(10, 10), 0.5f))
            .AddWalkable(new NavArea(new Vector2(4, 4), new Vector2(6, 6), 1))
            .Build();

        // This is the count of a single 10 x 10 floor. Were the radius also kept off the seam at x
        // = 5, columns of cells would be missing there.
        Assert.Equal(38 * 38, grid.WalkableCellCount);
        Assert.True(grid.IsWalkable(new Vector3(5.01f, 0, 2)));
        // Cell (32, 8) has its centre at (8.125, 2.125), on the second floor only. Cell (20, 20)
        // has its centre at (5.125, 5.125), on the second and the third, and the third was added
        // last.
        Assert.Equal(0.5f, grid.CellCenter(32, 8).Y);
        Assert.Equal(1f, grid.CellCenter(20, 20).Y);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    public void A_wall_thinner_than_a_cell_still_blocks_the_cells_it_runs_through(float agentRadius)
    {
        // The wall (x from 5.16 to 5.24) holds no cell centre (5.125, 5.375), yet blocks the cell it runs through.
        var grid = new NavGridBuilder(0.25f, agentRadius)
            .AddWalkable(new NavArea(Vector2.Zero, new Vector2(10, 10), 0))
            .AddObstacle(NavObstacle.Box(new Vector3(5.2f, 0, 5), new Vector2(0.08f, 10)))
            .Build();

        Assert.False(grid.IsWalkable(new Vector3(5.2f, 0, 3)));
        // 4.9 and 5.3 lie in the cells on either side of the blocked one, so the wall costs one
        // column and no more. Even grown by 0.05 it ends at 5.29, short of the next centre at
        // 5.375.
        Assert.True(grid.IsWalkable(new Vector3(4.9f, 0, 3)));
        Assert.True(grid.IsWalkable(new Vector3(5.3f, 0, 3)));
        Assert.False(grid.FindPath(new Vector3(2, 0, 5), new Vector3(8, 0, 5), []));
    }

    [Theory]
    [InlineData(1.25f, false)]
    [InlineData(1.4f, true)]
    [InlineData(-1.25f, false)]
    public void A_round_obstacle_is_grown_by_the_agent_radius(float offset, bool walkable)
    {
        // The circle of radius 1 grows to 1.3. The centre at x = 6.25 is about 1.25 away and
        // blocked. The point at 6.4 sits on a cell border, but the centres on both sides, 6.35 and
        // 6.45, are beyond 1.3.
        var grid = new NavGridBuilder(0.1f, 0.3f)
            .AddWalkable(new NavArea(Vector2.Zero, new Vector2(10, 10), 0))
            .AddObstacle(NavObstacle.Circle(new Vector3(5, 0, 5), 1))
            .Build();

        Assert.Equal(walkable, grid.IsWalkable(new Vector3(5 + offset, 0, 5.05f)));
    }

    [Fact]
    public void A_turned_box_blocks_along_its_own_axes()
    {
        var grid = new NavGridBuilder(0.1f)
            .AddWalkable(new NavArea(Vector2.Zero, new Vector2(10, 10), 0))
            .AddObstacle(NavObstacle.Box(new Vector3(5, 0, 5), new Vector2(4, 0.4f), 90))
            .Build();

        // Turned a quarter about Y, its 4-long local X runs along world Z.
        Assert.False(grid.IsWalkable(new Vector3(5.05f, 0, 6.5f)));
        // Unturned, the box would reach from x = 3 to 7 and cover this point. Turned, it reaches
        // only 0.2 to either side of x = 5.
        Assert.True(grid.IsWalkable(new Vector3(6.5f, 0, 5.05f)));
    }

    [Fact]
    public void Obstacles_come_from_solid_colliders_on_the_chosen_layers_below_the_chosen_height()
    {
        var world = new World();
        // The pose and layer are set after the component has been added, so the builder must see
        // the colliders where they end up and not where they were created.
        Collider Add(Collider c, string name, Vector3 position, int layer, float yaw = 0)
        {
            c.SceneObject.Name = name;
            c.Transform.Position = position;
            c.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
            c.SceneObject.Layer = layer;
            return c;
        }

        var wall = Add(world.CreateObject("w").AddComponent<BoxCollider>(b => b.Size = new Vector3(0.2f, 2, 4)), "Wall", new Vector3(2, 1, 5), Layers.Wall, yaw: 90);
        Add(world.CreateObject("t").AddComponent<SphereCollider>(s => s.Radius = 0.5f), "Table", new Vector3(8, 0.5f, 8), Layers.Furniture);
        Add(world.CreateObject("z").AddComponent<BoxCollider>(b => { b.Size = Vector3.One; b.IsTrigger = true; }), "Zone", new Vector3(8, 0.5f, 2), Layers.Furniture);
        Add(world.CreateObject("r").AddComponent<BoxCollider>(b => b.Size = Vector3.One), "Rug", new Vector3(5, 0.5f, 8), Layers.Floor);
        Add(world.CreateObject("l").AddComponent<BoxCollider>(b => b.Size = Vector3.One), "Lintel", new Vector3(5, 2.5f, 2), Layers.Wall);

        // Of the five colliders only the wall and the table may block: the zone is a trigger, the
        // rug is on a layer outside the mask, and the lintel spans heights 2 to 3, so its
        // underside is not below 2.
        var grid = new NavGridBuilder(0.25f)
            .AddWalkable(new NavArea(Vector2.Zero, new Vector2(10, 10), 0))
            .AddObstacles(PhysicsWorld.Of(world), LayerMask.GetMask("Wall", "Furniture"), belowHeight: 2)
            .Build();

        Assert.Equal(0, wall.Bounds.Min.Y, 4);
        // The wall is 4 long in its local Z and turned by 90, so it runs from x = 0 to 4 at z = 5
        // and covers this point. The next point, (2, 6.5), would be covered only if the turn were
        // ignored.
        Assert.False(grid.IsWalkable(new Vector3(3.5f, 0, 5.05f)));
        Assert.True(grid.IsWalkable(new Vector3(2, 0, 6.5f)));
        Assert.False(grid.IsWalkable(new Vector3(8.3f, 0, 8)));
        Assert.True(grid.IsWalkable(new Vector3(8, 0, 2)));
        Assert.True(grid.IsWalkable(new Vector3(5, 0, 8)));
        Assert.True(grid.IsWalkable(new Vector3(5, 0, 2)));
    }

    /// <summary>
    /// NaN needs its own row because comparisons such as "less than or equal to zero" are false for
    /// it. The constructor itself must throw, before any floor is added.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(0.25f, -0.1f)]
    public void A_cell_size_or_radius_that_makes_no_sense_is_refused(float cellSize, float agentRadius) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new NavGridBuilder(cellSize, agentRadius));

    [Fact]
    public void A_grid_too_large_to_hold_is_refused_and_a_grid_without_floors_has_no_way_anywhere()
    {
        // 1000 / 0.01 is 100,000 cells a side, or ten thousand million in all, more than an int
        // can count.
        Assert.Throws<ArgumentException>(() => new NavGridBuilder(0.01f).AddWalkable(new NavArea(Vector2.Zero, new Vector2(1000, 1000), 0)).Build());

        var empty = new NavGridBuilder().Build();

        Assert.Equal(0, empty.WalkableCellCount);
        Assert.False(empty.SamplePosition(Vector3.Zero, 100, out _));
        Assert.False(empty.FindPath(Vector3.Zero, Vector3.One, []));
    }
}
