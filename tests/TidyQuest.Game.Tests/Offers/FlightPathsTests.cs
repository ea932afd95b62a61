/*
 * Checks the shipped flight paths one theory case at a time, the cases being the indices of
 * FlightPaths.All, so a path added there is covered without a change here. Segment count and
 * length come first, because the joint, end and curve checks index into four points a segment.
 */
using System.Numerics;
using TidyQuest.Game.Offers;

namespace TidyQuest.Game.Tests.Offers;

/// <summary>The flight paths as content: joined segments across the screen, clear of the cleaner in the middle.</summary>
public sealed class FlightPathsTests
{
    public static TheoryData<int> Paths() => [.. Enumerable.Range(0, FlightPaths.All.Count)];

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_path_crosses_the_screen_in_one_to_three_joined_segments_clear_of_its_middle(int index)
    {
        var path = FlightPaths.All[index];
        Assert.InRange(path.Length, 1, 3);
        Assert.All(path, segment => Assert.Equal(4, segment.Length));
        // A path of one segment has no joint and skips this loop.
        for (var s = 1; s < path.Length; s++)
        {
            Assert.Equal(path[s - 1][3], path[s][0]);
        }

        // From one side of the screen to the other.
        Assert.True(Math.Sign(path[0][0].X - FlightPaths.Centre.X) == -Math.Sign(path[^1][3].X - FlightPaths.Centre.X));
        Assert.True(path[0][0].X is < 0 or > 1080 && path[^1][3].X is < 0 or > 1080);

        foreach (var segment in path)
        {
            // The curve itself is sampled, both ends included, because its inner control points
            // need not lie on it.
            for (var i = 0; i <= 100; i++)
            {
                var point = RandomFlyingButton.GetPoint(i / 100f, segment[0], segment[1], segment[2], segment[3]);
                Assert.True(Vector2.Distance(point, FlightPaths.Centre) > FlightPaths.CentreClearance, $"path {index} comes to {point}");
                Assert.InRange(point.Y, 420f, 1560f);
            }
        }
    }
}
