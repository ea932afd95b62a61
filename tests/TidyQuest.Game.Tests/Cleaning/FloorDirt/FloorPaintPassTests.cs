/*
 * Runs the grid pass and the full scan side by side on copies of one dirty floor and demands equal
 * results, with the full scan as the judge. The main test repeats this over many moving
 * footprints, carrying both colour arrays from pass to pass so that one wrong vertex stays visible
 * later. Two further tests pin down box faces that run exactly through vertices, and the absence
 * of allocations once the pass is warm. The random source is seeded per case, so a failure
 * repeats.
 */
using System.Numerics;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Tests;
using TidyQuest.Game.Cleaning.FloorDirt;

namespace TidyQuest.Game.Tests.Cleaning.FloorDirt;

/// <summary>The grid pass against the plain scan of every vertex: the same colours, counts and float sums, bit for bit.</summary>
public sealed class FloorPaintPassTests
{
    private static readonly ColorRgba Change = new(1, 1, 1, 0);

    // A 4 m by 3 m floor at 0.1 m, centred on its object.
    private static readonly VertexGrid Grid = VertexGrid.Centered(new Vector2(4, 3), 41, 31);

    /// <summary>
    /// With its centre at floor height it reaches 0.15 m up and down, so the 0.05 m vertical jitter
    /// cannot lift it off a level floor. Raised by 0.5 m, its underside stays at least 0.3 m above.
    /// </summary>
    private static readonly Vector3 Nozzle = new(0.7f, 0.3f, 0.45f);

