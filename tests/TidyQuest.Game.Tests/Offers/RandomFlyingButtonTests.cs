/*
 * Flies a single button through OfferRig and compares its canvas position with the Bézier points
 * it should reach. Time passes only through the rig's loop, in steps of 0.05 s, and the end of a
 * flight shows as a hidden button and a raised completion count. The last test calls GetPoint
 * alone, without a rig.
 */
using System.Numerics;
using TidyQuest.Game.Offers;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Offers;

/// <summary>A flying button along its segments: the time each takes, and the tap that ends the flight.</summary>
public sealed class RandomFlyingButtonTests : StaticStateTest
{
    /// <summary>
    /// Each segment starts where the one before it ends, so the flight has no jumps.
    /// </summary>
    private static readonly Vector2[][] Segments =
    [
        [new(-100, 900), new(200, 1200), new(500, 700), new(540, 960)],
        [new(540, 960), new(600, 1100), new(800, 800), new(900, 1000)],
        [new(900, 1000), new(950, 1100), new(1000, 900), new(1200, 950)],
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_segment_takes_20_s_with_the_default_speeds(int count)
    {
        var rig = new OfferRig();
        var button = rig.FlyOn(Segments[..count]);

        rig.Run(10f);
        var mid = RandomFlyingButton.GetPoint(0.5f, Segments[0][0], Segments[0][1], Segments[0][2], Segments[0][3]);
        Assert.InRange(Vector2.Distance(mid, button.Rect.CanvasPosition), 0f, 3f);

        // Together with the first 10 s this stops at 20 * count - 0.5 s, which is 59.5 s for three
        // segments; the next second carries the flight past its end.
        rig.Run((20f * count) - 10.5f);
        Assert.True(button.SceneObject.ActiveSelf, $"{20 * count} s less half a second");
        Assert.Equal(0, rig.Completions);

        rig.Run(1f);
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.True(button.isPathComplete);
        Assert.Equal(1, rig.Completions);
    }

    [Fact]
    public void A_tap_puts_the_button_at_the_end_of_its_segment_on_the_next_frame_and_ends_the_flight_on_the_one_after()
    {
        var rig = new OfferRig();
        var button = rig.FlyOn(Segments);
        var tapped = 0;
        button.onClick = () => tapped++;
        // 25 s is 5 s into the second segment, so the tap must land on that segment's end, (900,
        // 1000), and not on the end of the path.
        rig.Run(25f);

        button.OnPointerClick();
        rig.Game.Loop.RunSingleFrame(OfferRig.Step);
        Assert.InRange(Vector2.Distance(Segments[1][3], button.Rect.CanvasPosition), 0f, 0.5f);
        Assert.True(button.SceneObject.ActiveSelf);

        rig.Game.Loop.RunSingleFrame(OfferRig.Step);
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.Equal((1, 1), (tapped, rig.Completions));

        // Longer than the rest of the flight would have taken, so a second completion would show.
        rig.Run(60f);
        Assert.Equal(1, rig.Completions);
    }

    /// <summary>
    /// The parameter is clamped to 0..1: -0.5 gives the first point and 2 gives the last, exactly
    /// and not by extrapolation.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0)]
    [InlineData(0f, 0)]
    [InlineData(1f, 3)]
    [InlineData(2f, 3)]
    public void A_point_beyond_the_curve_is_its_end(float t, int end)
    {
        Vector2[] p = [new(1, 2), new(5, 9), new(-4, 7), new(8, -3)];
        Assert.Equal(p[end], RandomFlyingButton.GetPoint(t, p[0], p[1], p[2], p[3]));
    }
}
