using System.Numerics;
using TidyQuest.Engine.Navigation;

namespace TidyQuest.Engine.Tests.Navigation;

public class SamplePositionTests
{
    // A 10 x 10 floor at height 0 with a 2 x 2 block from 4 to 6. With 0.3 of clearance the cells whose centres lie
    // nearer the block or the floor's edge are blocked, so the walkable cells end at 0.25, 3.75, 6.25 and 9.75.
    private static readonly NavGrid Grid = new NavGridBuilder(0.25f, 0.3f)
        .AddWalkable(new NavArea(Vector2.Zero, new Vector2(10, 10), 0))
        .AddObstacle(NavObstacle.Box(new Vector3(5, 0, 5), new Vector2(2, 2)))
        .Build();

    [Theory]
    [InlineData(2, 0, 2, 0.1f, 2, 2, 0)]
    [InlineData(2, 0.4f, 2, 0.5f, 2, 2, 0.4f)]
    [InlineData(5.5f, 0, 5, 1, 6.25f, 5, 0.75f)]
    [InlineData(5, 0, 4.2f, 1, 5, 3.75f, 0.45f)]
    [InlineData(-0.5f, 0, 5, 1, 0.25f, 5, 0.75f)]
    public void The_nearest_walkable_point_within_reach_is_found(float x, float y, float z, float maxDistance, float ex, float ez, float distance)
    {
        Assert.True(Grid.SamplePosition(new Vector3(x, y, z), maxDistance, out var hit));

        Assert.InRange(hit.Position.X, ex - 0.01f, ex + 0.01f);
        Assert.Equal(0, hit.Position.Y);
        Assert.InRange(hit.Position.Z, ez - 0.01f, ez + 0.01f);
        Assert.InRange(hit.Distance, distance - 0.01f, distance + 0.01f);
        Assert.True(Grid.IsWalkable(hit.Position));
    }

    [Theory]
    [InlineData(2, 0.6f, 2, 0.5f)]
    [InlineData(5.5f, 0, 5, 0.7f)]
    [InlineData(-2, 0, 5, 1)]
    [InlineData(5, 0, 5, -1)]
    [InlineData(float.NaN, 0, 5, 1)]
    public void Nothing_is_found_beyond_reach(float x, float y, float z, float maxDistance) =>
        Assert.False(Grid.SamplePosition(new Vector3(x, y, z), maxDistance, out _));
}
