using System.Numerics;
using TidyQuest.Engine.Navigation;

namespace TidyQuest.Engine.Tests.Navigation;

/// <summary>The search's buffers have room for the grid from the start, so longer paths make no garbage.</summary>
public sealed class PathBufferTests
{
    private static readonly Vector3 Start = new(1, 0, 1);

    // The end of each corridor of the maze below, nearest first.
    private static readonly Vector3[] Goals = [.. Enumerable.Range(1, 9).Select(i => new Vector3(i % 2 == 0 ? 28 : 2, 0, (i * 3) + 1.5f))];

    [Fact]
    public void Ever_longer_paths_through_a_maze_allocate_nothing_after_the_first_short_one()
    {
        // Each try takes a new grid, so buffers grown by an earlier try cannot hide growth; the least
        // of a few tries counts, since the runtime allocates now and then on its own.
        var least = long.MaxValue;
        var corners = new List<Vector3>();
        for (var attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            var grid = Maze();
            corners = [];
            Assert.True(grid.FindPath(Start, new Vector3(5, 0, 1), corners));
            var found = 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var goal in Goals)
            {
                found += grid.FindPath(Start, goal, corners) ? 1 : 0;
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(Goals.Length, found);
        }

        Assert.True(corners.Count > 18, $"{corners.Count} corners");
        Assert.Equal(0, least);
    }

    // Walls across a 30 x 30 room, open at alternate ends: the path snakes through every corridor.
    private static NavGrid Maze()
    {
        var builder = new NavGridBuilder(0.25f, 0.3f).AddWalkable(new NavArea(Vector2.Zero, new Vector2(30, 30), 0));
        for (var i = 1; i < 10; i++)
        {
            builder.AddObstacle(NavObstacle.Box(new Vector3(i % 2 == 0 ? 13f : 17f, 0, i * 3), new Vector2(26, 0.2f)));
        }

        return builder.Build();
    }
}
