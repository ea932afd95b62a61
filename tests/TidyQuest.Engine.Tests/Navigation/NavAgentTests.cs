/*
 * Walks NavAgents over small grids and checks their path, speed, turning and arrival. Room builds
 * a square floor from (0, 0) to (20, 20) with the given obstacles; Robot makes a world with that
 * grid and places one agent in it. Tests set a destination and then advance the world frame by
 * frame, since the agent moves only while the world steps. A frame is a sixtieth of a second, so
 * limits such as 60 * 20 mean twenty seconds.
 */
using System.Numerics;
using TidyQuest.Engine.Navigation;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Tests.Navigation;

public class NavAgentTests
{
    private static NavGrid Room(params NavObstacle[] obstacles)
    {
        var builder = new NavGridBuilder(0.25f, 0.3f).AddWalkable(new NavArea(Vector2.Zero, new Vector2(20, 20), 0));
        foreach (var obstacle in obstacles)
        {
            builder.AddObstacle(obstacle);
        }

        return builder.Build();
    }

    /// <summary>
    /// A null grid leaves the world without navigation, which one test needs. The grid is set
    /// before the agent exists, and the position after it was added.
    /// </summary>
    private static (TestWorld World, NavAgent Agent) Robot(NavGrid? grid, Vector3 position, float speed = 4, float stoppingDistance = 0)
    {
        var world = new TestWorld();
        NavigationWorld.Of(world.World).Grid = grid;
        var agent = world.Add<NavAgent>("Robot", a =>
        {
            a.Speed = speed;
            a.StoppingDistance = stoppingDistance;
        });
        agent.Transform.Position = position;
        return (world, agent);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.5f)]
    [InlineData(2)]
    public void The_agent_walks_round_a_wall_and_stops_within_its_stopping_distance(float stoppingDistance)
    {
        // The wall covers x from 0 to 18 at z 10, so the only way from z 5 to z 15 is the gap near
        // x 20.
        var grid = Room(NavObstacle.Box(new Vector3(9, 0, 10), new Vector2(18, 0.2f)));
        var (world, agent) = Robot(grid, new Vector3(2, 0, 5), stoppingDistance: stoppingDistance);
        var target = new Vector3(2, 0, 15);

        Assert.True(agent.SetDestination(target));
        Assert.True(agent.HasPath);
        Assert.False(agent.HasReachedDestination);
        // The detour is about 34 units, some 8.5 seconds at speed 4, well inside the limit.
        world.StepUntil(() => agent.HasReachedDestination, maxFrames: 60 * 20);

        var left = Vector3.Distance(agent.Transform.Position, target);
        // Measured in a straight line to the target: the agent must halt on the edge of the
        // stopping distance, neither short of it nor past it.
        Assert.InRange(left, stoppingDistance - 0.01f, stoppingDistance + 0.01f);
        Assert.True(grid.IsWalkable(agent.Transform.Position));
        world.Step();
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(stoppingDistance, agent.RemainingDistance, 2);
    }

    [Fact]
    public void The_agent_goes_at_full_speed_from_its_first_frame_and_turns_no_faster_than_its_angular_speed()
    {
        var (world, agent) = Robot(Room(), new Vector3(2, 0, 2));
        agent.AngularSpeed = 90;
        agent.SetDestination(new Vector3(12, 0, 2));

        world.Step();

        // The first frame already covers the full 4 * FrameTime, so there is no speeding up.
        Assert.Equal(4 * TestWorld.FrameTime, agent.Transform.Position.X - 2, 4);
        Assert.Equal(4, agent.Velocity.Length(), 3);
        // From facing +Z to facing +X is 90 degrees; one frame turns 1.5.
        var turned = Vector3.Transform(Vector3.UnitZ, agent.Transform.Rotation);
        // Atan2 of x over z gives the angle from +Z towards +X, in line with the turn from facing
        // +Z.
        Assert.Equal(1.5f, MathF.Atan2(turned.X, turned.Z) * 180 / MathF.PI, 2);
        // Sixty more frames at 1.5 degrees are enough to finish the 90 degree turn, and it must
        // not overshoot.
        world.Step(60);
        VectorAssert.Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, agent.Transform.Rotation));
    }

    [Fact]
    public void Without_a_grid_or_a_way_there_is_no_path_and_the_agent_stands_still()
    {
        var (world, agent) = Robot(null, new Vector3(2, 0, 2));
        Assert.False(agent.SetDestination(new Vector3(5, 0, 5)));
        Assert.False(agent.Warp(new Vector3(5, 0, 5)));

        NavigationWorld.Of(world.World).Grid = Room();
        // (50, 50) is far outside the floor, so even with a grid no path is found and the agent
        // stays where it was.
        Assert.False(agent.SetDestination(new Vector3(50, 0, 50)));
        world.Step(10);

        Assert.False(agent.HasPath);
        Assert.Equal(0, agent.RemainingDistance);
        Assert.Equal(new Vector3(2, 0, 2), agent.Transform.Position);
    }

    [Fact]
    public void Stopping_holds_the_path_resetting_drops_it_and_warping_jumps_onto_the_floor()
    {
        var (world, agent) = Robot(Room(NavObstacle.Box(new Vector3(10, 0, 10), new Vector2(2, 2))), new Vector3(2, 0, 2));
        agent.SetDestination(new Vector3(18, 0, 2));
        world.Step(10);
        var held = agent.Transform.Position;

        // IsStopped freezes the agent but keeps its path, whereas ResetPath below discards it, so
        // clearing the flag first shows that it no longer moves for lack of a path.
        agent.IsStopped = true;
        world.Step(10);
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);
        agent.IsStopped = false;
        agent.ResetPath();
        world.Step(10);
        Assert.Equal(held, agent.Transform.Position);
        Assert.False(agent.HasPath);

        // The point lies inside the box, which covers x from 9 to 11, and 3 above the floor. The
        // agent lands on walkable floor just past the nearest side, at height 0.
        Assert.True(agent.Warp(new Vector3(10.5f, 3, 10)));
        Assert.InRange(agent.Transform.Position.X, 11.25f, 11.5f);
        Assert.Equal(0, agent.Transform.Position.Y);
        // z 40 is 20 beyond the edge of the room, too far for a landing place.
        Assert.False(agent.Warp(new Vector3(10, 0, 40)));
    }

    [Fact]
    public void A_new_grid_sends_an_agent_on_its_way_by_a_path_planned_on_it()
    {
        var (world, agent) = Robot(Room(), new Vector3(2, 0, 10));
        agent.SetDestination(new Vector3(18, 0, 10));
        // Start and end alone: the way is straight on the open floor.
        Assert.Equal(2, agent.PathCorners.Count);

        // The new wall at x 10 runs from z 0 to 16 and cuts the old straight path at z 10. No
        // destination is set again, so the agent has to plan anew by itself.
        var walled = Room(NavObstacle.Box(new Vector3(10, 0, 8), new Vector2(0.2f, 16)));
        NavigationWorld.Of(world.World).Grid = walled;
        world.StepUntil(() => agent.HasReachedDestination, maxFrames: 60 * 20);

        Assert.True(agent.PathCorners.Count > 2);
        PathAssert.StaysOnWalkableCells(walled, agent.PathCorners);
    }

    [Fact]
    public void The_agent_s_path_never_crosses_a_blocked_cell_while_it_walks()
    {
        var grid = Room(
            NavObstacle.Box(new Vector3(6, 0, 6), new Vector2(6, 0.2f), 30),
            NavObstacle.Circle(new Vector3(12, 0, 12), 2),
            NavObstacle.Box(new Vector3(15, 0, 6), new Vector2(0.2f, 8)));
        var (world, agent) = Robot(grid, new Vector3(2, 0, 2), speed: 6);
        agent.SetDestination(new Vector3(18, 0, 18));

        var walked = new List<Vector3> { agent.Transform.Position };
        // The cap on recorded positions ends the loop if the agent gets stuck, and the assertion
        // after it then fails instead of the test hanging.
        while (!agent.HasReachedDestination && walked.Count < 60 * 20)
        {
            world.Step();
            walked.Add(agent.Transform.Position);
        }

        Assert.True(agent.HasReachedDestination);
        // Checks the positions actually walked, frame by frame, and not just the planned corners.
        PathAssert.StaysOnWalkableCells(grid, walked);
    }
}
