/*
 * Checks the paths a grid finds: their corners, heights and lengths, and the cases where there is
 * no path. Tests build a grid from a floor and obstacles, ask it for a path and compare the result
 * with the geometry. PathAssert samples the segments between corners, because corners on walkable
 * cells do not prove that the lines joining them are clear. Some tests use the overload that
 * returns a list, others the one that fills a list and returns whether it succeeded.
 */
using System.Numerics;
using TidyQuest.Engine.Navigation;
using TidyQuest.Engine.Randomness;

namespace TidyQuest.Engine.Tests.Navigation;

public class PathfindingTests
{
    /// <summary>
    /// Returns the builder and not the grid, so that a test can add its obstacles before building.
    /// The floor is a square with one corner at the origin.
    /// </summary>
    private static NavGridBuilder Floor(float size = 20, float agentRadius = 0.3f) =>
        new NavGridBuilder(0.25f, agentRadius).AddWalkable(new NavArea(Vector2.Zero, new Vector2(size, size), 0));

    [Fact]
    public void In_the_open_the_path_is_the_straight_line_at_floor_height()
    {
        var grid = new NavGridBuilder(0.25f, 0.3f).AddWalkable(new NavArea(Vector2.Zero, new Vector2(20, 20), 0.2f)).Build();

        var path = grid.FindPath(new Vector3(2, 1, 3), new Vector3(17, 0, 15));

        // Exactly two corners: nothing is left of the steps from cell to cell. Both ends take the
        // floor's height of 0.2, though the start was given at 1 and the end at 0.
        Assert.Equal([new Vector3(2, 0.2f, 3), new Vector3(17, 0.2f, 15)], path);
    }

    [Fact]
    public void A_wall_with_a_gap_is_walked_round_through_the_gap_by_a_short_path()
    {
        // A wall across the room at z = 10, open for the last 2 units at x = 18..20.
        var grid = Floor().AddObstacle(NavObstacle.Box(new Vector3(9, 0, 10), new Vector2(18, 0.2f))).Build();
        var from = new Vector3(2, 0, 5);
        var to = new Vector3(2, 0, 15);

        var path = grid.FindPath(from, to);

        Assert.True(path.Count >= 3, $"{path.Count} corners");
        Assert.Equal(from, path[0]);
        Assert.Equal(to, path[^1]);
        Assert.Contains(path, p => p.X > 18);
        PathAssert.StaysOnWalkableCells(grid, path);
        // Round the wall's end at (18, 10): at least the two straight legs, and string pulling leaves little more.
        var shortest = Vector3.Distance(from, new Vector3(18.4f, 0, 10)) + Vector3.Distance(new Vector3(18.4f, 0, 10), to);
        // 18.4 stands just beyond the wall's end at 18 plus the radius of 0.3. Each leg is about
        // 17.15, so a length between roughly 33.8 and 35.3 is accepted.
        Assert.InRange(PathAssert.Length(path), shortest - 0.5f, shortest + 1);
    }

    [Fact]
    public void A_cell_closed_in_by_walls_has_no_path_to_it_and_leaves_the_list_empty()
    {
        // The walls are 4.2 long and centred 2 from the middle, so they overlap at the corners and
        // leave no opening.
        var grid = Floor()
            .AddObstacle(NavObstacle.Box(new Vector3(10, 0, 8), new Vector2(4.2f, 0.2f)))
            .AddObstacle(NavObstacle.Box(new Vector3(10, 0, 12), new Vector2(4.2f, 0.2f)))
            .AddObstacle(NavObstacle.Box(new Vector3(8, 0, 10), new Vector2(0.2f, 4.2f)))
            .AddObstacle(NavObstacle.Box(new Vector3(12, 0, 10), new Vector2(0.2f, 4.2f)))
            .Build();
        // The list starts with an entry so that finding it empty afterwards proves the failed
        // search cleared it.
        var corners = new List<Vector3> { Vector3.One };

        // Shows that the goal is itself walkable, so the search fails because of the walls around
        // it and not because of the goal.
        Assert.True(grid.IsWalkable(new Vector3(10, 0, 10)));
        Assert.False(grid.FindPath(new Vector3(2, 0, 2), new Vector3(10, 0, 10), corners));
        Assert.Empty(corners);
        Assert.Empty(grid.FindPath(new Vector3(10, 0, 10), new Vector3(2, 0, 2)));
    }

