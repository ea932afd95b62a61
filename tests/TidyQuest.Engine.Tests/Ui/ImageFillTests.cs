/*
 * Checks how an Image turns its fill settings into geometry: a rectangle for straight fills, a
 * start angle and sweep for radial ones. MakeImage builds a 400 by 100 bar in a fresh scene, and
 * the tests read the computed result without drawing.
 */
using TidyQuest.Engine.Ui;

namespace TidyQuest.Engine.Tests.Ui;

public class ImageFillTests
{
    [Theory]
    [InlineData(FillMethod.None, FillOrigin.Left, 0, 0, 400, 100)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0, 0, 100, 100)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 300, 0, 100, 100)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0, 0, 400, 25)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0, 75, 400, 25)]
    public void A_straight_fill_shows_the_filled_share_from_its_origin(FillMethod method, FillOrigin origin, float x, float y, float width, float height)
    {
        // A quarter of 400 is 100 wide and a quarter of 100 is 25 high; from Right or Top the
        // origin edge stays put, giving x = 300 or y = 75. None ignores the amount.
        var image = MakeImage(method, origin, 0.25f);

        Assert.Equal(new UiRect(x, y, width, height), image.GetFillRect());
    }

    [Theory]
    [InlineData(FillOrigin.Top, true, 90, -90)]
    [InlineData(FillOrigin.Top, false, 90, 90)]
    [InlineData(FillOrigin.Right, true, 0, -90)]
    [InlineData(FillOrigin.Bottom, true, 270, -90)]
    [InlineData(FillOrigin.Left, false, 180, 90)]
    public void A_radial_fill_sweeps_from_its_origin(FillOrigin origin, bool clockwise, float start, float sweep)
    {
        // Angles are in degrees, counter-clockwise from the right: Right 0, Top 90, Left 180,
        // Bottom 270. A quarter fill sweeps 90, negative when clockwise.
        var image = MakeImage(FillMethod.Radial360, origin, 0.25f);
        image.FillClockwise = clockwise;

        Assert.Equal((start, sweep), image.GetRadialSweep());
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(2, 1)]
    [InlineData(float.NaN, 0)]
    [InlineData(0.4, 0.4)]
    public void The_fill_amount_is_clamped(float amount, float expected)
    {
        // NaN has to become 0, as it would slip through plain range comparisons.
        var image = MakeImage(FillMethod.Horizontal, FillOrigin.Left, amount);

        Assert.Equal(expected, image.FillAmount, 5);
    }

    private static Image MakeImage(FillMethod method, FillOrigin origin, float amount)
    {
        var scene = new UiScene();
        return scene.Element("Bar", 0, 0, 400, 100).With<Image>(i =>
        {
            i.FillMethod = method;
            i.FillOrigin = origin;
            i.FillAmount = amount;
        });
    }
}
