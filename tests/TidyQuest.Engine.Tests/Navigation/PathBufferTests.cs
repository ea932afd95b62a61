using System.Numerics;
using TidyQuest.Engine.Navigation;

namespace TidyQuest.Engine.Tests.Navigation;

/// <summary>The search's buffers have room for the grid from the start, so longer paths make no garbage.</summary>
public sealed class PathBufferTests
{
    [Fact]
    public void Ever_longer_paths_through_a_maze_allocate_nothing_after_the_first_short_one()
    {
        // Walls across a 30 x 30 room, open at alternate ends: the path snakes through every corridor.
        var builder = new NavGridBuilder(0.25f, 0.3f).AddWalkable(new NavArea(Vector2.Zero, new Vector2(30, 30), 0));
        for (var i = 1; i < 10; i++)
        {
            var x = i % 2 == 0 ? 13f : 17f;
            builder.AddObstacle(NavObstacle.Box(new Vector3(x, 0, i * 3), new Vector2(26, 0.2f)));
        }

        var grid = builder.Build();
        var corners = new List<Vector3>();
        Assert.True(grid.FindPath(new Vector3(1, 0, 1), new Vector3(5, 0, 1), corners));
        var goals = Enumerable.Range(1, 9).Select(i => new Vector3(i % 2 == 0 ? 28 : 2, 0, (i * 3) + 1.5f)).ToArray();
        var found = 0;

        var bytes = SteadyAllocation.BytesOf(
            () =>
            {
                foreach (var goal in goals)
                {
                    found += grid.FindPath(new Vector3(1, 0, 1), goal, corners) ? 1 : 0;
                }
            },
            runs: 1);

        Assert.Equal(goals.Length, found);
        Assert.True(corners.Count > 18, $"{corners.Count} corners");
        Assert.Equal(0, bytes);
    }
}
