using System.Numerics;
using BenchmarkDotNet.Attributes;
using TidyQuest.Engine.Navigation;
using TidyQuest.Engine.Randomness;

namespace TidyQuest.Benchmarks;

/// <summary>
/// Paths across a 40 x 40 house at 0.25 cells (four rooms joined by four doorways, 120 pieces of
/// furniture clear of the walls), the nearest walkable point beside a wall, and building the house's grid.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private readonly List<Vector3> corners = new(64);
    private NavGrid grid = null!;

    [GlobalSetup]
    public void Setup()
    {
        grid = House().Build();
        if (!grid.FindPath(new Vector3(1, 0, 1), new Vector3(39, 0, 39), corners))
        {
            throw new InvalidOperationException("The benchmark house has no way across.");
        }

        if (PathIntoClosedCloset() || PathInOpenSight() != 2)
        {
            throw new InvalidOperationException("The benchmark's straight line is not clear.");
        }
    }

    /// <summary>Corner to corner through two doorways, round the furniture.</summary>
    [Benchmark]
    public int PathAcrossHouse()
    {
        grid.FindPath(new Vector3(1, 0, 1), new Vector3(39, 0, 39), corners);
        return corners.Count;
    }

    /// <summary>Sixteen units along a wall, where no furniture stands: the straight-line check alone.</summary>
    [Benchmark]
    public int PathInOpenSight()
    {
        grid.FindPath(new Vector3(18.5f, 0, 2), new Vector3(18.5f, 0, 18), corners);
        return corners.Count;
    }

    /// <summary>Into a closet walled in on every side: refused without a search.</summary>
    [Benchmark]
    public bool PathIntoClosedCloset() => grid.FindPath(new Vector3(1, 0, 1), new Vector3(38.5f, 0, 1.5f), corners);

    [Benchmark]
    public bool SamplePositionInWall() => grid.SamplePosition(new Vector3(20, 0, 10), 2, out _);

    [Benchmark]
    public NavGrid BuildHouseGrid() => House().Build();

    private static NavGridBuilder House()
    {
        var builder = new NavGridBuilder(0.25f, 0.3f);
        for (var room = 0; room < 4; room++)
        {
            var corner = new Vector2((room % 2) * 20, (room / 2) * 20);
            builder.AddWalkable(new NavArea(corner, corner + new Vector2(20, 20), 0));
        }

        // The walls between the rooms run along x = 20 and z = 20; each of their four halves has a doorway 1.2 wide in its middle.
        for (var half = 0; half < 2; half++)
        {
            var door = (half * 20) + 10;
            foreach (var (from, to) in new[] { (half * 20f, door - 0.6f), (door + 0.6f, (half * 20f) + 20) })
            {
                var middle = (from + to) / 2;
                builder.AddObstacle(NavObstacle.Box(new Vector3(20, 0, middle), new Vector2(0.15f, to - from)));
                builder.AddObstacle(NavObstacle.Box(new Vector3(middle, 0, 20), new Vector2(to - from, 0.15f)));
            }
        }

        // A closet without a door in the far corner of the first room on the +X side.
        builder.AddObstacle(NavObstacle.Box(new Vector3(38.5f, 0, 3), new Vector2(3, 0.15f)));
        builder.AddObstacle(NavObstacle.Box(new Vector3(37, 0, 1.5f), new Vector2(0.15f, 3)));

        var random = new RandomSource(3);
        for (var placed = 0; placed < 120;)
        {
            var at = new Vector3(random.Range(1f, 39f), 0, random.Range(1f, 39f));
            if (MathF.Abs(at.X - 20) < 2.5f || MathF.Abs(at.Z - 20) < 2.5f || (at.X > 35 && at.Z < 5))
            {
                continue;
            }

            builder.AddObstacle(placed % 4 == 0
                ? NavObstacle.Circle(at, random.Range(0.2f, 0.6f))
                : NavObstacle.Box(at, new Vector2(random.Range(0.3f, 1.8f), random.Range(0.3f, 1f)), random.Range(0f, 90f)));
            placed++;
        }

        return builder;
    }
}
