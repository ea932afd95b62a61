/*
 * Checks that a grid baked a few cells at a time equals the grid built in one call. RandomHouse
 * makes a builder from a seed, and the test asks that one builder for both results, so the two
 * grids share the same floors and obstacles. The baked grid is stepped until Step returns false,
 * and Cells then turns both grids into lists of text that can be compared entry by entry.
 */
using System.Numerics;
using TidyQuest.Engine.Navigation;

namespace TidyQuest.Engine.Tests.Navigation;

/// <summary>A grid worked out a few cells a step is the grid worked out at once.</summary>
public class NavGridBakeTests
{
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(1, 0.25f)]
    [InlineData(7, 0.25f)]
    [InlineData(NavGridBake.DefaultCellsPerStep, 0.3f)]
    public void A_grid_baked_in_steps_is_the_grid_built_at_once(int cellsPerStep, float agentRadius)
    {
        for (var seed = 1; seed <= 12; seed++)
        {
            var builder = RandomHouse(seed, agentRadius);
            var atOnce = builder.Build();
            var bake = builder.Bake(cellsPerStep);
            // Starts at one because the call to Step that returns false does not run the loop
            // body, yet counts as a step.
            var steps = 1;
            while (bake.Step())
            {
                Assert.Null(bake.Grid);
                steps++;
            }

            Assert.Equal(Cells(atOnce), Cells(bake.Grid!));
            Assert.Equal(atOnce.WalkableCellCount, bake.Grid!.WalkableCellCount);
            if (cellsPerStep == 1 && agentRadius > 0)
            {
                // Guards against a bake that does everything in its first step: with one cell per
                // step and a radius to apply, it must take more steps than half the number of
                // cells.
                Assert.True(steps > atOnce.Width * atOnce.Depth / 2, $"seed {seed}: {steps} steps");
            }
        }
    }

    [Fact]
    public void A_grid_of_no_areas_is_done_before_its_first_step()
    {
        var bake = new NavGridBuilder(0.25f, 0.25f).Bake(1);

        Assert.False(bake.Step());
        Assert.Equal((0, 0), (bake.Grid!.Width, bake.Grid.Depth));
    }

    // Overlapping floors at several heights, turned boxes and round obstacles, some reaching past the floors.
    private static NavGridBuilder RandomHouse(int seed, float agentRadius)
    {
        // The seed fixes the sequence of numbers, so adding, dropping or reordering a draw below
        // changes the houses that are tested.
        var random = new Random(seed);
        float Next(float min, float max) => min + ((float)random.NextDouble() * (max - min));
        var builder = new NavGridBuilder(0.25f, agentRadius);
        // The upper bound is exclusive: this gives 1 to 5 floors, and the loop below 0 to 24
        // obstacles.
        for (var i = random.Next(1, 6); i > 0; i--)
        {
            var min = new Vector2(Next(-5, 10), Next(-5, 10));
            builder.AddWalkable(new NavArea(min, min + new Vector2(Next(0.5f, 12), Next(0.5f, 12)), Next(0, 1)));
        }

        for (var i = random.Next(0, 25); i > 0; i--)
        {
            var centre = new Vector3(Next(-6, 20), 0, Next(-6, 20));
            builder.AddObstacle(random.Next(2) == 0
                ? NavObstacle.Box(centre, new Vector2(Next(0.05f, 3), Next(0.05f, 3)), Next(0, 360))
                : NavObstacle.Circle(centre, Next(0.1f, 1.5f)));
        }

        return builder;
    }

    private static List<string> Cells(NavGrid grid)
    {
        var cells = new List<string> { $"{grid.Origin} {grid.Width}x{grid.Depth}" };
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                // Heights are compared only on walkable cells, since a blocked cell becomes a bare
                // dash.
                cells.Add(grid.IsWalkable(x, z) ? $"{x},{z} {grid.CellCenter(x, z).Y}" : "-");
            }
        }

        return cells;
    }
}