    /// <summary>Name, floor yaw in degrees, floor tilt in degrees, player box centre and size, robot box centre and size (a zero size is off), both in the floor's frame.</summary>
    public static TheoryData<string, float, float, Vector3, Vector3, Vector3, Vector3> Cases => new()
    {
        { "player in the middle", 0, 0, new(0.3f, 0, 0.2f), Nozzle, default, default },
        { "robot alone", 0, 0, default, default, new(-0.5f, 0, 0.4f), new(0.5f, 0.2f, 0.5f) },
        { "both overlapping", 0, 0, new(0.2f, 0, 0), Nozzle, new(0.4f, 0, 0.1f), new(0.6f, 0.2f, 0.6f) },
        { "both on the same rows, apart", 0, 0, new(-1.2f, 0, 0), Nozzle, new(1.1f, 0, 0.05f), new(0.5f, 0.2f, 0.5f) },
        { "wide footprints apart on the same rows", 0, 0, new(-1.1f, 0, 0), new(1.4f, 0.3f, 1.2f), new(1.1f, 0, 0.05f), new(1.4f, 0.3f, 1.2f) },
        { "both on other rows", 0, 0, new(0, 0, -1), Nozzle, new(0.3f, 0, 1.1f), new(0.5f, 0.2f, 0.5f) },
        { "at the floor's edge", 0, 0, new(2, 0, 1.5f), Nozzle, new(-2, 0, -1.5f), new(0.5f, 0.2f, 0.5f) },
        { "outside the floor", 0, 0, new(3.5f, 0, 0), Nozzle, new(0, 0, -2.6f), new(0.5f, 0.2f, 0.5f) },
        { "above the floor", 0, 0, new(0, 0.5f, 0), Nozzle, default, default },
        { "covering all of it", 0, 0, default, new(5, 1, 4), new(0.1f, 0, 0), new(4.5f, 1, 3.5f) },
        { "quarter-turned floor", 90, 0, new(0.4f, 0, -0.8f), Nozzle, new(0.6f, 0, -0.5f), new(0.5f, 0.2f, 0.5f) },
        { "floor turned the other way round", 270, 0, new(-0.4f, 0, 1.1f), Nozzle, new(0.9f, 0, 0.1f), new(0.5f, 0.2f, 0.5f) },
        { "floor turned by an odd angle and tilted", 33, 7, new(0.2f, 0, 0.3f), Nozzle, new(-0.3f, 0, 0), new(0.5f, 0.4f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_grid_pass_gives_exactly_the_full_scan(string why, float yaw, float tilt, Vector3 player, Vector3 playerSize, Vector3 robot, Vector3 robotSize)
    {
        // The seed comes from the length of the case name, for example 11 * 131 = 1441 for "robot
        // alone", so renaming a case can change its random run.
        var random = new RandomSource(why.Length * 131);
        var floor = Primitives.PlaneGrid(Grid);
        // Row vectors apply these from left to right: tilt first, then yaw, then the move. Another
        // order would tilt the floor about a different axis.
        var toWorld = Matrix4x4.CreateRotationX(tilt * MathF.PI / 180) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180) * Matrix4x4.CreateTranslation(6.3f, 0.25f, -3.1f);
        var reference = DirtyColors(random);
        // Both passes write into their array in place, so each needs its own copy of the same
        // start.
        var fast = (ColorRgba[])reference.Clone();
        var painted = 0;

        // The boxes wander a little from pass to pass, and the step changes, so vertices snap at different times.
        for (var pass = 0; pass < 40; pass++)
        {
            // The player's box moves by the jitter and the robot's by its opposite, so their
            // overlap changes as well as their place on the grid.
            var jitter = new Vector3(random.Range(-0.25f, 0.25f), random.Range(-0.05f, 0.05f), random.Range(-0.25f, 0.25f));
            var footprints = new FloorFootprints(
                Change,
                playerSize != default,
                WorldBox(player + jitter, playerSize, toWorld),
                random.Range(0.01f, 0.3f),
                robotSize != default,
                WorldBox(robot - jitter, robotSize, toWorld),
                random.Range(0.01f, 0.15f));

            // Taken before the grid pass overwrites the colours, to find out afterwards which
            // vertices it changed.
            var before = (ColorRgba[])fast.Clone();
            var expected = FloorPaintPass.FullScan(floor.Positions, toWorld, reference, footprints);
            var actual = FloorPaintPass.Grid(Grid, floor.Positions, toWorld, fast, footprints, out var playerCells, out var robotCells);

            Assert.Equal(expected, actual);
            Assert.Equal(reference, fast);
            AssertChangesInside(before, fast, playerCells, robotCells);
            painted += actual.PlayerCount + actual.RobotCount;
        }

        // Guards against a case that agrees only because nothing was painted; the two cases that
        // miss the floor are let off.
        Assert.True(painted > 0 || why is "outside the floor" or "above the floor", why);
    }

    [Fact]
    public void Faces_of_the_boxes_through_vertices_count_them_inside_in_both_passes()
    {
        var floor = Primitives.PlaneGrid(Grid);
        var toWorld = Matrix4x4.CreateTranslation(1.5f, 0, 2);
        var corner = Vector3.Transform(floor.Positions[Grid.IndexOf(10, 12)], toWorld);
        var far = Vector3.Transform(floor.Positions[Grid.IndexOf(16, 15)], toWorld);
        // Built from the transformed vertices themselves, so its faces equal their coordinates
        // without rounding. Min and Max put the corners in order whichever way the rows run.
        var box = new BoundingBox(Vector3.Min(corner, far), Vector3.Max(corner, far));
        var footprints = new FloorFootprints(Change, true, box, 0.05f, true, box, 0.02f);
        var reference = floor.Colors.ToArray();
        Array.Fill(reference, new ColorRgba(0.5f, 0.5f, 0.5f, 1));
        var fast = (ColorRgba[])reference.Clone();

        var expected = FloorPaintPass.FullScan(floor.Positions, toWorld, reference, footprints);
        var actual = FloorPaintPass.Grid(Grid, floor.Positions, toWorld, fast, footprints, out _, out _);

        // Columns 10 to 16 and rows 12 to 15, ends included, make 7 * 4 = 28. Comparing the passes
        // alone would miss both leaving out the faces. Player and robot share the box, and each
        // counts the full 28.
        Assert.Equal((7 * 4, 7 * 4), (expected.PlayerCount, expected.RobotCount));
        Assert.Equal(expected, actual);
        Assert.Equal(reference, fast);
    }

    [Fact]
    public void A_grid_pass_allocates_nothing()
    {
        var grid = VertexGrid.Centered(new Vector2(20, 20), 200, 200);
        var floor = Primitives.PlaneGrid(grid, new ColorRgba(0.3f, 0.3f, 0.3f, 1));
        var colors = floor.Colors.ToArray();
        var toWorld = Matrix4x4.CreateTranslation(12, 0, -4);
        // Relative to the floor's centre the boxes stand at (1, 0, 1) and (-3, 0, 5), well inside
        // its 10 m half width, so both footprints have vertices to work on.
        var footprints = new FloorFootprints(Change, true, BoundingBox.FromCenterSize(new Vector3(13, 0, -3), Nozzle), 0.01f, true, BoundingBox.FromCenterSize(new Vector3(9, 0, 1), Nozzle), 0.005f);
        void Passes()
        {
            for (var i = 0; i < 50; i++)
            {
                FloorPaintPass.Grid(grid, floor.Positions, toWorld, colors, footprints, out _, out _);
            }
        }

        // A first run keeps one-time start-up allocations out of the measurement.
        Passes();

        Assert.Equal(0, SteadyAllocation.BytesOf(Passes));
    }

    private static ColorRgba[] DirtyColors(RandomSource random)
    {
        var colors = new ColorRgba[Grid.VertexCount];
        for (var i = 0; i < colors.Length; i++)
        {
            // A share starts at 0.98 or more, which the player finishes without counting; many start
            // near the snap, so each pass adds up many remainders, whose float sum depends on their order.
            var pick = random.Value;
            // The tests run in order: a pick of 0.05 takes the first range, 0.3 the second and 0.7
            // the last.
            var r = pick < 0.1f ? random.Range(0.98f, 1f) : pick < 0.6f ? random.Range(0.75f, 0.9f) : random.Range(0f, 0.97f);
            colors[i] = new ColorRgba(r, r, r, 1);
        }

        return colors;
    }

    // A box given in the floor's frame, as the world sees it.
    private static BoundingBox WorldBox(Vector3 center, Vector3 size, Matrix4x4 toWorld) =>
        BoundingBox.FromCenterSize(center, size).Transform(toWorld);

    /// <summary>
    /// The reported cells may be larger than the change, but a vertex that changed outside both
    /// ranges fails.
    /// </summary>
    private static void AssertChangesInside(ColorRgba[] before, ColorRgba[] after, GridCells player, GridCells robot)
    {
        for (var i = 0; i < after.Length; i++)
        {
            // Vertices are stored row by row: with 41 columns, index 100 is column 18 of row 2.
            var (column, row) = (i % Grid.Columns, i / Grid.Columns);
            var inside = Contains(player, column, row) || Contains(robot, column, row);
            Assert.True(inside || before[i] == after[i], $"vertex {i} changed outside the cells");
        }
    }

    /// <summary>
    /// Emptiness is checked first, so the bounds of an empty range are not consulted. Both end
    /// columns belong to the range.
    /// </summary>
    private static bool Contains(GridCells cells, int column, int row) =>
        !cells.IsEmpty && cells.HasRow(row) && column >= cells.FirstColumn && column <= cells.LastColumn;
}