    [Fact]
    public void Two_blocks_meeting_at_a_corner_are_not_slipped_between_diagonally()
    {
        // Cells (39, 39) and (40, 40) blocked, touching at the corner (10, 10); nothing else in the way.
        var grid = Floor(agentRadius: 0)
            .AddObstacle(NavObstacle.Box(new Vector3(9.875f, 0, 9.875f), new Vector2(0.2f, 0.2f)))
            .AddObstacle(NavObstacle.Box(new Vector3(10.125f, 0, 10.125f), new Vector2(0.2f, 0.2f)))
            .Build();
        // The ends are the centres of the two free cells, (39, 40) and (40, 39), that face each
        // other across the shared corner. The straight line between them passes exactly through
        // that corner, so a path needs more than two corners to go round a block.
        var from = new Vector3(9.875f, 0, 10.125f);
        var to = new Vector3(10.125f, 0, 9.875f);

        var path = grid.FindPath(from, to);

        Assert.False(grid.IsLineWalkable(from, to));
        Assert.True(path.Count > 2);
        PathAssert.StaysOnWalkableCells(grid, path);
    }

    [Fact]
    public void Paths_among_scattered_furniture_never_cross_a_blocked_cell()
    {
        // The fixed seed makes the furniture and the end points repeat from run to run. Both come
        // from this one source, so an extra draw while placing furniture also changes the paths
        // tried later.
        var random = new RandomSource(7);
        var builder = new NavGridBuilder(0.25f, 0.3f).AddWalkable(new NavArea(Vector2.Zero, new Vector2(40, 40), 0));
        for (var i = 0; i < 60; i++)
        {
            var center = new Vector3(random.Range(2f, 38f), 0, random.Range(2f, 38f));
            builder.AddObstacle(i % 3 == 0
                ? NavObstacle.Circle(center, random.Range(0.3f, 1.2f))
                : NavObstacle.Box(center, new Vector2(random.Range(0.1f, 4f), random.Range(0.1f, 2f)), random.Range(0f, 180f)));
        }

        var grid = builder.Build();
        var corners = new List<Vector3>();
        var found = 0;
        for (var i = 0; i < 100; i++)
        {
            var from = new Vector3(random.Range(0f, 40f), 0, random.Range(0f, 40f));
            var to = new Vector3(random.Range(0f, 40f), 0, random.Range(0f, 40f));
            // A random point may fall inside furniture, so both ends are first moved to walkable
            // ground within 2 units. A pair that fails here, or has no path between its ends, is
            // skipped and not counted.
            if (!grid.SamplePosition(from, 2, out var start) || !grid.SamplePosition(to, 2, out var end) || !grid.FindPath(start.Position, end.Position, corners))
            {
                continue;
            }

            found++;
            PathAssert.StaysOnWalkableCells(grid, corners);
        }

        // Without this the test would pass even if no path were ever found, since the loop checks
        // only those it gets.
        Assert.True(found > 80, $"only {found} paths");
    }

    [Fact]
    public void A_start_or_end_just_off_the_floor_is_moved_onto_it_and_one_too_far_off_finds_no_path()
    {
        var grid = Floor().AddObstacle(NavObstacle.Box(new Vector3(10, 0, 10), new Vector2(2, 2))).Build();

        var path = grid.FindPath(new Vector3(10.5f, 0, 10), new Vector3(2, 0, 2));

        Assert.True(path.Count >= 2);
        Assert.True(grid.IsWalkable(path[0]));
        // The block reaches to x = 11 and blocks centres up to 11.3. The nearest free cell from
        // 10.5 is therefore the one spanning 11.25 to 11.5, with its centre at 11.375.
        Assert.InRange(path[0].X, 11.25f, 11.5f);
        Assert.Empty(grid.FindPath(new Vector3(2, 0, 2), new Vector3(40, 0, 40)));
    }

    [Fact]
    public void A_path_across_floors_at_two_heights_carries_each_floor_s_height()
    {
        // The wall stands on the seam at x = 10 from z = 0 to 8, so the way from the low floor to
        // the high one leads through the opening beyond z = 8.
        var grid = new NavGridBuilder(0.25f, 0.3f)
            .AddWalkable(new NavArea(Vector2.Zero, new Vector2(10, 10), 0))
            .AddWalkable(new NavArea(new Vector2(10, 0), new Vector2(20, 10), 0.5f))
            .AddObstacle(NavObstacle.Box(new Vector3(10, 0, 4), new Vector2(0.2f, 8)))
            .Build();

        var path = grid.FindPath(new Vector3(5, 0, 2), new Vector3(15, 0, 2));

        Assert.Equal(0, path[0].Y);
        Assert.Equal(0.5f, path[^1].Y);
        Assert.Contains(path, p => p.Z > 8);
        PathAssert.StaysOnWalkableCells(grid, path);
    }
}
